using Lumbra.Game.Core;
using Lumbra.Game.Surroundings;
using Lumbra.Game.UI.Shop;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Storage;

namespace Lumbra.Game.UI;

/// <summary>The shop's and the picker's set-up when the menu is created and before its first frame.</summary>
public partial class UI_Controller
{
    /// <summary>The rating prompt stand-in the menu asks a few seconds after the scene starts.</summary>
    public RatingPrompt ratingPrompt = new();

    /// <summary>Asks the rating prompt whether it should prompt, and if so prompts.</summary>
    public void RateUs()
    {
        if (ratingPrompt.ShouldPrompt())
        {
            ratingPrompt.Prompt();
        }
    }

    /// <summary>Coins, gift time and timer, the first tab, then the bought lists.</summary>
    private void CreateShop()
    {
        m_Coins = Math.Max(0, Settings.GetInt(StoredKeys.Coins, 0));
        UpdateCoins(0, false);
        CreateGift();
        CreatePickerTab();
        GetBoughtBlocks();
        GetBoughtCharacters();
    }

    /// <summary>The shop's sounds: the sound component on the menu's object unless one was given.</summary>
    private void LookUpSoundController() => soundController ??= GetComponent<SoundController>();

    /// <summary>The picker starts holding the default block.</summary>
    private void SelectDefaultBlock()
    {
        if (defaultBtn_Block != null)
        {
            SetBlock(defaultBtn_Block!, DefaultBlock);
        }
    }

    /// <summary>Counts this start and asks the rating prompt 8 to 14 seconds from now.</summary>
    private void ScheduleRatingPrompt()
    {
        // The delay is cosmetic: drawn apart from the shared sequence, so the world a seed makes does not move.
        int starts = ratingPrompt.CountStart();
        Invoke(nameof(RateUs), SharedRandom.Separate(starts).Next(8, 15));
    }
}
