using System.Globalization;
using Lumbra.Game.UI.Languages;

namespace Lumbra.Game.Bridge;

/// <summary>
/// The publisher commands that belong to moments of the menus. The menus call these at the moment
/// named; the start scenes send their own commands.
/// </summary>
public static class AdMoments
{
    /// <summary>The text of the alert after a video watched to its end: sent in Chinese, as the publisher layer expects; the desktop stand-in shows it in the chosen language.</summary>
    public static string RewardAlert => ChineseTexts.Table[TextKey.RewardAlert];

    /// <summary>The text of the toast after a video not watched to its end (sent in Chinese, like the alert).</summary>
    public static string NoRewardToast => ChineseTexts.Table[TextKey.NoRewardToast];

    /// <summary>The menu was opened, the options were opened or closed, or the gift was collected.</summary>
    public static void MenuChanged() => AdvertisingSystem.Control(AD.Native, "101");

    /// <summary>The block list's scroll was pressed or released, a block type was chosen, or a world panel was opened or closed.</summary>
    public static void BlockListChanged() => AdvertisingSystem.Control(AD.Native, "108");

    /// <summary>The game was paused from its menu.</summary>
    public static void Paused()
    {
        AdvertisingSystem.Control(AD.Native, "101");
        AdvertisingSystem.Control(AD.Interstitial, "", test: true);
    }

    /// <summary>
    /// Asks for reward video <paramref name="id"/>; <paramref name="answered"/> hears once whether
    /// it was watched to its end, after the alert or the toast that says so.
    /// </summary>
    public static void ShowVideo(int id, Action<bool> answered)
    {
        AdvertisingSystem.Control(AD.Video, id.ToString(CultureInfo.InvariantCulture), watched =>
        {
            if (watched)
            {
                AdvertisingSystem.Control(AD.Alert, RewardAlert);
            }
            else
            {
                AdvertisingSystem.Control(AD.Toast, NoRewardToast);
            }
            answered(watched);
        });
    }
}
