using Lumbra.Window.Tests.Support;

namespace Lumbra.Window.Tests.Window;

/// <summary>
/// The menus with real input: play, pause with Esc, create a flat world by its typed name, build in
/// it, switch to third person, go back to the start screen and play again into the same world.
/// </summary>
public sealed class MenuWindowTests
{
    // Window pixels of the 1280 x 720 layout: the menu button at the top right, the hub's buttons,
    // the new-world panel's field, drop-down (its second item) and create button, the options'
    // third-person box and save button, the publisher's test interstitial's close button and the
    // pause panel's button back to the start screen.
    private const string Steps = """
        play 1 || { echo "no game scene"; kill $game; exit 1; }
        sleep 5
        xdotool key Escape; sleep 1
        click 868 502            # the publisher's test interstitial over the pause panel: close
        xdotool key Escape; sleep 1
        click 1084 44            # menu
        click 640 337            # new world
        click 640 293            # name field
        xdotool type --delay 80 "Flat e2e"; sleep 0.5
        click 640 403            # terrain drop-down
        click 640 491            # flat
        click 760 535            # create
        grep -q 'creates the world "Flat e2e" with terrain type 1' "$log" || { echo "no flat world created"; kill $game; exit 1; }
        sleep 3
        play 2 || { echo "no game scene after creating"; kill $game; exit 1; }
        sleep 6
        click 640 420            # capture the mouse
        for i in 1 2 3 4; do xdotool mousemove_relative 0 40; sleep 0.2; done   # look down at the ground
        xdotool key 7; sleep 0.3
        for i in 1 2 3 4 5; do click 640 420 3; xdotool mousemove_relative 30 0; sleep 0.3; done
        xdotool key Escape; sleep 1
        click 868 502
        xdotool key Escape; sleep 1
        click 1084 44            # menu
        click 640 417            # options
        click 690 182            # third person
        click 745 608            # save
        sleep 2
        xdotool key Escape; sleep 1
        click 868 502
        click 640 427            # back to the start screen
        sleep 3
        play 3 || { echo "no game scene after the start screen"; kill $game; exit 1; }
        sleep 6
        kill "$game"; wait "$game" || true
        exit 0
        """;

    [WindowFact]
    public void A_flat_world_made_from_the_menu_comes_back_with_its_blocks_after_the_start_screen()
    {
        using var window = new ScriptedWindow("menus");
        string data = window.Data;

        (int exitCode, string output) = window.FromStartScreen(Steps);

        Assert.True(exitCode == 0, output);
        string log = window.Log;
        int created = log.IndexOf("The menu creates the world \"Flat e2e\" with terrain type 1.", StringComparison.Ordinal);
        Assert.True(created > 0, log);
        Assert.Equal(3, CountOf(log, "Loading scene \"Scene_01\""));
        string settings = File.ReadAllText(Path.Combine(data, "settings.json"));
        Assert.Matches("\"key\": \"ThirdPerson\",\\s*\"type\": \"int\",\\s*\"value\": \"1\"", settings);
        Assert.Matches("\"key\": \"WorldName\",\\s*\"type\": \"string\",\\s*\"value\": \"Flat e2e\"", settings);
        // The blocks built (id 7, which a flat world does not have) are in the world's saved chunks.
        Assert.True(SavedCellsOf(Path.Combine(data, "Lumbra", "Worlds", "Flat e2e"), 7) > 0, "no built block was saved");
    }

    private static int CountOf(string text, string part)
    {
        int count = 0;
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + 1, StringComparison.Ordinal))
        {
            count++;
        }
        return count;
    }

    // Decodes the run lists of every region file: (count, id) pairs, or (count, id, dir) after the mark 65000.
    private static long SavedCellsOf(string world, int id)
    {
        long cells = 0;
        foreach (string file in Directory.GetFiles(world, "*,.region"))
        {
            foreach (string piece in File.ReadAllText(file).Split('\uFFFF'))
            {
                if (piece.Length == 0)
                {
                    continue;
                }
                int width = piece[0] == 65000 ? 3 : 2;
                for (int i = width == 3 ? 1 : 0; i + 1 < piece.Length; i += width)
                {
                    if (piece[i + 1] == id)
                    {
                        cells += piece[i];
                    }
                }
            }
        }
        return cells;
    }
}
