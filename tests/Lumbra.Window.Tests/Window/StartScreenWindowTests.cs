using Lumbra.Window.Tests.Support;

namespace Lumbra.Window.Tests.Window;

/// <summary>The program's first screen in a real window: a real click on play leads into the game scene.</summary>
public sealed class StartScreenWindowTests
{
    // Once the game scene loads (or ten clicks on play did not load it), the program is stopped.
    private const string PlayScript = """
        found=0
        play 1 || found=1
        sleep 1
        kill "$game"
        wait "$game" || true
        exit $found
        """;

    [WindowFact]
    public void The_program_opens_on_the_start_screen_and_a_click_on_play_loads_the_game_scene()
    {
        using var window = new ScriptedWindow("start");

        (int exitCode, string output) = window.FromStartScreen(PlayScript);

        Assert.True(exitCode == 0, output);
        string log = window.Log;
        int forward = log.IndexOf("Loading scene \"Splash\"", StringComparison.Ordinal);
        int start = log.IndexOf("Loading scene \"Loading\"", StringComparison.Ordinal);
        int play = log.IndexOf("AdvertisingSystem: ADShowNative \"105\"", StringComparison.Ordinal);
        int game = log.IndexOf("Loading scene \"Scene_01\"", StringComparison.Ordinal);
        Assert.True(forward >= 0 && forward < start && start < play && play < game, log);
    }
}
