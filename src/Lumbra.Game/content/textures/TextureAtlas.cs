using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;

namespace Lumbra.Game.Content.Textures;

/// <summary>
/// The block atlas: every <see cref="Tile"/> painted into one texture, 16 tiles per row, in enum
/// order. It is painted at start-up from code and comes out byte for byte the same every time.
/// </summary>
public sealed class TextureAtlas
{
    /// <summary>Tiles per atlas row.</summary>
    public const int Columns = 16;

    private static readonly int TileCount = Enum.GetValues<Tile>().Length;

    private TextureAtlas(Texture2D texture)
    {
        Texture = texture;
    }

    /// <summary>The atlas texture.</summary>
    public Texture2D Texture { get; }

    /// <summary>Paints every tile into a new atlas.</summary>
    public static TextureAtlas Create()
    {
        int rows = (TileCount + Columns - 1) / Columns;
        int width = Columns * TileCanvas.Size;
        int height = NextPowerOfTwo(rows * TileCanvas.Size);
        var texture = new Texture2D(width, height) { Name = "Block atlas" };
        Span<Color32> pixels = texture.PixelsForWriting;
        for (int i = 0; i < TileCount; i++)
        {
            var tile = (Tile)i;
            // Each tile seeds its own sequence, so changing one painter leaves every other tile as it was.
            var canvas = new TileCanvas((i * 7919) + 17);
            TilePainter.Paint(tile, canvas);
            RectInt area = AreaOf(tile);
            ReadOnlySpan<Color32> source = canvas.Pixels;
            for (int y = 0; y < TileCanvas.Size; y++)
            {
                source.Slice(y * TileCanvas.Size, TileCanvas.Size).CopyTo(pixels.Slice(((area.Y + y) * width) + area.X, TileCanvas.Size));
            }
        }
        texture.Apply();
        return new TextureAtlas(texture);
    }

    /// <summary>The tile's pixel rectangle in the atlas, from the top left.</summary>
    public static RectInt AreaOf(Tile tile)
    {
        int i = (int)tile;
        return new RectInt((i % Columns) * TileCanvas.Size, (i / Columns) * TileCanvas.Size, TileCanvas.Size, TileCanvas.Size);
    }

    /// <summary>
    /// The tile's UV rectangle, inset by half a texel on every side so that sampling at a face's
    /// edge never reaches into the neighbouring tile.
    /// </summary>
    public UvRect UvOf(Tile tile)
    {
        RectInt area = AreaOf(tile);
        float w = Texture.Width;
        float h = Texture.Height;
        return new UvRect(
            (area.X + 0.5f) / w,
            (area.Y + 0.5f) / h,
            (area.X + area.Width - 0.5f) / w,
            (area.Y + area.Height - 0.5f) / h);
    }

    private static int NextPowerOfTwo(int value)
    {
        int result = 1;
        while (result < value)
        {
            result *= 2;
        }
        return result;
    }
}
