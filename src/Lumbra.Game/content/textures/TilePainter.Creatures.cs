/*
 * Paints creature portraits and the showier decorative blocks. PaintCreature handles its tiles
 * with one shared recipe, a backdrop, a stored picture and a frame, choosing the picture by the
 * tile's position in the enum. PaintPremium instead switches to a recipe for each tile, using Gem
 * and Neon for several colours of the same design. Both write onto the canvas they are given, and
 * frames or bevels come late so that they lie over the pattern.
 */
using Lumbra.Platform.Mathematics;

namespace Lumbra.Game.Content.Textures;

public static partial class TilePainter
{
    private static void PaintCreature(Tile tile, TileCanvas c)
    {
        // This relies on enum order: any tile passed in that is Clownfish or later gets the water
        // backdrop. A land animal added after Clownfish would be treated as a fish.
        bool fish = tile >= Tile.Clownfish;
        bool bird = tile is Tile.Duck or Tile.Parrot or Tile.Sparrow or Tile.Chicken;
        Color32 backdrop = fish ? Rgb.Hex(0x3A78C8) : (bird ? Rgb.Hex(0x9ED2F0) : Rgb.Hex(0x86C25A));
        c.Noise(backdrop, 0.04f);
        // Subtracting Tile.Pig turns the tile into an index, with Pig at 0 and the next enum
        // member at 1. The pictures must therefore stand in the same order as the enum members,
        // without gaps.
        c.Picture(CreaturePictures.Pictures[tile - Tile.Pig], CreaturePictures.Key);
        c.Frame(0, 0, 15, 15, Rgb.Shade(backdrop, 0.7f));
    }

    private static void PaintPremium(Tile tile, TileCanvas c)
    {
        switch (tile)
        {
            case Tile.Rainbow: Rainbow(c); break;
            case Tile.StarLamp: StarLamp(c); break;
            case Tile.Crystal: Gem(c, Rgb.Hex(0xA8E8F8)); break;
            case Tile.LavaLamp: LavaLamp(c); break;
            case Tile.Jade: c.Noise(Rgb.Hex(0x3AA870), 0.06f); c.Blobs(Rgb.Hex(0x7AD8A0), 8); c.Bevel(1.25f, 0.7f); break;
            case Tile.Galaxy: Galaxy(c); break;
            case Tile.NeonPink: Neon(c, Rgb.Hex(0xFF4AC8)); break;
            case Tile.NeonCyan: Neon(c, Rgb.Hex(0x3AF0FF)); break;
            case Tile.Amethyst: Gem(c, Rgb.Hex(0x9A5AD8)); break;
            case Tile.Ruby: Gem(c, Rgb.Hex(0xD8203A)); break;
            case Tile.GoldBricks: Patterns.Bricks(c, Rgb.Hex(0xF2C83A), Rgb.Hex(0xA8781A), 8, 4, 0.06f); c.Sprinkle(Rgb.Hex(0xFFF4A8), 8); break;
            case Tile.Marble: Marble(c); break;
            default: throw new ArgumentOutOfRangeException(nameof(tile), tile, "Not a premium tile.");
        }
    }

    private static void Rainbow(TileCanvas c)
    {
        Color32[] bands =
        {
            Rgb.Hex(0xE8302A), Rgb.Hex(0xF28A1E), Rgb.Hex(0xF6DE2A), Rgb.Hex(0x4AC83A),
            Rgb.Hex(0x2A9AE8), Rgb.Hex(0x4A4AD0), Rgb.Hex(0x9A3AD0), Rgb.Hex(0xE8302A),
        };
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                // Pixels with the same x + y share a band, which makes diagonal stripes four
                // pixels wide. Pixel (5, 6) gives 11 / 4 = 2, the yellow band. The largest sum is
                // 30, giving index 7, so the eight entries cover the whole tile.
                c.Set(x, y, bands[((x + y) / 4) % bands.Length]);
            }
        }
        c.Grain(0.04f);
        c.Bevel(1.2f, 0.75f);
    }

    private static void StarLamp(TileCanvas c)
    {
        c.Noise(Rgb.Hex(0x1E2A5A), 0.06f);
        string[] star =
        {
            ".......Y........", ".......Y........", "......YYY.......", "......YWY.......",
            "YYYYYYYWYYYYYY..", ".YYYYWWWWWYYY...", "...YYYWWWYYY....", "....YYYWYYY.....",
            "....YYY.YYY.....", "...YYY...YYY....", "...YY.....YY....", "..YY.......YY...",
        };
        // The letters get their colours from CreaturePictures.Key, so changing Y or W there also
        // recolours this star.
        c.Picture(star, CreaturePictures.Key, 1, 2);
        c.Frame(0, 0, 15, 15, Rgb.Hex(0xD8B84A));
    }

    private static void Gem(TileCanvas c, Color32 colour)
    {
        // Each callback result scales the colour by 0.75 to 1.25 for random values from 0 to 1,
        // giving facets of different brightness from one base colour.
        Patterns.Cells(c, 6, i => Rgb.Shade(colour, 0.75f + (c.Random.Value() * 0.5f)), Rgb.Shade(colour, 1.35f));
        c.Sprinkle(Rgb.Hex(0xFFFFFF), 4);
        c.Bevel(1.2f, 0.7f);
    }

    private static void LavaLamp(TileCanvas c)
    {
        c.Noise(Rgb.Hex(0xD8401A), 0.1f);
        c.Blobs(Rgb.Hex(0xFFA01E), 10, 0.8f);
        c.Blobs(Rgb.Hex(0xFFE45A), 6, 0.6f);
        c.Frame(0, 0, 15, 15, Rgb.Hex(0x3A3A3A));
        c.Frame(1, 1, 14, 14, Rgb.Hex(0x5A5A5A));
    }

    private static void Galaxy(TileCanvas c)
    {
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                // Moves the sine from -1..1 to 0..1. At (0, 0) the sine is 0, so swirl is 0.5 and
                // the mix below uses 0.35; the cap of 0.7 keeps the sky from reaching the full
                // lighter purple.
                float swirl = MathF.Sin((x * 0.5f) + (y * 0.3f)) * 0.5f + 0.5f;
                c.Set(x, y, Rgb.Mix(Rgb.Hex(0x120A2E), Rgb.Hex(0x5A2A8A), swirl * 0.7f));
            }
        }
        c.Sprinkle(Rgb.Hex(0xFFFFFF), 10);
        c.Sprinkle(Rgb.Hex(0xA8D8FF), 6);
    }

    private static void Neon(TileCanvas c, Color32 colour)
    {
        c.Fill(Rgb.Hex(0x141418));
        // Leaving rows and columns 3, 4 and 6 dark separates the outer tube, the inner ring and
        // the bright centre.
        c.Frame(1, 1, 14, 14, colour);
        c.Frame(2, 2, 13, 13, Rgb.Shade(colour, 0.6f));
        c.Frame(5, 5, 10, 10, colour);
        c.Rect(7, 7, 8, 8, Rgb.Shade(colour, 1.3f));
    }

    private static void Marble(TileCanvas c)
    {
        c.Noise(Rgb.Hex(0xEFEDEA), 0.02f);
        int y = c.Random.Range(0, 16);
        for (int x = 0; x < 16; x++)
        {
            // The vein moves at most one row per column, so it stays connected, and the clamp
            // keeps it on the tile.
            y = Math.Clamp(y + c.Random.Range(-1, 2), 0, 15);
            c.Set(x, y, Rgb.Hex(0xA8A4A0));
            // A fainter second vein follows seven rows lower and wraps round the bottom: with y at
            // 12 it lands on (12 + 7) % 16 = 3.
            c.Set(x, (y + 7) % 16, Rgb.Hex(0xC8C4C0));
        }
    }
}
