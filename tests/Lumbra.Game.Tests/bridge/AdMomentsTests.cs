using Lumbra.Game.Bridge;
using Lumbra.Game.UI.StandIn;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Bridge;

/// <summary>Each moment of the menus sends its commands, in order, and the stand-in takes every one.</summary>
public sealed class AdMomentsTests
{
    /// <summary>
    /// Rows name the method as text, and the test turns the name back into a call.
    /// </summary>
    public static TheoryData<string, string[]> Moments => new()
    {
        { nameof(AdMoments.MenuChanged), new[] { "ADShowNative 101" } },
        { nameof(AdMoments.BlockListChanged), new[] { "ADShowNative 108" } },
        { nameof(AdMoments.Paused), new[] { "ADShowNative 101", "TestADInterstitial" } },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_moment_sends_its_commands_in_order(string moment, string[] expected)
    {
        using var publisher = new PublisherFixture();
        // The last arm takes any other name as Paused, so a new row also needs its own arm here;
        // without one it would quietly test Paused.
        Action send = moment switch
        {
            nameof(AdMoments.MenuChanged) => AdMoments.MenuChanged,
            nameof(AdMoments.BlockListChanged) => AdMoments.BlockListChanged,
            _ => AdMoments.Paused,
        };

        send();

        Assert.Equal(expected, publisher.TakeCommands());
        Assert.Empty(publisher.Warnings);
    }

    [Fact]
    public void Pausing_shows_the_banner_and_a_test_interstitial_that_closes()
    {
        using var publisher = new PublisherFixture();

        AdMoments.Paused();

        Assert.True(publisher.StandIn.Banner.IsShowing);
        Assert.True(publisher.StandIn.Interstitial.IsShowing);
        Assert.Contains("测试", publisher.StandIn.Interstitial.Title);
        publisher.StandIn.Interstitial.Close();
        Assert.False(publisher.StandIn.Interstitial.IsShowing);
    }

    [Fact]
    public void The_receiver_says_it_is_ready_once_and_the_stand_in_answers_with_the_channel_settings()
    {
        // Uses the bare runtime because the start of the publisher is itself under test.
        using var headless = new TestRuntime();
        DesktopPublisher.Start();
        DesktopPublisher.Start();
        // Read before the first frame, so the settings must be in place as soon as Start returns.
        Assert.True(AdAndroidMessage.Find()!.moreGames);
        headless.RunFrame();

        // Started twice, the bridge is there once, with the desktop's settings from the first moment.
        Assert.Single(headless.Runtime.AllObjects, o => o.Name == AdAndroidMessage.ObjectName);
        // A second receiver, or a second ready call from the same one, would add another such
        // line.
        Assert.Single(headless.Log.Messages, m => m.Contains("onReady", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("ADShowEverything")]
    [InlineData("callMsg")]
    [InlineData("Coins_CallBack")]
    [InlineData("adshownative")]
    public void An_unknown_command_is_logged_and_ignored(string name)
    {
        // The last row differs from a real command only in case, so names must match exactly.
        using var publisher = new PublisherFixture();
        publisher.Log.ExpectWarning($"knows no command \"{name}\"");

        AdvertisingSystem.Control(name, "1");
        // Gives a late reaction the chance to appear before the checks that nothing was shown and
        // no callback was left waiting.
        publisher.RunFrames(2);

        Assert.Contains(publisher.Warnings, w => w.Contains($"knows no command \"{name}\"", StringComparison.Ordinal));
        Assert.False(publisher.StandIn.Banner.IsShowing);
        Assert.Null(publisher.Receiver.Action);
    }

    [Fact]
    public void The_test_flag_prefixes_the_name_and_the_privacy_page_says_nothing_is_sent()
    {
        using var publisher = new PublisherFixture();

        AdvertisingSystem.Control(AD.Native, "101", true);
        AdvertisingSystem.Control(AD.Yscl);

        // The flag puts "Test" in front of "ADShowNative" and leaves the value alone. A command
        // sent without a value is recorded as its bare name.
        Assert.Equal(new[] { "TestADShowNative 101", "YinSiZhengCe" }, publisher.TakeCommands());
        Assert.Contains("[测试]", publisher.StandIn.Banner.Message);
        Assert.Contains("sends nothing", publisher.StandIn.Page.Body);
    }
}
