using Lumbra.Game.Core;
using Lumbra.Game.Scenes;
using Lumbra.Testing;
using Lumbra.Game.UI;
using Lumbra.Game.UI.Panels;
using Lumbra.Game.UI.StandIn;
using Lumbra.Platform;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.UI;

namespace Lumbra.Game.Tests.UI;

/// <summary>
/// The menu component with its panels, alone on a headless runtime: the stored settings are set
/// first, then one frame runs its start (the options applied, the world list read).
/// </summary>
internal sealed class MenuScene : IDisposable
{
    private readonly TestRuntime _headless = new();

    public MenuScene(string playedWorld = "Played", Action<Runtime>? beforeStart = null, string? expectWarning = null, params string[] worlds)
    {
        if (expectWarning is not null)
        {
            _headless.Log.ExpectWarning(expectWarning);
        }
        // The menus send the publisher's commands; the stand-in answers them.
        DesktopPublisher.Start();
        Engine.DataPath = Path.Combine(_headless.DataDirectory, "Lumbra", "Worlds");
        Engine.WorldName = playedWorld;
        Engine.TerrainType = 0;
        foreach (string world in worlds)
        {
            Directory.CreateDirectory(Path.Combine(Engine.DataPath, world));
        }
        SceneCatalog.Register(Runtime.Scenes);
        Runtime.Settings.SetInt("WorldSize", 4);
        beforeStart?.Invoke(Runtime);
        Canvas hud = UiBuilder.Canvas("HUD");
        var menu = new SceneObject("UI_Controller");
        menu.SetActive(false);
        Ui = menu.AddComponent<UI_Controller>();
        MenuPanels.Create(Ui, UiRect.CreateElement("mainPanel", hud.Transform).SceneObject, null);
        menu.SetActive(true);
        Runtime.RunFrame();
    }

    public Runtime Runtime => _headless.Runtime;

    public UI_Controller Ui { get; }

    /// <summary>The three texts of the world list: previous, selected, next.</summary>
    public string[] Texts => Ui.text_WorldNames.Select(t => t!.text).ToArray();

    public string WorldFolder(string name) => Path.Combine(Engine.DataPath, name);

    public void Dispose() => _headless.Dispose();
}
