using Lumbra.Game.Scenes;
using Lumbra.Window.Tests.Support;

namespace Lumbra.Window.Tests.Window;

/// <summary>Real key presses sent to the window by xdotool.</summary>
public sealed class WindowKeyTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"lumbra-keys-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [WindowFact]
    public void F2_saves_a_screenshot_into_the_data_directory()
    {
        string data = Path.Combine(_folder, "data");
        // The window runs long enough for the key to arrive, then closes by itself. A press sent
        // before the window listens is lost, so the key is pressed again until the file appears.
        const string script = """
            dotnet "$1" --scene "$2" --frames 3000 --data-dir "$3" &
            pid=$!
            window=$(xdotool search --sync --name '^Lumbra$' | head -n 1)
            xdotool windowfocus --sync "$window"
            for attempt in 1 2 3 4 5 6 7 8 9 10; do
                sleep 0.5
                [ -e "$3/screenshot-1.png" ] && break
                xdotool key F2
            done
            wait "$pid"
            """;
        (int exitCode, string output) = WindowProcess.RunCommand(new[] { "sh", "-c", script, "sh", WindowProcess.Program, DemoScene.Name, data });
        Assert.True(exitCode == 0, output);
        string shot = Path.Combine(data, "screenshot-1.png");
        Assert.True(File.Exists(shot), output);
        PngImage image = PngImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.Equal(DemoScene.SkyColor.ToColor32().B, image[1270, 5].B);
    }
}
