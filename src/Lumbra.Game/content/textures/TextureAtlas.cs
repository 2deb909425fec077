using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;

namespace Lumbra.Game.Content.Textures;

/// <summary>
/// The block atlas: every <see cref="Tile"/> painted into one texture, 16 tiles per row, in enum
/// order. It is painted at start-up from code and comes out byte for byte the same every time.
/// Each tile sits in the middle of a slot twice its size whose border repeats the tile, as if it
/// were laid edge to edge: the window samples the atlas through mip levels, and slots aligned to
/// their own size keep every level down to one texel per tile inside its own tile.
/// </summary>
public sealed class TextureAtlas
{
    /// <summary>Tiles per atlas row.</summary>
    public const int Columns = 16;

    /// <summary>Pixels per side of a tile's slot: the tile and its repeated border.</summary>
    public const int Slot = 2 * TileCanvas.Size;

    /// <summary>Width of the repeated border around a tile, in pixels.</summary>
    public const int Padding = (Slot - TileCanvas.Size) / 2;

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
        int width = Columns * Slot;
        int height = NextPowerOfTwo(rows * Slot);
        var texture = new Texture2D(width, height) { Name = "Block atlas", Mipmapped = true };
        Span<Color32> pixels = texture.PixelsForWriting;
        for (int i = 0; i < TileCount; i++)
        {
            var tile = (Tile)i;
            // Each tile seeds its own sequence, so changing one painter leaves every other tile as it was.
            var canvas = new TileCanvas((i * 7919) + 17);
            TilePainter.Paint(tile, canvas);
            ReadOnlySpan<Color32> source = canvas.Pixels;
            Color32 hidden = HiddenColour(source);
            RectInt area = AreaOf(tile);
            int slotX = area.X - Padding;
            int slotY = area.Y - Padding;
            for (int y = 0; y < Slot; y++)
            {
                int sourceRow = (y - Padding + TileCanvas.Size) % TileCanvas.Size * TileCanvas.Size;
                Span<Color32> row = pixels.Slice(((slotY + y) * width) + slotX, Slot);
                for (int x = 0; x < Slot; x++)
                {
                    Color32 c = source[sourceRow + ((x - Padding + TileCanvas.Size) % TileCanvas.Size)];
                    row[x] = c.A == 0 ? hidden : c;
                }
            }
        }
        texture.Apply();
        return new TextureAtlas(texture);
    }

    /// <summary>The tile's pixel rectangle in the atlas (inside its slot's border), from the top left.</summary>
    public static RectInt AreaOf(Tile tile)
    {
        int i = (int)tile;
        return new RectInt(((i % Columns) * Slot) + Padding, ((i / Columns) * Slot) + Padding, TileCanvas.Size, TileCanvas.Size);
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

    /// <summary>
    /// The colour of a tile's clear pixels: clear, but with the mean colour of its visible pixels, so
    /// that averaging them into smaller mip levels does not darken the edges of leaves and glass.
    /// </summary>
    private static Color32 HiddenColour(ReadOnlySpan<Color32> pixels)
    {
        long r = 0, g = 0, b = 0, count = 0;
        foreach (Color32 c in pixels)
        {
            if (c.A > 0)
            {
                r += c.R;
                g += c.G;
                b += c.B;
                count++;
            }
        }
        return count == 0 ? default : new Color32((byte)(r / count), (byte)(g / count), (byte)(b / count), 0);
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
