using Lumbra.Game.Core;
using Lumbra.Game.Scenes;
using Lumbra.Platform.Storage;
using Lumbra.Window.Tests.Support;

namespace Lumbra.Window.Tests.Window;

/// <summary>
/// The shop played with real clicks and keys from xdotool: open the gift, watch its video to the
/// end (doubled), watch the free-coins video, buy a premium block in the picker, hold it and place it.
/// </summary>
public sealed class ShopWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"lumbra-shop-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [WindowFact]
    public void A_doubled_gift_and_a_video_buy_the_marble_which_is_then_held_and_placed()
    {
        string data = Path.Combine(_folder, "data");
        string output = Path.Combine(_folder, "out.log");
        Directory.CreateDirectory(data);
        // Each step waits for the log line that says the game got there; the places are the layout's
        // at 1280 × 720: the gift button, the gift panel's video and collect buttons, the alert's OK,
        // the premium tab, the info panel's OK, the marble's button and the purchase dialog's buttons.
        const string script = """
            out="$4"
            dotnet "$1" --scene "$2" --data-dir "$3" > "$out" 2>&1 &
            pid=$!
            window=$(xdotool search --sync --name '^Lumbra$' | head -n 1)
            xdotool windowfocus --sync "$window"
            w() { n=0; until grep -q "$1" "$out" || [ $n -gt 300 ]; do sleep 0.2; n=$((n+1)); done; sleep 0.5; }
            c() { xdotool mousemove --window "$window" $1 $2; sleep 0.2; xdotool click 1; sleep 0.6; }
            w "Held block is now:25"; sleep 2
            c 1205 280; c 525 440; w "双倍奖励"
            c 868 502; c 525 440; w "领取奖励"
            c 868 502; c 755 440
            xdotool key b; sleep 0.6
            c 640 105; c 540 422; c 724 282; c 560 450; c 750 450; c 640 616
            c 640 300
            for i in 1 2 3 4 5 6; do xdotool mousemove_relative -- 0 40; sleep 0.1; done; sleep 0.5
            xdotool mousedown 3; sleep 0.3; xdotool mouseup 3; sleep 1
            kill -TERM "$pid"
            wait "$pid"
            """;
        (int exitCode, string shellOutput) = WindowProcess.RunCommand(new[] { "sh", "-c", script, "sh", WindowProcess.Program, GameScene.Name, data, output });
        string log = File.ReadAllText(output);
        Assert.True(exitCode == 0, shellOutput + log);

        var settings = new StoredSettings(Path.Combine(data, "settings.json"));
        // The gift's 10 to 19 coins doubled, 100 for the second video, 100 paid for the marble.
        int coins = settings.GetInt(StoredKeys.Coins, -1);
        Assert.True(coins is >= 20 and <= 38 && coins % 2 == 0, $"coins {coins}\n{log}");
        Assert.Equal("199,", settings.GetString(StoredKeys.PremiumBlocks));
        Assert.Contains("Held block is now:199", log);
        Assert.False(settings.HasKey(StoredKeys.GiftUnpaid));
    }
}
