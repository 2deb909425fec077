using Lumbra.Platform.Mathematics;

namespace Lumbra.Platform.Rendering;

/// <summary>
/// An RGBA texture drawn with point filtering (pixel art stays sharp), through mip levels when
/// <see cref="Mipmapped"/>. Row 0 is the top.
/// </summary>
public sealed class Texture2D
{
    private readonly Color32[] _pixels;

    /// <summary>A texture of the size, transparent black.</summary>
    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        }
        Width = width;
        Height = height;
        _pixels = new Color32[width * height];
    }

    /// <summary>A name for logs and tools.</summary>
    public string Name { get; set; } = "Texture";

    /// <summary>
    /// Drawn through mip levels, each half the size of the one before (point-sampled inside a level,
    /// blended between levels), so that far, small pixel art does not shimmer. Pictures that share
    /// the texture need borders of their own, or smaller levels mix them.
    /// </summary>
    public bool Mipmapped { get; init; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Raised by <see cref="Apply"/>; the window re-uploads when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>The pixels, row by row from the top.</summary>
    public ReadOnlySpan<Color32> Pixels => _pixels;

    /// <summary>The pixels for writing; call <see cref="Apply"/> afterwards.</summary>
    public Span<Color32> PixelsForWriting => _pixels;

    /// <summary>One pixel (x from the left, y from the top).</summary>
    public Color32 GetPixel(int x, int y) => _pixels[(y * Width) + x];

    /// <summary>Sets one pixel (x from the left, y from the top).</summary>
    public void SetPixel(int x, int y, Color32 color) => _pixels[(y * Width) + x] = color;

    /// <summary>Publishes the pixel changes to the window.</summary>
    public void Apply() => Version++;
}
