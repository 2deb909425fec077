/*
 * Converts colour names and hex texts to Color values and limits channels to 0..1. TryParse tries
 * the hex form first and leaves every other text to the name table, so malformed hex digits fail
 * as an unknown name does.
 */
using System.Globalization;
using Lumbra.Platform.Mathematics;

namespace Lumbra.Platform.UI;

/// <summary>Colour helpers for the UI: names and #rrggbb texts, and channels kept within 0..1.</summary>
public static class UiColors
{
    /// <summary>
    /// Lookup ignores case, so "Red" and "red" are the same. Some names share a value, such as aqua
    /// and cyan, and "green" is the half-bright one; full green is "lime".
    /// </summary>
    private static readonly Dictionary<string, Color> s_named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Color.FromBytes(0, 255, 255),
        ["black"] = Color.FromBytes(0, 0, 0),
        ["blue"] = Color.FromBytes(0, 0, 255),
        ["brown"] = Color.FromBytes(165, 42, 42),
        ["cyan"] = Color.FromBytes(0, 255, 255),
        ["darkblue"] = Color.FromBytes(0, 0, 160),
        ["fuchsia"] = Color.FromBytes(255, 0, 255),
        ["green"] = Color.FromBytes(0, 128, 0),
        ["grey"] = Color.FromBytes(128, 128, 128),
        ["gray"] = Color.FromBytes(128, 128, 128),
        ["lightblue"] = Color.FromBytes(173, 216, 230),
        ["lime"] = Color.FromBytes(0, 255, 0),
        ["magenta"] = Color.FromBytes(255, 0, 255),
        ["maroon"] = Color.FromBytes(128, 0, 0),
        ["navy"] = Color.FromBytes(0, 0, 128),
        ["olive"] = Color.FromBytes(128, 128, 0),
        ["orange"] = Color.FromBytes(255, 165, 0),
        ["purple"] = Color.FromBytes(128, 0, 128),
        ["red"] = Color.FromBytes(255, 0, 0),
        ["silver"] = Color.FromBytes(192, 192, 192),
        ["teal"] = Color.FromBytes(0, 128, 128),
        ["white"] = Color.FromBytes(255, 255, 255),
        ["yellow"] = Color.FromBytes(255, 255, 0),
    };

    /// <summary>Reads a colour name ("yellow") or a hex text ("#ffcc00", "#ffcc0080").</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = Color.White;
        // The length counts the '#', so 7 means six digits and 9 means eight, the last two being
        // alpha.
        if (text.Length is 7 or 9 && text[0] == '#'
            && uint.TryParse(text[1..], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint value))
        {
            if (text.Length == 7)
            {
                // Without alpha digits the colour is opaque: "#ffcc00" reads as 0x00FFCC00 and
                // becomes 0xFFCC00FF.
                value = (value << 8) | 0xFF;
            }
            color = Color.FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
            return true;
        }
        // On a miss, TryGetValue overwrites color with its default value, so callers should use
        // color only when the result is true.
        return s_named.TryGetValue(text.ToString(), out color);
    }

    /// <summary>The colour with every channel clamped to 0..1 (so (256, 256, 256) shows as white).</summary>
    public static Color Saturate(Color c)
        => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A, 0f, 1f));
}
