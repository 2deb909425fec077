using Lumbra.Platform.Input;

namespace Lumbra.Game.Player.Controls;

/// <summary>How a binding reads on screen: the key's own name, with words for the mouse, the wheel and a few keys.</summary>
public static class BindingNames
{
    /// <summary>Shown for a slot with nothing bound.</summary>
    public const string Unbound = "无";

    private static readonly Dictionary<Key, string> s_words = new()
    {
        [Key.MouseLeft] = "鼠标左键",
        [Key.MouseRight] = "鼠标右键",
        [Key.MouseMiddle] = "鼠标中键",
        [Key.Space] = "空格",
        [Key.Escape] = "Esc",
        [Key.LeftShift] = "左Shift",
        [Key.RightShift] = "右Shift",
        [Key.LeftControl] = "左Ctrl",
        [Key.RightControl] = "右Ctrl",
        [Key.LeftAlt] = "左Alt",
        [Key.RightAlt] = "右Alt",
        [Key.Up] = "上箭头",
        [Key.Down] = "下箭头",
        [Key.Left] = "左箭头",
        [Key.Right] = "右箭头",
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
            return binding.Wheel > 0 ? "滚轮上" : "滚轮下";
        }
        if (s_words.TryGetValue(binding.Key, out string? word))
        {
            return word;
        }
        string name = binding.Key.ToString();
        return name.StartsWith("Digit", StringComparison.Ordinal) ? name["Digit".Length..] : name;
    }
}
