/*
 * Runs the UI demo scene as a separate process on a virtual X server and judges the saved
 * screenshots by the mean colour of small patches. One test lets the program save a frame by
 * itself at two window sizes; the other has a shell script click the toggle and press F2.
 * Positions are given in units of a 1280-wide layout and turned into pixels by S.
 */
using System.Globalization;
using Lumbra.Game.Scenes;
using Lumbra.Platform.Mathematics;
using Lumbra.Window.Tests.Support;

namespace Lumbra.Window.Tests;

/// <summary>The UI demo menu in a real window: drawn at two window sizes, and a real mouse click toggles its toggle.</summary>
public sealed class UiDemoWindowTests : IDisposable
{
    // Starts the game, waits for its window, clicks (button down and up a moment apart, as a hand
    // does), then presses F2 until the game has saved a screenshot into its data directory, and stops it.
    private const string ClickScript = """
        dotnet "$1" --scene ui-demo --size "$2" --data-dir "$3" &
        game=$!
        window=$(timeout 60 xdotool search --sync --name '^Lumbra$' | head -1)
        sleep 1
        xdotool mousemove --window "$window" "$4" "$5"
        sleep 0.2
        xdotool mousedown 1
        sleep 0.2
        xdotool mouseup 1
        xdotool windowfocus --sync "$window" || true
        for attempt in 1 2 3 4 5 6 7 8 9 10; do
            sleep 0.5
            ls "$3"/*.png >/dev/null 2>&1 && break
            xdotool keydown F2
            sleep 0.2
            xdotool keyup F2
        done
        sleep 0.5
        kill "$game"
        wait "$game" || true
        """;

    /// <summary>
    /// Each test instance gets a folder with a fresh GUID, so a screenshot found there can't come
    /// from another run.
    /// </summary>
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "lumbra-ui-window", Guid.NewGuid().ToString("N"));

    public UiDemoWindowTests()
    {
        Directory.CreateDirectory(_directory);
    }

    public void Dispose()
    {
        // A folder that can't be deleted, for example because a file is still in use, is left
        // behind rather than failing the test.
        try
        {
            Directory.Delete(_directory, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [WindowFact]
    public void The_demo_menu_scales_with_the_window_at_1280x720_and_1920x1080()
    {
        foreach ((int width, int height) in new[] { (1280, 720), (1920, 1080) })
        {
            string file = Path.Combine(_directory, $"ui-demo-{width}.png");
            (int exitCode, string output) = WindowProcess.RunCommand(
                new[] { "dotnet", WindowProcess.Program, "--scene", UiDemoScene.SceneName, "--frames", "30", "--screenshot", file, "--size", $"{width}x{height}", "--data-dir", _directory },
                $"{width}x{height}x24");
            Assert.True(exitCode == 0, output);
            PngImage image = PngImage.Load(file);
            // The layout is 1280 units wide, so the scale is 1 at 1280 and 1.5 at 1920, where unit
            // 600 lands on pixel 900. Only positions are scaled; the sampled patches keep their
            // pixel size.
            float scale = width / 1280f;

            Assert.Equal((width, height), (image.Width, image.Height));
            // The camera's sky around the menu panel, the dark panel, a light button, and the toggle off (no green check).
            Assert.True(IsBlueSky(image.Mean(S(5, scale), S(5, scale), 20, 20)), $"{width}: sky {image.Mean(S(5, scale), S(5, scale), 20, 20)}");
            Assert.True(Brightness(image.Mean(S(600, scale), S(600, scale), 20, 10)) < 70, $"{width}: panel");
            Assert.True(Brightness(image.Mean(S(90, scale), S(145, scale), 20, 10)) > 200, $"{width}: button");
            Assert.False(IsGreen(ToggleCentre(image, scale)), $"{width}: the toggle starts off");
            // Measured from the right edge: the patch starts at 1260 in the small window and at
            // 1890 in the large one.
            Assert.True(IsBlueSky(image.Mean(width - S(20, scale), height / 2, 10, 10)), $"{width}: the panel's right margin scales too");
        }
    }

    [WindowFact]
    public void A_real_click_on_the_sound_toggle_turns_it_on_and_the_screenshot_shows_the_check_mark()
    {
        Rect box = UiDemoScene.SoundToggleBox;
        string script = Path.Combine(_directory, "click.sh");
        File.WriteAllText(script, ClickScript);
        string data = Path.Combine(_directory, "data");
        (int exitCode, string output) = WindowProcess.RunCommand(new[]
        {
            "bash", script, WindowProcess.Program, "1280x720", data,
            ((int)box.Center.X).ToString(CultureInfo.InvariantCulture), ((int)box.Center.Y).ToString(CultureInfo.InvariantCulture),
        });
        // The folder may be missing if the program never got going; a null shot then fails the
        // assertion below, with the output as its message.
        string? shot = Directory.Exists(data) ? Directory.GetFiles(data, "*.png").FirstOrDefault() : null;
        // The script ends by ignoring the exit status of the game it kills, so the screenshot is
        // the real sign that the game ran.
        Assert.True(exitCode == 0 && shot is not null, output);

        PngImage image = PngImage.Load(shot);
        Assert.True(IsGreen(ToggleCentre(image, 1f)), $"toggle centre {ToggleCentre(image, 1f)}");
    }

    /// <summary>
    /// Truncates to whole pixels: 145 units at scale 1.5 is 217.5 and becomes 217.
    /// </summary>
    private static int S(float units, float scale) => (int)(units * scale);

    /// <summary>
    /// Averages an 8x8 square around the toggle's centre, where the check mark is drawn when it is
    /// on.
    /// </summary>
    private static (double R, double G, double B) ToggleCentre(PngImage image, float scale)
    {
        Rect box = UiDemoScene.SoundToggleBox;
        return image.Mean(S(box.Center.X, scale) - 4, S(box.Center.Y, scale) - 4, 8, 8);
    }

    /// <summary>
    /// Green must clearly lead both other channels, so white, grey and the dark panel don't count.
    /// </summary>
    private static bool IsGreen((double R, double G, double B) c) => c.G > c.R + 50 && c.G > c.B + 30;

    private static bool IsBlueSky((double R, double G, double B) c) => c.B > c.R + 60 && c.B > 150;

    private static double Brightness((double R, double G, double B) c) => (c.R + c.G + c.B) / 3;
}
