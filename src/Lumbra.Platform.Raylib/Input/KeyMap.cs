/*
 * Builds, once at class initialisation, the table that pairs platform keys with raylib keys.
 * InputFeeder turns it into a dictionary for key presses and walks it each frame for repeats and
 * releases. A raylib key may therefore appear only once, or building that dictionary throws, and a
 * key left out of the table gives no events. Mouse buttons are paired in InputFeeder instead.
 */
using Lumbra.Platform.Input;
using Raylib_cs;

namespace Lumbra.Platform.Raylib.Input;

/// <summary>The raylib key for each platform key.</summary>
internal static class KeyMap
{
    /// <summary>Every platform key with its raylib key.</summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] All = Build();

    private static (Key, KeyboardKey)[] Build()
    {
        var map = new List<(Key, KeyboardKey)>();
        // Adding an offset needs both enums to number the letters consecutively: i = 2 pairs the
        // third letter of each. Reordering either enum would mismatch keys without an error.
        for (int i = 0; i < 26; i++)
        {
            map.Add((Key.A + i, KeyboardKey.A + i));
        }
        for (int i = 0; i < 10; i++)
        {
            map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }
        // The offset starts at zero, so i = 11 pairs F12 with F12.
        for (int i = 0; i < 12; i++)
        {
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }
        // These are paired by name, so they do not depend on how either enum is ordered.
        map.AddRange(new (Key, KeyboardKey)[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.LeftBracket, KeyboardKey.LeftBracket),
            (Key.RightBracket, KeyboardKey.RightBracket), (Key.Semicolon, KeyboardKey.Semicolon), (Key.Apostrophe, KeyboardKey.Apostrophe),
            (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
            (Key.Backslash, KeyboardKey.Backslash), (Key.Grave, KeyboardKey.Grave),
        });
        return map.ToArray();
    }
}
