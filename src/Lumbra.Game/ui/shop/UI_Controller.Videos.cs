using System.Globalization;
using Lumbra.Game.Bridge;
using Lumbra.Platform.Diagnostics;

namespace Lumbra.Game.UI;

/// <summary>Reward videos: video 0 doubles the opened gift, any other pays 100 coins, when watched to the end.</summary>
public partial class UI_Controller
{
    /// <summary>The coins a watched reward video other than the gift's pays.</summary>
    public const int VideoReward = 100;

    /// <summary>Plays reward video <paramref name="_ID"/>; the bridge's single answer decides the reward.</summary>
    public void ShowVideoAds(int _ID)
    {
        string id = _ID.ToString(CultureInfo.InvariantCulture);
        AdMoments.ShowVideo(_ID, watched =>
        {
            if (watched)
            {
                Coins_CallBack(id);
            }
            else if (id == "0")
            {
                GetGiftRerawd();
            }
        });
    }

    /// <summary>Sends the block-list moment to the publisher layer.</summary>
    public void AD1() => AdMoments.BlockListChanged();

    /// <summary>
    /// The reward of a watched video by id. Only the game's own video answer calls it: no message
    /// from the publisher layer or a file names it, so nothing but a watched video pays.
    /// </summary>
    internal static void Coins_CallBack(string id)
    {
        UI_Controller? menu = Global.uiController;
        if (menu == null)
        {
            return;
        }
        if (id == "0")
        {
            menu!.GetGift(false);
            Log.Info("双倍奖励");
        }
        else
        {
            menu!.UpdateCoins(VideoReward, true);
            Log.Info("领取奖励");
        }
    }
}
