using System.Globalization;
using Lumbra.Game.UI.Languages;

namespace Lumbra.Game.UI.Shop;

/// <summary>
/// The gift's clock: the stored text of the next gift time (the device culture's general date and
/// time, to whole seconds), the countdown text, and the waits a gift hands out.
/// </summary>
public static class GiftTime
{
    /// <summary>The fewest and most minutes of the first gift's wait; later gifts multiply them.</summary>
    public const int FewestMinutes = 5;

    /// <summary>The most minutes of the first gift's wait (inclusive).</summary>
    public const int MostMinutes = 9;

    /// <summary>
    /// The furthest ahead a stored next-gift time may lie; one further (a clock set back, a hand
    /// edit) is brought back to now plus this, so the countdown stays in range.
    /// </summary>
    public static readonly TimeSpan LongestWait = TimeSpan.FromDays(1);

    /// <summary>The stored text of a time.</summary>
    public static string Format(DateTime time) => time.ToString("G", CultureInfo.CurrentCulture);

    /// <summary>Reads a stored text back with the device culture; false when it does not parse.</summary>
    public static bool TryParse(string text, out DateTime time) =>
        DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out time);

    /// <summary>A next-gift time no further ahead than <see cref="LongestWait"/> from now.</summary>
    public static DateTime Clamp(DateTime available, DateTime now) =>
        available - now > LongestWait ? now + LongestWait : available;

    /// <summary>The countdown: the remaining minutes raised to the next whole number, then " Min".</summary>
    public static string Countdown(TimeSpan remaining) =>
        Texts.Format(TextKey.GiftCountdown, (long)Math.Ceiling(remaining.TotalMinutes));

    /// <summary>The text announcing the next gift.</summary>
    public static string NextGiftText(int minutes) => Texts.Format(TextKey.NextGift, minutes);

    /// <summary>The gift panel's message of the coins won.</summary>
    public static string WonText(int coins) => Texts.Format(TextKey.GiftWon, coins);
}
