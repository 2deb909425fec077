using System.Globalization;

namespace Lumbra.Game.UI.Shop;

/// <summary>
/// The purchase dialog's icons, "Icons"/"Icon_" + number: premium blocks and characters share the
/// numbering, so a character's number must never be a premium block's id.
/// </summary>
public static class PurchaseIcons
{
    public const string Group = "Icons";

    /// <summary>The icon object of an item number.</summary>
    public static string NameOf(int number) => "Icon_" + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The character numbers that clash with a premium block id (the icon would be shared).</summary>
    public static IEnumerable<int> Clashes(IEnumerable<int> characterNumbers, IEnumerable<int> premiumBlockIds)
    {
        var blocks = new HashSet<int>(premiumBlockIds);
        return characterNumbers.Where(blocks.Contains);
    }
}
