using System.Globalization;
using Lumbra.Game.Scenes;
using Lumbra.Window.Tests.Support;

namespace Lumbra.Window.Tests.Window;

/// <summary>The program's first screen in a real window: a real click on play leads into the game scene.</summary>
public sealed class StartScreenWindowTests : IDisposable
{
    // Starts the program on its default scene, clicks (down and up a moment apart, as a hand does)
    // until the log says the game scene loads, then stops it. A click before the window listens is lost.
    private const string PlayScript = """
        dotnet "$1" --data-dir "$2" &
        game=$!
        window=$(timeout 60 xdotool search --sync --name '^Lumbra$' | head -1)
        xdotool windowfocus --sync "$window" || true
        found=1
        for attempt in 1 2 3 4 5 6 7 8 9 10; do
            sleep 1
            xdotool mousemove --window "$window" "$3" "$4"
            sleep 0.2
            xdotool mousedown 1
            sleep 0.2
            xdotool mouseup 1
            sleep 1
            if grep -q 'Loading scene "Scene_01"' "$2/lumbra.log"; then found=0; break; fi
        done
        sleep 1
        kill "$game"
        wait "$game" || true
        exit $found
        """;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"lumbra-start-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [WindowFact]
    public void The_program_opens_on_the_start_screen_and_a_click_on_play_loads_the_game_scene()
    {
        Directory.CreateDirectory(_folder);
        string script = Path.Combine(_folder, "play.sh");
        File.WriteAllText(script, PlayScript);
        string data = Path.Combine(_folder, "data");
        string x = ((int)StartScene.PlayButton.Center.X).ToString(CultureInfo.InvariantCulture);
        string y = ((int)StartScene.PlayButton.Center.Y).ToString(CultureInfo.InvariantCulture);

        (int exitCode, string output) = WindowProcess.RunCommand(new[] { "bash", script, WindowProcess.Program, data, x, y });

        Assert.True(exitCode == 0, output);
        string log = File.ReadAllText(Path.Combine(data, "lumbra.log"));
        int forward = log.IndexOf("Loading scene \"Splash\"", StringComparison.Ordinal);
        int start = log.IndexOf("Loading scene \"Loading\"", StringComparison.Ordinal);
        int play = log.IndexOf("AdvertisingSystem: ADShowNative \"105\"", StringComparison.Ordinal);
        int game = log.IndexOf("Loading scene \"Scene_01\"", StringComparison.Ordinal);
        Assert.True(forward >= 0 && forward < start && start < play && play < game, log);
    }
}
