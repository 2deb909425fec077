using Lumbra.Game.Player.Controls;
using Lumbra.Game.Scenes;
using Lumbra.Window.Tests.Support;

namespace Lumbra.Window.Tests.Window;

/// <summary>The window's own keys come from the controls file: a screenshot key moved from F2 to F12.</summary>
public sealed class ReboundKeyWindowTests
{
    [WindowFact]
    public void A_screenshot_key_moved_to_F12_saves_one_and_F2_no_longer_does()
    {
        using var window = new ScriptedWindow("rebound");
        string data = window.Data;
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, ControlsFile.FileName), "{\"bindings\":{\"Screenshot\":[\"F12\"]}}");
        // F2 goes first each time: had it still saved, its shot would be the first file.
        (int exitCode, string output) = window.PressUntilScreenshot(DemoScene.Name, "xdotool key F2; sleep 0.3; xdotool key F12");
        Assert.True(exitCode == 0, output);
        Assert.True(File.Exists(Path.Combine(data, "screenshot-1.png")), output);
        Assert.False(File.Exists(Path.Combine(data, "screenshot-2.png")), output);
    }
}
