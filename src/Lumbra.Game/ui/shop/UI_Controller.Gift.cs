using System.Collections;
using Lumbra.Game.Bridge;
using Lumbra.Game.Core;
using Lumbra.Game.UI.Shop;
using Lumbra.Platform.Animation;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Storage;
using Lumbra.Platform.Tasks;
using Lumbra.Platform.Timing;
using Lumbra.Platform.UI;

namespace Lumbra.Game.UI;

/// <summary>
/// The timed gift: opened, it announces 10 to 19 coins and the next wait (5 to 9 minutes times the
/// gifts collected this visit plus one); collected, it pays, once, the single or the doubled coins.
/// </summary>
public partial class UI_Controller
{
    /// <summary>The gift panel's message of the coins won (scene).</summary>
    public Text? m_GiftText;

    /// <summary>The gift panel's next-gift text; its parent's child 3 is the video button (scene).</summary>
    public Text? m_GiftMenuTimer;

    /// <summary>The countdown on the gift button, its parent; the button's child 0 is the gift icon (scene).</summary>
    public Text? m_MainmenuGiftTimer;

    [NotConfigured]
    public int m_GiftedCoins;

    [NotConfigured]
    public int m_GiftCounter = 1;

    [NotConfigured]
    public DateTime m_GiftAvailableTime;

    private GameTask? _giftTimer;

    /// <summary>Whether an opened gift waits to be paid (also stored, so quitting does not lose it).</summary>
    public bool GiftUnpaid => m_GiftedCoins > 0 && Settings.GetInt(StoredKeys.GiftUnpaid, 0) > 0;

    /// <summary>Opens the gift (<paramref name="canDaouble"/> true) or doubles and pays it (false).</summary>
    public void GetGift(bool canDaouble)
    {
        if (canDaouble)
        {
            OpenGift();
        }
        else
        {
            if (!GiftUnpaid)
            {
                Log.Warning("A doubled gift was asked for while no gift waits to be paid; nothing is paid.");
                return;
            }
            Selectable? video = GiftVideoButton();
            if (video is not null)
            {
                video.interactable = false;
                AnimatorOf(video.SceneObject, 1)?.Play("Stop");
            }
            m_GiftedCoins *= 2;
            GetGiftRerawd();
        }
        if (m_GiftText is not null)
        {
            m_GiftText.text = GiftTime.WonText(m_GiftedCoins);
        }
        AdMoments.MenuChanged();
    }

    /// <summary>Pays the opened gift, once; the panel's video button then offers free coins.</summary>
    public void GetGiftRerawd()
    {
        if (!GiftUnpaid)
        {
            return;
        }
        Settings.DeleteKey(StoredKeys.GiftUnpaid);
        m_GiftCounter += 1;
        Selectable? video = GiftVideoButton();
        if (video is not null)
        {
            video.interactable = true;
            AnimatorOf(video.SceneObject, 1)?.Play("FreeCoins");
        }
        UpdateCoins(m_GiftedCoins, true);
    }

    /// <summary>The gift countdown: one chain of one-second steps until the gift is available.</summary>
    public IEnumerator UpdateGiftTimer()
    {
        while (true)
        {
            TimeSpan remaining = m_GiftAvailableTime - LocalClock.Now;
            Image? icon = GiftIcon();
            Animator? animator = icon?.SceneObject.GetComponent<Animator>();
            if (remaining > TimeSpan.Zero)
            {
                animator?.Play("Gift_Idle");
                if (m_MainmenuGiftTimer is not null)
                {
                    m_MainmenuGiftTimer.text = GiftTime.Countdown(remaining);
                }
                yield return new WaitForSeconds(1f);
                continue;
            }
            if (GiftButton() is Selectable button)
            {
                button.interactable = true;
            }
            if (icon is not null)
            {
                icon.color = Color.White;
            }
            if (m_MainmenuGiftTimer is not null)
            {
                m_MainmenuGiftTimer.text = "";
            }
            animator?.Play("Gift");
            yield break;
        }
    }

    /// <summary>Reads the next gift time (now when absent or unreadable) and pays a gift left unpaid by a quit.</summary>
    private void CreateGift()
    {
        DateTime now = LocalClock.Now;
        string stored = Settings.GetString(StoredKeys.GiftTakeTime);
        if (Settings.HasKey(StoredKeys.GiftTakeTime) && GiftTime.TryParse(stored, out DateTime available))
        {
            m_GiftAvailableTime = GiftTime.Clamp(available, now);
            if (m_GiftAvailableTime != available)
            {
                Log.Warning($"The next gift time \"{stored}\" lies too far ahead; the gift waits {GiftTime.LongestWait.TotalHours} hours at most.");
                Settings.SetString(StoredKeys.GiftTakeTime, GiftTime.Format(m_GiftAvailableTime));
            }
        }
        else
        {
            if (Settings.HasKey(StoredKeys.GiftTakeTime))
            {
                Log.Warning($"The next gift time \"{stored}\" cannot be read; the gift is available now.");
            }
            m_GiftAvailableTime = now;
            Settings.SetString(StoredKeys.GiftTakeTime, GiftTime.Format(now));
        }
        int unpaid = Settings.GetInt(StoredKeys.GiftUnpaid, 0);
        if (unpaid > 0)
        {
            // The game stopped between opening a gift and collecting it: the single gift is paid now.
            Settings.DeleteKey(StoredKeys.GiftUnpaid);
            Log.Info($"A gift of {unpaid} coins opened before the game stopped is paid now.");
            UpdateCoins(unpaid, true);
        }
        StartGiftTimer();
    }

    private void OpenGift()
    {
        if (GiftUnpaid)
        {
            // Opening again before collecting would draw new coins and a new wait over the first gift.
            return;
        }
        m_GiftedCoins = SharedRandom.Range(10, 20);
        int minutes = SharedRandom.Range(GiftTime.FewestMinutes, GiftTime.MostMinutes + 1) * m_GiftCounter;
        if (m_GiftMenuTimer is not null)
        {
            m_GiftMenuTimer.text = GiftTime.NextGiftText(minutes);
        }
        m_GiftAvailableTime = LocalClock.Now.AddMinutes(minutes);
        Settings.SetString(StoredKeys.GiftTakeTime, GiftTime.Format(m_GiftAvailableTime));
        Settings.SetInt(StoredKeys.GiftUnpaid, m_GiftedCoins);
        if (GiftButton() is Selectable button)
        {
            button.interactable = false;
        }
        if (GiftIcon() is Image icon)
        {
            icon.color = UiColors.Saturate(new Color(256f, 256f, 256f, 0.5f));
            icon.SceneObject.GetComponent<Animator>()?.Play("Gift_Idle");
        }
        StartGiftTimer();
    }

    /// <summary>Starts the countdown chain, stopping one that runs: one chain at a time.</summary>
    private void StartGiftTimer()
    {
        StopTask(_giftTimer);
        _giftTimer = StartTask(UpdateGiftTimer());
    }

    private void PauseGift(bool paused)
    {
        if (paused)
        {
            StopTask(_giftTimer);
            _giftTimer = null;
        }
        else
        {
            StartGiftTimer();
        }
    }

    private Selectable? GiftButton() => m_MainmenuGiftTimer?.Transform.Parent?.SceneObject.GetComponent<Selectable>();

    private Image? GiftIcon()
    {
        Transform? button = m_MainmenuGiftTimer?.Transform.Parent;
        return button is not null && button.ChildCount > 0 ? button.GetChild(0).SceneObject.GetComponent<Image>() : null;
    }

    private Selectable? GiftVideoButton()
    {
        Transform? panel = m_GiftMenuTimer?.Transform.Parent;
        return panel is not null && panel.ChildCount > 3 ? panel.GetChild(3).SceneObject.GetComponent<Selectable>() : null;
    }

    private static Animator? AnimatorOf(SceneObject owner, int child) =>
        owner.Transform.ChildCount > child ? owner.Transform.GetChild(child).SceneObject.GetComponent<Animator>() : null;
}
