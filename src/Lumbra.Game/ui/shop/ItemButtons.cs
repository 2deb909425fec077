using System.Globalization;
namespace Lumbra.Game.UI.Shop;

/// <summary>
/// The names of the picker's item buttons ("Btn_Block_" + id, "Btn_Character_" + number) and of the
/// parts of a sellable one: its lock mark "NeedToBuy" with the price text "Price".
/// </summary>
public static class ItemButtons
{
    public const string BlockPrefix = "Btn_Block_";
    public const string CharacterPrefix = "Btn_Character_";
    public const string Lock = "NeedToBuy";
    public const string Price = "Price";
    public const string List = "ScrollableList";

    /// <summary>The number in a button's name: its third part split at "_"; 0 when that is not an integer.</summary>
    public static int NumberOf(string name)
    {
        string[] parts = name.Split('_');
        return parts.Length > 2 && int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int number) ? number : 0;
    }

    /// <summary>The same as an unsigned 16-bit number; 0 when it is not one.</summary>
    public static ushort IdOf(string name)
    {
        string[] parts = name.Split('_');
        return parts.Length > 2 && ushort.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out ushort id) ? id : (ushort)0;
    }
}
