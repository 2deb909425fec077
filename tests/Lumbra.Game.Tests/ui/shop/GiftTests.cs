/*
 * Covers the timed coin gift of the shop menu: when it can be opened, how it is paid, and what is
 * stored between visits. GetGift(true) opens a gift and sets the next wait, after which the coins
 * stay unpaid until GetGiftRerawd pays them once or GetGift(false) pays them double. ShopScene
 * supplies the menu and a clock that moves only when a test sets Now, while RunFrames advances the
 * frames, 30 to a second. Time of day and frame time are therefore independent here.
 */
using Lumbra.Game.Core;
using Lumbra.Game.UI.Shop;
using Lumbra.Game.UI.StandIn;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Storage;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.UI.Shop;

public sealed class GiftTests
{
    [Fact]
    public void OnFirstStartTheGiftIsAvailableAtOnce()
    {
        using var shop = new ShopScene();
        shop.RunFrames(2);

        Assert.True(shop.GiftButton.interactable);
        Assert.Equal(1f, shop.GiftIcon.color.A);
        Assert.Equal("", shop.Menu.m_MainmenuGiftTimer!.text);
        // The first start also stores the time, so a later start finds a gift that is already due.
        Assert.Equal(GiftTime.Format(ShopScene.Start), Settings.GetString(StoredKeys.GiftTakeTime));
    }

    [Fact]
    public void EachGiftOfAVisitWaitsLongerAndANewVisitStartsAgainAtTheFirstWait()
    {
        using var host = new TestRuntime();
        using (var shop = new ShopScene(host))
        {
            shop.Menu.GetGift(true);
            int coins = shop.Menu.m_GiftedCoins;
            Assert.InRange(coins, 10, 19);
            Assert.InRange(shop.WaitMinutes, 5, 9);
            Assert.False(shop.GiftButton.interactable);
            Assert.Equal(0.5f, shop.GiftIcon.color.A);
            Assert.Equal(GiftTime.WonText(coins), shop.Menu.m_GiftText!.text);

            shop.Menu.GetGiftRerawd();
            // The second call must pay nothing, as the first one settled the gift; the total stays
            // at one gift's coins.
            shop.Menu.GetGiftRerawd();
            Assert.Equal(coins, shop.Menu.m_Coins);

            shop.Now = shop.Menu.m_GiftAvailableTime;
            // Just over a second of frames, enough for the menu to notice that the clock has
            // reached the available time.
            shop.RunFrames(31);
            Assert.True(shop.GiftButton.interactable);
            shop.Menu.GetGift(true);
            // The second gift of a visit waits twice the first range: 2 * 5 = 10 up to 2 * 9 = 18
            // minutes.
            Assert.InRange(shop.WaitMinutes, 10, 18);
            shop.Menu.GetGiftRerawd();
            shop.Now = shop.Menu.m_GiftAvailableTime;
        }
        // The game scene entered again: the same stored settings, a new menu.
        using var again = new ShopScene(host, ShopScene.Start.AddHours(1));
        again.Menu.GetGift(true);
        Assert.InRange(again.WaitMinutes, 5, 9);
    }

    [Fact]
    public void ADoubledGiftPaysTwiceItsCoinsOnce()
    {
        using var shop = new ShopScene();
        shop.Menu.GetGift(true);
        int coins = shop.Menu.m_GiftedCoins;

        // Pays the doubled coins and settles the gift, so both calls after it find nothing to pay.
        // A gift of 12 coins ends at 24, not 36 or 48.
        shop.Menu.GetGift(false);
        shop.Host.Log.ExpectWarning("no gift waits to be paid");
        shop.Menu.GetGift(false);
        shop.Menu.GetGiftRerawd();

        Assert.Equal(2 * coins, shop.Menu.m_Coins);
        Assert.Equal(2 * coins, Settings.GetInt(StoredKeys.Coins));
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void TheGiftsVideoDoublesTheGiftWhenWatchedAndPaysItOnceWhenAbandoned(bool watchToTheEnd, int times)
    {
        using var shop = new ShopScene();
        shop.Menu.GetGift(true);
        int coins = shop.Menu.m_GiftedCoins;

        shop.Menu.ShowVideoAds(0);
        RewardVideoOverlay video = SceneObject.Find("RewardVideo")!.GetComponent<RewardVideoOverlay>()!;
        Assert.True(video.IsPlaying);
        if (watchToTheEnd)
        {
            // The video's length in frames at 30 a second, with 5 to spare so that it surely
            // reaches its end.
            shop.RunFrames((int)(RewardVideoOverlay.Duration * 30) + 5);
        }
        else
        {
            shop.RunFrames(10);
            video.Close();
        }
        shop.RunFrames(5);

        Assert.False(video.IsPlaying);
        Assert.Equal(times * coins, shop.Menu.m_Coins);
        Assert.False(shop.Menu.GiftUnpaid);
    }

    [Fact]
    public void AGiftOpenedBeforeTheGameStoppedIsPaidOnTheNextStart()
    {
        string folder = Directory.CreateTempSubdirectory("lumbra-gift-").FullName;
        int coins;
        using (var host = new TestRuntime(folder))
        using (var shop = new ShopScene(host))
        {
            shop.Menu.GetGift(true);
            coins = shop.Menu.m_GiftedCoins;
            // The game stops here with the gift opened but not paid; the next runtime has only the
            // stored settings of this folder to learn of it.
            host.Runtime.Pause();
        }
        using (var host = new TestRuntime(folder))
        using (var shop = new ShopScene(host))
        {
            // No frame has been run, so the debt must be paid while the menu is being created.
            Assert.Equal(coins, shop.Menu.m_Coins);
            Assert.False(shop.Menu.GiftUnpaid);
        }
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void TheCountdownShowsOneMinuteInTheLastMinuteAndStopsWhileTheGameIsPaused()
    {
        using var shop = new ShopScene();
        shop.Menu.GetGift(true);
        shop.Menu.GetGiftRerawd();
        // Half a minute left must read as 1 minute, so the countdown rounds up and does not show 0
        // while the gift is still closed.
        shop.Now = shop.Menu.m_GiftAvailableTime.AddSeconds(-30);
        shop.RunFrames(31);
        Assert.Equal("1 Min", shop.Menu.m_MainmenuGiftTimer!.text);

        shop.Host.Runtime.Pause();
        // The gift falls due during the pause, yet the text must stay. After the resume two frames
        // are enough to catch up.
        shop.Now = shop.Menu.m_GiftAvailableTime;
        shop.RunFrames(31);
        Assert.Equal("1 Min", shop.Menu.m_MainmenuGiftTimer.text);

        shop.Host.Runtime.Resume();
        shop.RunFrames(2);
        Assert.Equal("", shop.Menu.m_MainmenuGiftTimer.text);
        Assert.True(shop.GiftButton.interactable);
    }

    /// <summary>
    /// An unreadable time makes the gift available now, a wait of 0. A time too far ahead is cut to
    /// one day, 24 * 60 = 1440 minutes. Null stands for the far date, which an attribute cannot
    /// hold because it has to be computed.
    /// </summary>
    [Theory]
    [InlineData("not a time", "cannot be read", 0)]
    [InlineData(null, "too far ahead", 24 * 60)]
    public void AStoredGiftTimeThatIsUnreadableOrTooFarAheadIsRepaired(string? text, string warning, double minutes)
    {
        using var host = new TestRuntime();
        host.Log.ExpectWarning(warning);
        using var shop = new ShopScene(host, beforeCreation: () =>
            Settings.SetString(StoredKeys.GiftTakeTime, text ?? GiftTime.Format(ShopScene.Start.AddYears(5000))));

        Assert.Equal(minutes, shop.WaitMinutes);
        Assert.True(GiftTime.TryParse(Settings.GetString(StoredKeys.GiftTakeTime), out DateTime stored));
        // The repaired time must be written back too, or the next start would meet the same bad
        // value.
        Assert.Equal(shop.Menu.m_GiftAvailableTime, stored);
    }
}
