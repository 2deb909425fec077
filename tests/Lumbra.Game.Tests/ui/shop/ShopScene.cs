using Lumbra.Game.Content;
using Lumbra.Game.Core;
using Lumbra.Game.Scenes;
using Lumbra.Game.UI;
using Lumbra.Game.UI.Picker;
using Lumbra.Game.UI.Shop;
using Lumbra.Game.UI.Sprites;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Storage;
using Lumbra.Platform.Timing;
using Lumbra.Platform.UI;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.UI.Shop;

/// <summary>
/// The menu component with the shop and the picker built as in the game scene, on a headless
/// runtime with the publisher stand-in, whose calendar clock the test moves. Characters: 0 free, 3 for 200 coins.
/// </summary>
public sealed class ShopScene : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 14, 10, 0, 0);

    public static readonly IReadOnlyList<PickerCharacter> Characters = new PickerCharacter[]
    {
        new(0, "Free", 0, UiSprites.Coin),
        new(3, "Sold", 200, UiSprites.Gift),
    };

    private readonly bool _ownsHost;

    public ShopScene(TestRuntime? host = null, DateTime? now = null, Action? beforeCreation = null)
    {
        _ownsHost = host is null;
        Host = host ?? new TestRuntime();
        Now = now ?? Start;
        LocalClock.Use(() => Now);
        // The menu's start-up reads the engine's terrain type and worlds folder, statics an earlier test may have left.
        Lumbra.Game.Core.Engine.TerrainType = 0;
        Lumbra.Game.Core.Engine.DataPath = Path.Combine(Host.DataDirectory, "Lumbra", "Worlds");
        Settings.SetInt(StoredKeys.WorldSize, 4);
        beforeCreation?.Invoke();
        // As in the game scene, the publisher stand-in answers the menu's commands.
        Lumbra.Game.UI.StandIn.DesktopPublisher.Start();
        var menuObject = new SceneObject("UI_Controller");
        menuObject.SetActive(false);
        Menu = menuObject.AddComponent<UI_Controller>();
        ShopPanels.Create(Menu, Content, Characters);
        menuObject.SetActive(true);
        Host.RunFrame();
    }

    public static BlockContent Content => GameScene.Content;

    public TestRuntime Host { get; }

    public UI_Controller Menu { get; }

    /// <summary>The local date and time the game sees.</summary>
    public DateTime Now { get; set; }

    public Button GiftButton => Menu.m_MainmenuGiftTimer!.Transform.Parent!.SceneObject.GetComponent<Button>()!;

    public Image GiftIcon => GiftButton.Transform.GetChild(0).SceneObject.GetComponent<Image>()!;

    /// <summary>An item button of a tab by its number.</summary>
    public SceneObject Item(int tab, int number)
    {
        string prefix = tab == 2 ? ItemButtons.CharacterPrefix : ItemButtons.BlockPrefix;
        return Menu.scrollView[tab].Transform.Find(ItemButtons.List)!.Find(prefix + number)!.SceneObject;
    }

    public bool Locked(int tab, int number) => Item(tab, number).Transform.Find(ItemButtons.Lock)!.SceneObject.ActiveSelf;

    public Text DialogPrice => Menu.msgBox_ConfirmPurchase!.Transform.Find("Btn_Purchase")!.Find("Text_Price")!.SceneObject.GetComponent<Text>()!;

    /// <summary>Minutes from now until the next gift.</summary>
    public double WaitMinutes => (Menu.m_GiftAvailableTime - Now).TotalMinutes;

    public void RunFrames(int count) => Host.RunFrames(count);

    public void Dispose()
    {
        LocalClock.Use(null);
        if (_ownsHost)
        {
            Host.Dispose();
        }
    }
}
