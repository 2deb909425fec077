using Lumbra.Platform.Mathematics;

namespace Lumbra.Game.Content.Textures;

/// <summary>Reusable tile patterns: cells, bricks, boards and rings.</summary>
public static class Patterns
{
    /// <summary>
    /// Splits the tile into cells around random points (wrapping at the edges so tiles repeat
    /// seamlessly), paints each cell with the colour picked for it and the pixels where cells meet
    /// with the border colour (none when null).
    /// </summary>
    public static void Cells(TileCanvas c, int count, Func<int, Color32> cellColour, Color32? border)
    {
        int size = TileCanvas.Size;
        var points = new (int X, int Y)[count];
        for (int i = 0; i < count; i++)
        {
            points[i] = (c.Random.Range(0, size), c.Random.Range(0, size));
        }
        var owner = new int[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                owner[(y * size) + x] = Nearest(points, x, y);
            }
        }
        var colours = new Color32[count];
        for (int i = 0; i < count; i++)
        {
            colours[i] = cellColour(i);
        }
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int me = owner[(y * size) + x];
                int right = owner[(y * size) + ((x + 1) % size)];
                int below = owner[(((y + 1) % size) * size) + x];
                bool edge = border is not null && (me != right || me != below);
                c.Set(x, y, edge ? border!.Value : Rgb.Shade(colours[me], 1f + ((c.Random.Value() - 0.5f) * 0.12f)));
            }
        }
    }

    /// <summary>Courses of bricks: brick rows of the given height with mortar lines, every other row shifted.</summary>
    public static void Bricks(TileCanvas c, Color32 brick, Color32 mortar, int brickWidth, int rowHeight, float brickSpread)
    {
        int size = TileCanvas.Size;
        c.Fill(mortar);
        for (int row = 0; row * rowHeight < size; row++)
        {
            int y0 = row * rowHeight;
            int shift = (row % 2) * (brickWidth / 2);
            for (int x0 = -shift; x0 < size; x0 += brickWidth)
            {
                Color32 tone = Rgb.Shade(brick, 1f + (((c.Random.Value() * 2f) - 1f) * brickSpread));
                for (int y = y0; y < y0 + rowHeight - 1; y++)
                {
                    for (int x = x0; x < x0 + brickWidth - 1; x++)
                    {
                        c.Set(x, y, Rgb.Shade(tone, 1f + ((c.Random.Value() - 0.5f) * 0.1f)));
                    }
                }
                // A lighter top edge on every brick gives the wall some depth.
                for (int x = x0; x < x0 + brickWidth - 1; x++)
                {
                    c.ShadePixel(x, y0, 1.12f);
                }
            }
        }
    }

    /// <summary>Horizontal boards of the given height with dark seams, staggered joints and grain.</summary>
    public static void Planks(TileCanvas c, Color32 wood)
    {
        int size = TileCanvas.Size;
        Color32 seam = Rgb.Shade(wood, 0.62f);
        for (int board = 0; board < 4; board++)
        {
            Color32 tone = Rgb.Shade(wood, 1f + ((c.Random.Value() - 0.5f) * 0.1f));
            for (int y = board * 4; y < (board * 4) + 4; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    c.Set(x, y, Rgb.Shade(tone, 1f + ((c.Random.Value() - 0.5f) * 0.08f)));
                }
            }
            for (int x = 0; x < size; x++)
            {
                c.Set(x, (board * 4) + 3, seam);
            }
            int joint = ((board * 7) + 3 + c.Random.Range(0, 3)) % size;
            c.Rect(joint, board * 4, joint, (board * 4) + 2, seam);
            // Grain: a few darker streaks along each board.
            for (int i = 0; i < 3; i++)
            {
                int gx = c.Random.Range(0, size);
                int gy = (board * 4) + c.Random.Range(0, 3);
                c.Rect(gx, gy, gx + c.Random.Range(1, 4), gy, Rgb.Shade(tone, 0.86f));
            }
        }
    }

    /// <summary>Vertical bark: streaks of the dark colour over the base.</summary>
    public static void Bark(TileCanvas c, Color32 bark, Color32 dark)
    {
        c.Noise(bark, 0.08f);
        int size = TileCanvas.Size;
        for (int x = 0; x < size; x++)
        {
            if (c.Random.Chance(0.45f))
            {
                int y0 = c.Random.Range(0, size);
                int length = c.Random.Range(3, 10);
                for (int y = y0; y < y0 + length; y++)
                {
                    c.Set(x, y % size, dark);
                }
            }
        }
    }

    /// <summary>A cut log end: bark rim, then rings of alternating shades around the centre.</summary>
    public static void Rings(TileCanvas c, Color32 bark, Color32 wood)
    {
        int size = TileCanvas.Size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int d = Math.Max(Math.Abs((2 * x) - 15), Math.Abs((2 * y) - 15)) / 2;
                Color32 col = d >= 7 ? bark : (d % 2 == 0 ? Rgb.Shade(wood, 0.86f) : wood);
                c.Set(x, y, Rgb.Shade(col, 1f + ((c.Random.Value() - 0.5f) * 0.08f)));
            }
        }
    }

    /// <summary>A bevelled slab of a colour with a shine and a darker inset: a block of metal or gem.</summary>
    public static void Ingot(TileCanvas c, Color32 colour)
    {
        c.Noise(colour, 0.04f);
        c.Frame(1, 1, 14, 14, Rgb.Shade(colour, 0.86f));
        c.Bevel(1.3f, 0.6f);
        c.Rect(3, 3, 5, 3, Rgb.Shade(colour, 1.35f));
        c.Rect(3, 4, 3, 5, Rgb.Shade(colour, 1.35f));
        c.Rect(10, 12, 12, 12, Rgb.Shade(colour, 0.8f));
        c.Rect(12, 10, 12, 11, Rgb.Shade(colour, 0.8f));
    }

    private static int Nearest((int X, int Y)[] points, int x, int y)
    {
        int best = 0;
        int bestDistance = int.MaxValue;
        for (int i = 0; i < points.Length; i++)
        {
            int dx = Math.Abs(points[i].X - x);
            int dy = Math.Abs(points[i].Y - y);
            dx = Math.Min(dx, TileCanvas.Size - dx);
            dy = Math.Min(dy, TileCanvas.Size - dy);
            int distance = (dx * dx) + (dy * dy);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }
        return best;
    }
}
