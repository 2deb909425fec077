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

    /// <summary>The start block held, the rating prompt scheduled and the stored character shown.</summary>
    private void StartShop()
    {
        soundController ??= GetComponent<SoundController>();
        if (defaultBtn_Block != null)
        {
            SetBlock(defaultBtn_Block!, DefaultBlock);
        }
        // The delay is cosmetic: drawn apart from the shared sequence, so the world a seed makes does not move.
        int starts = ratingPrompt.CountStart();
        Invoke(nameof(RateUs), SharedRandom.Separate(starts).Next(8, 15));
        RestoreStoredCharacter();
    }
}
