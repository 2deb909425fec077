using System.Globalization;
using Lumbra.Game.Scenes;

namespace Lumbra.Window.Tests.Support;

/// <summary>
/// One window test's run of the program driven by a shell script through xdotool: a temporary folder
/// of its own (deleted afterwards) and the start-up the scripts share. A click or key sent before the
/// window listens is lost, so the start-ups repeat theirs until the program shows it arrived.
/// </summary>
public sealed class ScriptedWindow : IDisposable
{
    // $1 the program, $2 the data folder, $3 $4 the play button's centre. Starts the program on its
    // first screen and defines click (down and up a moment apart, as a hand does; a third argument
    // picks the mouse button) and play N, which clicks play until the game scene has loaded N times.
    private const string StartScreenStartUp = """
        set -u
        log="$2/lumbra.log"
        click() { xdotool mousemove --window "$window" "$1" "$2"; sleep 0.2; xdotool mousedown ${3:-1}; sleep 0.15; xdotool mouseup ${3:-1}; sleep 0.6; }
        play() {
          for attempt in 1 2 3 4 5 6 7 8 9 10; do
            if [ "$(grep -c 'Loading scene "Scene_01"' "$log")" -ge "$1" ]; then return 0; fi
            click "$PX" "$PY"; sleep 1
          done
          return 1
        }
        PX=$3; PY=$4
        dotnet "$1" --data-dir "$2" &
        game=$!
        window=$(timeout 60 xdotool search --sync --name '^Lumbra$' | head -1)
        xdotool windowfocus --sync "$window" || true
        sleep 2

        """;

    // $1 the program, $2 the scene, $3 the data folder, $4 the key presses. The window runs long
    // enough for the keys to arrive, then closes by itself.
    private const string ScreenshotStartUp = """
        dotnet "$1" --scene "$2" --frames 3000 --data-dir "$3" &
        pid=$!
        window=$(xdotool search --sync --name '^Lumbra$' | head -n 1)
        xdotool windowfocus --sync "$window"
        for attempt in 1 2 3 4 5 6 7 8 9 10; do
            sleep 0.5
            [ -e "$3/screenshot-1.png" ] && break
            eval "$4"
        done
        sleep 0.5
        wait "$pid"
        """;

    private readonly string _folder;

    /// <summary>Makes the run's folder, named after what the test does.</summary>
    public ScriptedWindow(string name)
    {
        _folder = Path.Combine(Path.GetTempPath(), $"lumbra-{name}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(_folder);
    }

    /// <summary>The program's data folder.</summary>
    public string Data => Path.Combine(_folder, "data");

    /// <summary>The program's log, once it has run.</summary>
    public string Log => File.ReadAllText(Path.Combine(Data, "lumbra.log"));

    /// <summary>
    /// Starts the program on its first screen, then runs <paramref name="steps"/>: a bash script that
    /// has click, play, $window, $game and $log; it should stop the program and give the exit code.
    /// </summary>
    public (int ExitCode, string Output) FromStartScreen(string steps)
    {
        string script = Path.Combine(_folder, "start.sh");
        File.WriteAllText(script, StartScreenStartUp + steps);
        string x = ((int)StartScene.PlayButton.Center.X).ToString(CultureInfo.InvariantCulture);
        string y = ((int)StartScene.PlayButton.Center.Y).ToString(CultureInfo.InvariantCulture);
        return WindowProcess.RunCommand(new[] { "bash", script, WindowProcess.Program, Data, x, y });
    }

    /// <summary>Runs the program on a scene and sends <paramref name="keys"/> (shell commands) until the first screenshot is saved.</summary>
    public (int ExitCode, string Output) PressUntilScreenshot(string scene, string keys)
        => WindowProcess.RunCommand(new[] { "sh", "-c", ScreenshotStartUp, "sh", WindowProcess.Program, scene, Data, keys });

    /// <inheritdoc/>
    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}
