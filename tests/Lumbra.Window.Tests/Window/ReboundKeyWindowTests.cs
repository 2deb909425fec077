using Lumbra.Game.Player.Controls;
using Lumbra.Game.Scenes;
using Lumbra.Window.Tests.Support;

namespace Lumbra.Window.Tests.Window;

/// <summary>The window's own keys come from the controls file: a screenshot key moved from F2 to F12.</summary>
public sealed class ReboundKeyWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"lumbra-rebound-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [WindowFact]
    public void A_screenshot_key_moved_to_F12_saves_one_and_F2_no_longer_does()
    {
        string data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, ControlsFile.FileName), "{\"bindings\":{\"Screenshot\":[\"F12\"]}}");
        // F2 goes first each time: had it still saved, its shot would be the first file.
        const string script = """
            dotnet "$1" --scene "$2" --frames 3000 --data-dir "$3" &
            pid=$!
            window=$(xdotool search --sync --name '^Lumbra$' | head -n 1)
            xdotool windowfocus --sync "$window"
            for attempt in 1 2 3 4 5 6 7 8 9 10; do
                sleep 0.5
                [ -e "$3/screenshot-1.png" ] && break
                xdotool key F2
                sleep 0.3
                xdotool key F12
            done
            sleep 0.5
            wait "$pid"
            """;
        (int exitCode, string output) = WindowProcess.RunCommand(new[] { "sh", "-c", script, "sh", WindowProcess.Program, DemoScene.Name, data });
        Assert.True(exitCode == 0, output);
        Assert.True(File.Exists(Path.Combine(data, "screenshot-1.png")), output);
        Assert.False(File.Exists(Path.Combine(data, "screenshot-2.png")), output);
    }
}
