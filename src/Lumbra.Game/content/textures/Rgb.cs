using Lumbra.Platform.Mathematics;

namespace Lumbra.Game.Content.Textures;

/// <summary>Colour helpers for painting tiles.</summary>
public static class Rgb
{
    /// <summary>An opaque colour from 0xRRGGBB.</summary>
    public static Color32 Hex(int rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);

    /// <summary>A colour from 0xRRGGBB with an alpha.</summary>
    public static Color32 Hex(int rgb, byte alpha) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    /// <summary>The colour made lighter (factor above 1) or darker (below 1); alpha kept.</summary>
    public static Color32 Shade(Color32 c, float factor) =>
        new(Clamp(c.R * factor), Clamp(c.G * factor), Clamp(c.B * factor), c.A);

    /// <summary>The blend from a to b; alpha blended too.</summary>
    public static Color32 Mix(Color32 a, Color32 b, float t) =>
        new(Clamp(a.R + ((b.R - a.R) * t)), Clamp(a.G + ((b.G - a.G) * t)), Clamp(a.B + ((b.B - a.B) * t)), Clamp(a.A + ((b.A - a.A) * t)));

    /// <summary>The colour with another alpha.</summary>
    public static Color32 WithAlpha(Color32 c, byte alpha) => new(c.R, c.G, c.B, alpha);

    private static byte Clamp(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}
