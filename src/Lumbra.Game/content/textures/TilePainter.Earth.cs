/*
 * Paints ground textures: dirt, grass, snow, sand, gravel, clay, sandstone and terracotta.
 * PaintEarth chooses the recipe, and most recipes lay a noisy base and then scatter lighter or
 * darker marks on it. Dirt is shared by the plain dirt tiles and by Topped, which draws it first
 * and then hangs a cover over its upper rows, so block sides match the dirt tile. The two colour
 * fields keep related textures in step.
 */
using Lumbra.Platform.Mathematics;

namespace Lumbra.Game.Content.Textures;

public static partial class TilePainter
{
    /// <summary>
    /// Used for both the dirt tile and the lower part of covered sides; changing it here keeps the
    /// two alike.
    /// </summary>
    private static readonly Color32 DirtBrown = Rgb.Hex(0x866043);
    /// <summary>
    /// The grass top, the grass side and the tall grass blades take their tone from this one value,
    /// so they blend where they meet.
    /// </summary>
    private static readonly Color32 GrassGreen = Rgb.Hex(0x6AAA3A);

    private static void PaintEarth(Tile tile, TileCanvas c)
    {
        switch (tile)
        {
            case Tile.Dirt: Dirt(c, DirtBrown); break;
            case Tile.CoarseDirt: Dirt(c, Rgb.Hex(0x77553B)); c.Blobs(Rgb.Hex(0x9A9A9A), 6); break;
            case Tile.GrassTop: c.Noise(GrassGreen, 0.1f); c.Blobs(Rgb.Shade(GrassGreen, 0.82f), 14); c.Sprinkle(Rgb.Shade(GrassGreen, 1.18f), 12); break;
            case Tile.GrassSide: Topped(c, GrassGreen, 0.12f); break;
            case Tile.SnowyGrassSide: Topped(c, Rgb.Hex(0xF4FAFA), 0.03f); break;
            case Tile.Snow: c.Noise(Rgb.Hex(0xF0F7F7), 0.03f); c.Sprinkle(Rgb.Hex(0xD8E6EA), 10); break;
            case Tile.PodzolTop: c.Noise(Rgb.Hex(0x5B3F1F), 0.12f); c.Blobs(Rgb.Hex(0x7A5A2A), 14); c.Sprinkle(Rgb.Hex(0x3A2A14), 10); break;
            case Tile.PodzolSide: Topped(c, Rgb.Hex(0x6A4A24), 0.1f); break;
            case Tile.MyceliumTop: c.Noise(Rgb.Hex(0x6F6369), 0.1f); c.Sprinkle(Rgb.Hex(0x9A8FA0), 18); c.Sprinkle(Rgb.Hex(0x504650), 10); break;
            case Tile.MyceliumSide: Topped(c, Rgb.Hex(0x6F6369), 0.1f); break;
            case Tile.Moss: c.Noise(Rgb.Hex(0x5A7D2B), 0.1f); c.Blobs(Rgb.Hex(0x6F9436), 12); c.Sprinkle(Rgb.Hex(0x45611F), 10); break;
            case Tile.Sand: c.Noise(Rgb.Hex(0xDBCF8E), 0.05f); c.Sprinkle(Rgb.Hex(0xC4B877), 20); c.Sprinkle(Rgb.Hex(0xECE3AA), 12); break;
            case Tile.RedSand: c.Noise(Rgb.Hex(0xBD6A2C), 0.06f); c.Sprinkle(Rgb.Hex(0xA35A22), 20); c.Sprinkle(Rgb.Hex(0xD28142), 12); break;
            // Each call to the callback scales the grey by 0.7 to 1.25 for random values from 0 to
            // 1, so stones differ in brightness but not in hue.
            case Tile.Gravel: Patterns.Cells(c, 14, i => Rgb.Shade(Rgb.Hex(0x847F7C), 0.7f + (c.Random.Value() * 0.55f)), Rgb.Hex(0x5C5755)); break;
            case Tile.Clay: c.Noise(Rgb.Hex(0xA0A6B3), 0.03f); c.Blobs(Rgb.Hex(0x949AA7), 8); break;
            case Tile.SandstoneTop: c.Noise(Rgb.Hex(0xDCD09A), 0.03f); c.Bevel(1.05f, 0.88f); break;
            case Tile.SandstoneSide: Sandstone(c); break;
            case Tile.Terracotta: c.Noise(Rgb.Hex(0x985E43), 0.05f); c.Sprinkle(Rgb.Hex(0x844F37), 12); break;
            default: throw new ArgumentOutOfRangeException(nameof(tile), tile, "Not an earth tile.");
        }
    }

    /// <summary>
    /// Clumps and specks are shades of the given colour, so any brown works; only the few grey
    /// pebbles are fixed.
    /// </summary>
    private static void Dirt(TileCanvas c, Color32 colour)
    {
        c.Noise(colour, 0.1f);
        c.Blobs(Rgb.Shade(colour, 0.8f), 12);
        c.Sprinkle(Rgb.Shade(colour, 1.2f), 10);
        c.Sprinkle(Rgb.Hex(0x7A7A7A), 3);
    }

    /// <summary>A side of a block with a cover on top: dirt below, the cover running down in drips.</summary>
    private static void Topped(TileCanvas c, Color32 cover, float spread)
    {
        // The dirt must be complete before the cover goes on, or its noise would paint over the
        // drips.
        Dirt(c, DirtBrown);
        for (int x = 0; x < TileCanvas.Size; x++)
        {
            // Gives a depth of 3 to 5, less one in columns 0, 5, 10 and 15. In column 5 a draw of
            // 0 gives 2: rows 0 and 1 are cover and row 2 is the shadow.
            int depth = 3 + c.Random.Range(0, 3) - (x % 5 == 0 ? 1 : 0);
            for (int y = 0; y < depth; y++)
            {
                // Varies brightness by plus or minus spread for random values from 0 to 1; 0.12
                // gives factors from 0.88 to 1.12.
                c.Set(x, y, Rgb.Shade(cover, 1f + (((c.Random.Value() * 2f) - 1f) * spread)));
            }
            // One darker pixel under each drip separates the cover from the dirt.
            c.Set(x, depth, Rgb.Shade(cover, 0.72f));
        }
    }

    private static void Sandstone(TileCanvas c)
    {
        Color32 sand = Rgb.Hex(0xD8CB8D);
        c.Noise(sand, 0.03f);
        c.Rect(0, 0, 15, 2, Rgb.Hex(0xE3D8A2));
        c.Rect(0, 3, 15, 3, Rgb.Hex(0xBCAE70));
        c.Rect(0, 12, 15, 12, Rgb.Hex(0xBCAE70));
        c.Rect(0, 13, 15, 15, Rgb.Hex(0xCDBF80));
        // Runs last because the bands are flat fills that covered the first noise; this gives them
        // texture again.
        c.Grain(0.03f);
    }
}
