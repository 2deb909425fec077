using Lumbra.Game.Core;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Storage;

namespace Lumbra.Game.UI.Shop;

/// <summary>
/// The desktop stand-in of the rating prompt: it asks once the game has started a few times, at
/// most once a visit, and never again after an answer (both kept in its own stored keys).
/// </summary>
public sealed class RatingPrompt
{
    /// <summary>Game starts before the first ask.</summary>
    public const int StartsBeforeAsking = 3;

    private bool _askedThisVisit;

    /// <summary>Shows the question; set by whoever builds the prompt's panel.</summary>
    public Action? Show { get; set; }

    /// <summary>Counts one start of the game scene; answers the starts so far.</summary>
    public int CountStart()
    {
        int starts = Math.Max(0, Settings.GetInt(StoredKeys.RateUsStarts, 0));
        starts = starts == int.MaxValue ? starts : starts + 1;
        Settings.SetInt(StoredKeys.RateUsStarts, starts);
        return starts;
    }

    /// <summary>Whether the prompt should ask now.</summary>
    public bool ShouldPrompt() =>
        !_askedThisVisit
        && Settings.GetInt(StoredKeys.RateUsAnswered, 0) == 0
        && Settings.GetInt(StoredKeys.RateUsStarts, 0) >= StartsBeforeAsking;

    /// <summary>Asks the question.</summary>
    public void Prompt()
    {
        _askedThisVisit = true;
        Log.Info("Rating prompt shown.");
        Show?.Invoke();
    }

    /// <summary>The player answered (rated, or asked never to be asked): no more asks.</summary>
    public void Answer() => Settings.SetInt(StoredKeys.RateUsAnswered, 1);
}
