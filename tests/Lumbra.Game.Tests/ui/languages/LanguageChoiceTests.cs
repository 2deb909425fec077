/*
 * Follows the chosen language from the options buttons to the labels, the settings file and the
 * alerts. A choice goes through LanguageSettings.Current, and Texts then serves the table of that
 * language to the interface. The tests use a whole player world where labels must change on
 * screen, and a bare TestRuntime where only the stored file matters. Chinese is the language in
 * force until another is chosen or read from the file.
 */
using System.Text;
using Lumbra.Game.Player.Controls;
using Lumbra.Game.Tests.Player;
using Lumbra.Game.UI;
using Lumbra.Game.UI.Controls;
using Lumbra.Game.UI.Languages;
using Lumbra.Platform.Input;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.UI;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.UI.Languages;

/// <summary>The language chosen in the options: shown at once, kept in its own file, and Chinese when that file is bad.</summary>
public sealed class LanguageChoiceTests
{
    [Fact]
    public void ChoosingEnglishRelabelsTheOpenOptionsTheHudAndTheControlsAndChineseComesBack()
    {
        using var world = new PlayerWorld(waitForLoading: false);
        world.Frames(1);
        Global.uiController!.EnableOptions(true);
        world.Frames(1);
        SceneObject options = SceneObject.Find("optionsPanel")!;
        Assert.Equal("设置", Label(options, "Window/Title"));

        // Pressing the real button covers the whole path, from the pointer to the relabelling and
        // the write of the file.
        Click(world, Child(options, "Window/Language/Btn_English"));

        Assert.Equal(Language.English, Texts.Language);
        Assert.Equal("Options", Label(options, "Window/Title"));
        Assert.Equal("Save", Label(options, "Window/Btn_Save/Text"));
        Assert.Equal("Sound", Label(options, "Window/Toggle_Sound/Label"));
        Assert.Equal("Menu", Label(SceneObject.Find("mainPanel")!, "Btn_Menu/Text"));
        // The hidden controls panel and overlay are relabelled too, their assembled lines included.
        ControlsHelp help = SceneObject.Find("UI_Controller")!.GetComponent<ControlsHelp>()!;
        // Reached through the help overlay's own reference, because the panel is inactive and must
        // have been relabelled without being opened.
        SceneObject controls = help.options!.SceneObject;
        Assert.False(controls.ActiveSelf);
        Assert.Equal("Jump / fly up", Label(controls, "Window/Label_Jump"));
        Assert.Equal("Left mouse", Label(controls, "Window/Btn_Delete_0/Text"));
        Assert.Equal("Press F1 for the controls", help.hint!.text);
        Assert.Contains(help.lines, line => line.text == "Fly down: Left Shift");
        Assert.Contains("\"en\"", File.ReadAllText(Path.Combine(world.Runtime.Application.DataDirectory, LanguageFile.FileName)));

        Click(world, Child(options, "Window/Language/Btn_Chinese"));
        Assert.Equal("设置", Label(options, "Window/Title"));
        Assert.Contains(help.lines, line => line.text == "下降: 左Shift");
    }

    [Fact]
    public void TheChoiceSurvivesANewSession()
    {
        string folder = Directory.CreateTempSubdirectory("lumbra-language-").FullName;
        try
        {
            // The first runtime is disposed before the second one starts on the same folder, so
            // the language can only come from the file.
            using (var first = new TestRuntime(folder))
            {
                LanguageSettings.Current.Choose(Language.English);
            }
            // Declared inside the try block so that it is disposed before the finally block
            // deletes its folder.
            using var second = new TestRuntime(folder);
            Assert.Equal(Language.English, LanguageSettings.Current.Language);
            Assert.Equal("Wheel up", BindingNames.Show(InputBinding.WheelUp));
            Assert.Equal("Next gift in 5 minutes", Lumbra.Game.UI.Shop.GiftTime.NextGiftText(5));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ThePublisherIsSentItsTextsAsBeforeAndTheStandInShowsThemInEnglish()
    {
        using var publisher = new Lumbra.Game.Tests.Bridge.PublisherFixture();
        LanguageSettings.Current.Choose(Language.English);

        Lumbra.Game.Bridge.AdvertisingSystem.Control(Lumbra.Game.Bridge.AD.Alert, Lumbra.Game.Bridge.AdMoments.RewardAlert);
        Lumbra.Game.Bridge.AdvertisingSystem.Control(Lumbra.Game.Bridge.AD.Alert, "新世界");

        Assert.Equal(new[] { "ADShowAlert 恭喜获得奖励！", "ADShowAlert 新世界" }, publisher.TakeCommands());
        // A text of the table is shown translated; any other text as it came.
        Assert.Equal("新世界", publisher.StandIn.Alert.Body);
        Lumbra.Game.Bridge.AdvertisingSystem.Control(Lumbra.Game.Bridge.AD.Alert, Lumbra.Game.Bridge.AdMoments.RewardAlert);
        Assert.Equal("You got a reward!", publisher.StandIn.Alert.Body);
        Assert.Equal("Notice", publisher.StandIn.Alert.Title);
    }

    /// <summary>
    /// The first five files are read and found unusable, so they are copied aside. The empty one
    /// and the one a single byte over LanguageFile.MaxBytes are not, and the last column is false
    /// for them.
    /// </summary>
    public static TheoryData<byte[], string, bool> BadFiles => new()
    {
        // contents, warning, whether the file is copied aside
        { Encoding.UTF8.GetBytes("{ not json"), "not valid JSON", true },
        { Encoding.UTF8.GetBytes("[\"en\"]"), "not a JSON object", true },
        { Encoding.UTF8.GetBytes("{\"language\":\"fr\"}"), "no known language", true },
        { Encoding.UTF8.GetBytes("{\"language\":" + new string('[', 20) + "}"), "not valid JSON", true },
        { new byte[] { 0x7B, 0xFF, 0x7D }, "not UTF-8", true },
        { Array.Empty<byte>(), "empty", false },
        { new byte[LanguageFile.MaxBytes + 1], "larger than", false },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadLanguageFileKeepsChineseWithAWarning(byte[] contents, string warning, bool keptAside)
    {
        using var host = new TestRuntime();
        string path = Path.Combine(host.DataDirectory, LanguageFile.FileName);
        // Written before anything asks for a text: the language is loaded on first use, which is
        // the check of Texts.Language below, and the expected warning is registered ahead of it.
        File.WriteAllBytes(path, contents);
        host.Log.ExpectWarning(warning);

        Assert.Equal(Language.Chinese, Texts.Language);
        Assert.Equal("保存", Texts.Get(TextKey.Save));
        Assert.Equal(keptAside, File.Exists(path + ".damaged"));
        // A file that was read but unusable is written over by the next choice; one not read is left as it is.
        LanguageSettings.Current.Choose(Language.English);
        // The same flag serves twice. The file naming "fr" is copied to the .damaged name and then
        // replaced by one holding "en", while the oversized file has no copy and must not gain
        // "en".
        Assert.Equal(keptAside, File.ReadAllText(path).Contains("\"en\"", StringComparison.Ordinal));
    }

    private static string Label(SceneObject root, string path) => Child(root, path).GetComponent<Text>()!.text;

    /// <summary>
    /// Walks down one name at a time: "Window/Title" finds Window under the root, then Title under
    /// Window. Starting from the root object lets it reach labels in inactive panels.
    /// </summary>
    private static SceneObject Child(SceneObject root, string path)
        => path.Split('/').Aggregate(root.Transform, (parent, name) => parent.Find(name)!).SceneObject;

    /// <summary>
    /// The press and the release need a frame each, so that the button sees them as two events in
    /// order.
    /// </summary>
    private static void Click(PlayerWorld world, SceneObject control)
    {
        System.Numerics.Vector2 centre = control.GetComponent<UiRect>()!.ScreenRect.Center;
        world.Runtime.Input.Enqueue(InputEvent.PointerDown(0, centre));
        world.Frames(1);
        world.Runtime.Input.Enqueue(InputEvent.PointerUp(0, centre));
        world.Frames(1);
    }
}
