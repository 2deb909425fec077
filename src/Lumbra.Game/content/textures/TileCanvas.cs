using Lumbra.Platform.Mathematics;

namespace Lumbra.Game.Content.Textures;

/// <summary>One 16 × 16 tile being painted: pixels from the top left, with a random source.</summary>
public sealed class TileCanvas
{
    /// <summary>Pixels per tile side.</summary>
    public const int Size = 16;

    private readonly Color32[] _pixels = new Color32[Size * Size];

    /// <summary>A transparent canvas with its own random sequence.</summary>
    public TileCanvas(int seed)
    {
        Random = new TileRandom(seed);
    }

    /// <summary>The random source of this tile.</summary>
    public TileRandom Random { get; }

    /// <summary>The pixels, row by row from the top.</summary>
    public ReadOnlySpan<Color32> Pixels => _pixels;

    /// <summary>One pixel; outside the tile reads transparent.</summary>
    public Color32 Get(int x, int y) => Inside(x, y) ? _pixels[(y * Size) + x] : default;

    /// <summary>Sets one pixel; outside the tile is ignored, so shapes may run over the edge.</summary>
    public void Set(int x, int y, Color32 c)
    {
        if (Inside(x, y))
        {
            _pixels[(y * Size) + x] = c;
        }
    }

    /// <summary>Makes one pixel lighter or darker.</summary>
    public void ShadePixel(int x, int y, float factor) => Set(x, y, Rgb.Shade(Get(x, y), factor));

    /// <summary>Fills the whole tile.</summary>
    public void Fill(Color32 c) => Array.Fill(_pixels, c);

    /// <summary>Fills a rectangle, corners included.</summary>
    public void Rect(int x0, int y0, int x1, int y1, Color32 c)
    {
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                Set(x, y, c);
            }
        }
    }

    /// <summary>Draws the outline of a rectangle.</summary>
    public void Frame(int x0, int y0, int x1, int y1, Color32 c)
    {
        Rect(x0, y0, x1, y0, c);
        Rect(x0, y1, x1, y1, c);
        Rect(x0, y0, x0, y1, c);
        Rect(x1, y0, x1, y1, c);
    }

    /// <summary>Fills the tile with a base colour, each pixel lightened or darkened at random.</summary>
    public void Noise(Color32 c, float spread)
    {
        for (int i = 0; i < _pixels.Length; i++)
        {
            _pixels[i] = Rgb.Shade(c, 1f + (((Random.Value() * 2f) - 1f) * spread));
        }
    }

    /// <summary>Varies the existing pixels' brightness at random, keeping their alpha.</summary>
    public void Grain(float spread)
    {
        for (int i = 0; i < _pixels.Length; i++)
        {
            _pixels[i] = Rgb.Shade(_pixels[i], 1f + (((Random.Value() * 2f) - 1f) * spread));
        }
    }

    /// <summary>Scatters single pixels of a colour.</summary>
    public void Sprinkle(Color32 c, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Set(Random.Range(0, Size), Random.Range(0, Size), c);
        }
    }

    /// <summary>Scatters small blobs (a pixel and some of its neighbours) of a colour.</summary>
    public void Blobs(Color32 c, int count, float spread = 0.5f)
    {
        for (int i = 0; i < count; i++)
        {
            int x = Random.Range(0, Size);
            int y = Random.Range(0, Size);
            Set(x, y, c);
            if (Random.Chance(spread)) Set(x + 1, y, c);
            if (Random.Chance(spread)) Set(x, y + 1, c);
            if (Random.Chance(spread * 0.5f)) Set(x + 1, y + 1, c);
        }
    }

    /// <summary>Lightens the top and left edge and darkens the bottom and right edge: a raised block.</summary>
    public void Bevel(float light, float dark)
    {
        for (int i = 0; i < Size; i++)
        {
            ShadePixel(i, 0, light);
            ShadePixel(0, i, light);
            ShadePixel(i, Size - 1, dark);
            ShadePixel(Size - 1, i, dark);
        }
    }

    /// <summary>
    /// Paints a picture given as text rows: each character picks a colour from the key (a space
    /// or a character missing from the key leaves the pixel as it is).
    /// </summary>
    public void Picture(string[] rows, IReadOnlyDictionary<char, Color32> key, int offsetX = 0, int offsetY = 0)
    {
        for (int y = 0; y < rows.Length; y++)
        {
            string row = rows[y];
            for (int x = 0; x < row.Length; x++)
            {
                if (key.TryGetValue(row[x], out Color32 c))
                {
                    Set(x + offsetX, y + offsetY, c);
                }
            }
        }
    }

    private static bool Inside(int x, int y) => (uint)x < Size && (uint)y < Size;
}
