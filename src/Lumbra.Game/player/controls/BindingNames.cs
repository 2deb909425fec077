using Lumbra.Game.UI.Languages;
using Lumbra.Platform.Input;

namespace Lumbra.Game.Player.Controls;

/// <summary>How a binding reads on screen: the key's own name, with words for the mouse, the wheel and a few keys.</summary>
public static class BindingNames
{
    /// <summary>Shown for a slot with nothing bound.</summary>
    public static string Unbound => Texts.Get(TextKey.KeyNone);

    private static readonly Dictionary<Key, TextKey> s_words = new()
    {
        [Key.MouseLeft] = TextKey.KeyMouseLeft,
        [Key.MouseRight] = TextKey.KeyMouseRight,
        [Key.MouseMiddle] = TextKey.KeyMouseMiddle,
        [Key.Space] = TextKey.KeySpace,
        [Key.LeftShift] = TextKey.KeyLeftShift,
        [Key.RightShift] = TextKey.KeyRightShift,
        [Key.LeftControl] = TextKey.KeyLeftControl,
        [Key.RightControl] = TextKey.KeyRightControl,
        [Key.LeftAlt] = TextKey.KeyLeftAlt,
        [Key.RightAlt] = TextKey.KeyRightAlt,
        [Key.Up] = TextKey.KeyUp,
        [Key.Down] = TextKey.KeyDown,
        [Key.Left] = TextKey.KeyLeft,
        [Key.Right] = TextKey.KeyRight,
    };

    /// <summary>The binding as the player reads it.</summary>
    public static string Show(InputBinding binding)
    {
        if (binding.IsNone)
        {
            return Unbound;
        }
        if (binding.Wheel != 0)
        {
            return Texts.Get(binding.Wheel > 0 ? TextKey.KeyWheelUp : TextKey.KeyWheelDown);
        }
        if (s_words.TryGetValue(binding.Key, out TextKey word))
        {
            return Texts.Get(word);
        }
        if (binding.Key == Key.Escape)
        {
            return "Esc";
        }
        string name = binding.Key.ToString();
        return name.StartsWith("Digit", StringComparison.Ordinal) ? name["Digit".Length..] : name;
    }
}
