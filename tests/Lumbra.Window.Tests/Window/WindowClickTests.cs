using Lumbra.Game.Scenes;
using Lumbra.Window.Tests.Support;

namespace Lumbra.Window.Tests.Window;

/// <summary>Quick real clicks and key taps sent by xdotool to the game scene at its own frame rate: none may be lost.</summary>
public sealed class WindowClickTests : IDisposable
{
    private const int Taps = 20;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"lumbra-clicks-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [WindowFact]
    public void Every_click_of_each_button_and_every_key_tap_arrives_as_a_down_and_an_up()
    {
        string data = Path.Combine(_folder, "data");
        string recording = Path.Combine(_folder, "taps.txt");
        Directory.CreateDirectory(_folder);
        // The game runs on the real clock at its 30 frames per second; xdotool clicks with no hold at
        // all and taps keys with its default hold of 12 ms, so most presses begin and end between two
        // frames. The program records what it saw, and SIGTERM ends it as closing the window does.
        const string script = """
            dotnet "$1" --scene "$2" --data-dir "$3" --record "$4" &
            pid=$!
            window=$(xdotool search --sync --name '^Lumbra$' | head -n 1)
            xdotool windowfocus --sync "$window"
            while [ "$(grep -c ' dt ' "$4" 2>/dev/null)" -lt 30 ]; do sleep 0.2; done
            xdotool mousemove --window "$window" 640 360
            for button in 1 3 2; do
                for i in $(seq "$5"); do
                    xdotool click "$button"; sleep 0.15
                    # A left click on open world captures the mouse; Esc lets it go for the next click.
                    if [ "$button" = 1 ]; then xdotool key Escape; sleep 0.15; fi
                done
            done
            for i in $(seq "$5"); do xdotool key x; sleep 0.15; done
            sleep 0.5
            kill -TERM "$pid"
            wait "$pid"
            """;
        (int exitCode, string output) = WindowProcess.RunCommand(new[] { "sh", "-c", script, "sh", WindowProcess.Program, GameScene.Name, data, recording, Taps.ToString() });
        Assert.True(exitCode == 0, output);

        string[] lines = File.ReadAllLines(recording);
        foreach (string name in new[] { "MouseLeft", "MouseRight", "MouseMiddle", "X" })
        {
            Assert.Equal((Taps, Taps), (Count(lines, $"key_down {name}"), Count(lines, $"key_up {name}")));
        }
        // The pointer's first recorded place is where xdotool put it, not a made-up one from before it moved.
        Assert.Equal("mouse 640 360", lines.Select(static line => line.Split(' ', 2)[^1]).First(static rest => rest.StartsWith("mouse ", StringComparison.Ordinal)));
        // While the mouse is free the left button is also finger 0: every click is a whole touch.
        Assert.Equal((Taps, Taps), (Count(lines, "ptr_down 0"), Count(lines, "ptr_up 0")));
    }

    private static int Count(string[] lines, string recordedEvent)
        => lines.Count(line => line.Split(' ', 2) is [_, string rest] && rest.StartsWith(recordedEvent, StringComparison.Ordinal));
}
