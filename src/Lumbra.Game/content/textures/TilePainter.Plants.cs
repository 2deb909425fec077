/*
 * Paints water, grasses, flowers, mushrooms, shrubs and fire. PaintPlant picks the recipe, and
 * apart from water the plants start by clearing the canvas to see-through, then draw only the
 * pixels that belong to them. Row 15 is the ground, so stems and blades are measured upwards from
 * there. Because the base recipes clear the canvas, anything added to one of them, such as the
 * ears on wheat, has to be drawn afterwards. Height, lean and tone are drawn from c.Random, so the
 * order of draws affects the result.
 */
using Lumbra.Platform.Mathematics;

namespace Lumbra.Game.Content.Textures;

public static partial class TilePainter
{
    /// <summary>
    /// Shared by Flower and Tulip, so the flower stems have one green.
    /// </summary>
    private static readonly Color32 Stem = Rgb.Hex(0x3F7A22);

    private static void PaintPlant(Tile tile, TileCanvas c)
    {
        switch (tile)
        {
            case Tile.Water: Water(c, 0.0f); break;
            case Tile.WaterFlow: Water(c, 1.0f); break;
            case Tile.TallGrass: Blades(c, GrassGreen, 11, 4); break;
            case Tile.Fern: Fern(c); break;
            case Tile.Dandelion: Flower(c, Rgb.Hex(0xF6E03A), Rgb.Hex(0xE0A014), 1); break;
            case Tile.Poppy: Flower(c, Rgb.Hex(0xD8231C), Rgb.Hex(0x2A1A10), 1); break;
            case Tile.BlueOrchid: Flower(c, Rgb.Hex(0x2FA6E8), Rgb.Hex(0xA8E4FF), 2); break;
            case Tile.Tulip: Tulip(c, Rgb.Hex(0xF06A1A)); break;
            case Tile.Allium: Flower(c, Rgb.Hex(0xB35AE0), Rgb.Hex(0xE2B0FF), 2); break;
            case Tile.Cornflower: Flower(c, Rgb.Hex(0x4466D8), Rgb.Hex(0x2A3A90), 1); break;
            case Tile.OxeyeDaisy: Flower(c, Rgb.Hex(0xF4F4F0), Rgb.Hex(0xE8C020), 1); break;
            case Tile.RedMushroomPlant: Mushroom(c, Rgb.Hex(0xC8281E), true); break;
            case Tile.BrownMushroomPlant: Mushroom(c, Rgb.Hex(0x9A7050), false); break;
            case Tile.Sapling: Sapling(c); break;
            case Tile.DeadBush: DeadBush(c); break;
            case Tile.SugarCane: SugarCane(c); break;
            // Blades clears the tile, so the ears must come second; WheatEars only adds to what is
            // there.
            case Tile.Wheat: Blades(c, Rgb.Hex(0xC7A83A), 8, 2); WheatEars(c); break;
            case Tile.LilyPad: LilyPad(c); break;
            case Tile.Seagrass: Blades(c, Rgb.Hex(0x2E8A4A), 9, 2); break;
            case Tile.RoseBush: RoseBush(c); break;
            case Tile.Fire: Fire(c); break;
            default: throw new ArgumentOutOfRangeException(nameof(tile), tile, "Not a plant tile.");
        }
    }

    /// <summary>Water: translucent blue with lighter ripples; a flowing tile has stretched streaks.</summary>
    private static void Water(TileCanvas c, float flow)
    {
        c.Noise(Rgb.Hex(0x2F64D8, 165), 0.05f);
        Color32 ripple = Rgb.Hex(0x6A9CF0, 175);
        for (int i = 0; i < 9; i++)
        {
            int x = c.Random.Range(0, 16);
            int y = c.Random.Range(0, 16);
            // Only the test for a flow above 0 matters, not its size. Still water gets ripples two
            // to four pixels wide and one high, flowing water streaks one wide and three to five
            // high.
            int length = flow > 0f ? 1 : c.Random.Range(2, 5);
            int height = flow > 0f ? c.Random.Range(3, 6) : 1;
            // A ripple that starts near the right or bottom edge reaches past pixel 15, so Rect
            // has to accept such corners.
            c.Rect(x, y, x + length - 1, y + height - 1, ripple);
        }
        c.Sprinkle(Rgb.Hex(0xA8C8FF, 185), 4);
    }

    /// <summary>Grass-like blades rising from the bottom, on a transparent tile.</summary>
    private static void Blades(TileCanvas c, Color32 green, int count, int minHeight)
    {
        c.Fill(default);
        for (int i = 0; i < count; i++)
        {
            // Columns 1 to 14 plus a lean of at most one keep each blade within columns 0 to 15.
            int x = c.Random.Range(1, 15);
            // The shortest blade is minHeight + 3 pixels and the tallest 14, so minHeight must
            // stay below 12 for the range to hold any value.
            int height = c.Random.Range(minHeight + 3, 15);
            int lean = c.Random.Range(-1, 2);
            Color32 tone = Rgb.Shade(green, 0.8f + (c.Random.Value() * 0.4f));
            for (int h = 0; h < height; h++)
            {
                // The lean applies only above the middle, which bends the blade once. At height 7
                // the pixels h = 0 to 3 stand straight and 4 to 6 are shifted; of these, 5 and 6
                // also get the lighter tip.
                int px = x + (h > height / 2 ? lean : 0);
                c.Set(px, 15 - h, h > height - 3 ? Rgb.Shade(tone, 1.15f) : tone);
            }
        }
    }

    private static void Fern(TileCanvas c)
    {
        c.Fill(default);
        Color32 green = Rgb.Hex(0x4E8A2E);
        foreach (int x in new[] { 4, 8, 11 })
        {
            for (int y = 3; y < 16; y++)
            {
                c.Set(x, y, green);
                // On even rows a light leaf goes to the left and a dark one to the right, one row
                // higher, so the leaves alternate along the stem.
                if (y % 2 == 0)
                {
                    c.Set(x - 1, y, Rgb.Shade(green, 1.15f));
                    c.Set(x + 1, y - 1, Rgb.Shade(green, 0.85f));
                }
            }
        }
    }

    /// <summary>A flower: a stem with two leaves and a round head of petals with a centre.</summary>
    private static void Flower(TileCanvas c, Color32 petal, Color32 centre, int headRadius)
    {
        c.Fill(default);
        c.Rect(7, 7, 7, 15, Stem);
        c.Rect(5, 11, 6, 11, Stem);
        c.Rect(8, 12, 9, 12, Stem);
        int cy = 5;
        for (int dy = -headRadius - 1; dy <= headRadius + 1; dy++)
        {
            for (int dx = -headRadius - 1; dx <= headRadius + 1; dx++)
            {
                // Keeps pixels whose steps across plus down total at most headRadius + 1, which
                // forms a diamond. Radius 1 gives 13 pixels on rows 3 to 7, radius 2 gives 25 on
                // rows 2 to 8.
                if (Math.Abs(dx) + Math.Abs(dy) <= headRadius + 1)
                {
                    // Petals darken by 6 percent per step from the middle, so the tips of a radius
                    // 1 head are at 0.88.
                    c.Set(7 + dx, cy + dy, Rgb.Shade(petal, 1f - (0.06f * (Math.Abs(dx) + Math.Abs(dy)))));
                }
            }
        }
        // Set after the petals, which also cover this pixel.
        c.Set(7, cy, centre);
    }

    private static void Tulip(TileCanvas c, Color32 petal)
    {
        c.Fill(default);
        c.Rect(7, 7, 7, 15, Stem);
        c.Rect(5, 10, 6, 12, Stem);
        // The bloom fills rows 3 to 6; the single pixels at columns 5 and 9 and above column 7
        // form its three pointed tips.
        c.Rect(6, 3, 8, 6, petal);
        c.Set(5, 3, petal);
        c.Set(9, 3, petal);
        c.Set(7, 2, Rgb.Shade(petal, 1.2f));
        c.Rect(6, 6, 8, 6, Rgb.Shade(petal, 0.8f));
    }

    private static void Mushroom(TileCanvas c, Color32 cap, bool spotted)
    {
        c.Fill(default);
        c.Rect(7, 9, 8, 15, Rgb.Hex(0xE2D8C4));
        c.Rect(4, 6, 11, 8, cap);
        c.Rect(5, 5, 10, 5, cap);
        if (spotted)
        {
            c.Set(6, 6, Rgb.Hex(0xF4F0E8));
            c.Set(9, 7, Rgb.Hex(0xF4F0E8));
        }
    }

    private static void Sapling(TileCanvas c)
    {
        c.Fill(default);
        c.Rect(7, 9, 8, 15, Rgb.Hex(0x6B5230));
        for (int y = 2; y < 10; y++)
        {
            // The crown widens and narrows again: half is 1 on row 2, 4 on rows 5 and 6, and 1 on
            // row 9. Row 5 thus spans columns 4 to 11, centred on the two-pixel trunk.
            int half = Math.Min(y - 1, 10 - y);
            for (int x = 8 - half; x <= 7 + half; x++)
            {
                // Leaves about a fifth of the crown unpainted, so it looks like loose foliage.
                if (c.Random.Chance(0.8f))
                {
                    c.Set(x, y, Rgb.Shade(Rgb.Hex(0x4A8F26), 0.8f + (c.Random.Value() * 0.4f)));
                }
            }
        }
    }

    private static void DeadBush(TileCanvas c)
    {
        c.Fill(default);
        Color32 twig = Rgb.Hex(0x8A5E2A);
        c.Rect(7, 8, 7, 15, twig);
        for (int i = 0; i < 5; i++)
        {
            // Two branches climb outwards from the trunk, the left from (6, 8) to (2, 4), the
            // right from (8, 9) to (12, 5), one row lower so that they do not mirror each other.
            c.Set(6 - i, 8 - i, twig);
            c.Set(8 + i, 9 - i, twig);
        }
        c.Set(3, 7, twig);
        c.Set(12, 6, twig);
    }

    private static void SugarCane(TileCanvas c)
    {
        c.Fill(default);
        foreach (int x in new[] { 3, 8, 12 })
        {
            for (int y = 0; y < 16; y++)
            {
                // Joints fall on rows 0, 5, 10 and 15 and are darker than the cane between them.
                c.Set(x, y, y % 5 == 0 ? Rgb.Hex(0x6E9A3A) : Rgb.Hex(0x94C05A));
            }
            c.Set(x + 1, c.Random.Range(2, 12), Rgb.Hex(0x5A8A2A));
        }
    }

    private static void WheatEars(TileCanvas c)
    {
        for (int i = 0; i < 6; i++)
        {
            int x = c.Random.Range(2, 14);
            int y = c.Random.Range(1, 5);
            c.Rect(x, y, x, y + 2, Rgb.Hex(0xE8CF5A));
        }
    }

    private static void LilyPad(TileCanvas c)
    {
        c.Fill(default);
        Color32 green = Rgb.Hex(0x2E7A2A);
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                // The centre lies at 7.5, between the middle pixels, so the pad is symmetrical on
                // an even-sized tile.
                float dx = x - 7.5f;
                float dy = y - 7.5f;
                // Cuts a wedge that opens to the right. Pixel (12, 8) has dx 4.5 and dy 0.5, below
                // 1.8, so it stays see-through; (12, 10) has dy 2.5 and is painted, being inside
                // the radius of 7.
                bool notch = dx > 0 && Math.Abs(dy) < dx * 0.4f;
                if ((dx * dx) + (dy * dy) < 49f && !notch)
                {
                    c.Set(x, y, Rgb.Shade(green, 0.85f + (c.Random.Value() * 0.3f)));
                }
            }
        }
    }

    private static void RoseBush(TileCanvas c)
    {
        c.Fill(default);
        // Draws may hit the same pixel again, so 70 is an upper limit on leaf pixels and the gaps
        // differ from tile to tile.
        for (int i = 0; i < 70; i++)
        {
            int x = c.Random.Range(1, 15);
            int y = c.Random.Range(3, 16);
            c.Set(x, y, Rgb.Shade(Rgb.Hex(0x3A6E24), 0.8f + (c.Random.Value() * 0.4f)));
        }
        for (int i = 0; i < 5; i++)
        {
            // Ranges end early enough for the two by two rose to stay on the tile. Roses follow
            // the leaves so that they sit in front.
            int x = c.Random.Range(2, 13);
            int y = c.Random.Range(2, 11);
            c.Rect(x, y, x + 1, y + 1, Rgb.Hex(0xD01E2A));
            c.Set(x, y, Rgb.Hex(0xFF5A64));
        }
    }

    private static void Fire(TileCanvas c)
    {
        c.Fill(default);
        Color32[] heat = { Rgb.Hex(0xC8300A), Rgb.Hex(0xF06A12), Rgb.Hex(0xFFB21E), Rgb.Hex(0xFFE87A) };
        for (int x = 0; x < 16; x++)
        {
            // Flames are tallest near column 7: 6 to 14 pixels there, but 4 to 12 at column 15,
            // where 8 / 3 takes away 2.
            int height = 6 + c.Random.Range(0, 9) - (Math.Abs(x - 7) / 3);
            for (int h = 0; h < height; h++)
            {
                // Heat falls from yellow at the base to red at the tip. In column 7 at height 8, h
                // = 0 gives 3, h = 4 gives 1 and h = 6 gives 0. Columns more than four away from 7
                // are one step cooler, which can reach -1, so the clamp keeps the index within
                // heat.
                int level = Math.Clamp(3 - (h * 4 / Math.Max(height, 1)) - (Math.Abs(x - 7) > 4 ? 1 : 0), 0, 3);
                c.Set(x, 15 - h, heat[level]);
            }
        }
    }
}
