/*
 * Sends F2 to the demo scene through a scripted window, then checks the exit code, the saved PNG's
 * size and one sky pixel.
 */
using Lumbra.Game.Scenes;
using Lumbra.Window.Tests.Support;

namespace Lumbra.Window.Tests.Window;

/// <summary>Real key presses sent to the window by xdotool.</summary>
public sealed class WindowKeyTests
{
    [WindowFact]
    public void F2_saves_a_screenshot_into_the_data_directory()
    {
        using var window = new ScriptedWindow("keys");
        (int exitCode, string output) = window.PressUntilScreenshot(DemoScene.Name, "xdotool key F2");
        Assert.True(exitCode == 0, output);
        string shot = Path.Combine(window.Data, "screenshot-1.png");
        Assert.True(File.Exists(shot), output);
        PngImage image = PngImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // The sky must fill this top right corner, since blue is compared with no tolerance.
        Assert.Equal(DemoScene.SkyColor.ToColor32().B, image[1270, 5].B);
    }
}
