/*
 * Paints planks, bark, cut log ends and leaves, turning a tile's distance from the first of its
 * group into an index into the colour tables. The tables and the Tile enum must therefore keep the
 * same order. PaintWood checks upper bounds alone and relies on Paint to pass tiles from OakPlanks
 * to JungleLeaves.
 */
using Lumbra.Platform.Mathematics;

namespace Lumbra.Game.Content.Textures;

public static partial class TilePainter
{
    /// <summary>Plank, bark and leaf colours of the six kinds of wood, in tile order.</summary>
    private static readonly (Color32 Plank, Color32 Bark, Color32 BarkDark)[] Woods =
    {
        (Rgb.Hex(0xA2824E), Rgb.Hex(0x6B5230), Rgb.Hex(0x4C3A22)),
        (Rgb.Hex(0x735531), Rgb.Hex(0x3D2A17), Rgb.Hex(0x2A1D10)),
        (Rgb.Hex(0xC8B77A), Rgb.Hex(0xDAD7CF), Rgb.Hex(0x35332E)),
        (Rgb.Hex(0xA0734E), Rgb.Hex(0x584419), Rgb.Hex(0x3E2F10)),
        (Rgb.Hex(0xAD5D32), Rgb.Hex(0x686158), Rgb.Hex(0x4B463F)),
        (Rgb.Hex(0x4F3218), Rgb.Hex(0x3A2A13), Rgb.Hex(0x271C0C)),
    };

    /// <summary>
    /// Indexed from OakLeaves; a further leaf tile needs an entry here, or the lookup throws.
    /// </summary>
    private static readonly Color32[] LeafColours =
    {
        Rgb.Hex(0x4A8F26), Rgb.Hex(0x3B5E3B), Rgb.Hex(0x6A9A3C), Rgb.Hex(0x3F9A1E),
    };

    private static void PaintWood(Tile tile, TileCanvas c)
    {
        // The groups must follow one another in the enum as planks, bark, rings and leaves, since
        // a test assumes that the earlier ones have failed.
        if (tile <= Tile.DarkOakPlanks)
        {
            Patterns.Planks(c, Woods[tile - Tile.OakPlanks].Plank);
        }
        else if (tile <= Tile.DarkOakBark)
        {
            var wood = Woods[tile - Tile.OakBark];
            if (tile == Tile.BirchBark)
            {
                BirchBark(c, wood.Bark, wood.BarkDark);
            }
            else
            {
                Patterns.Bark(c, wood.Bark, wood.BarkDark);
            }
        }
        else if (tile <= Tile.DarkOakRings)
        {
            var wood = Woods[tile - Tile.OakRings];
            Patterns.Rings(c, wood.Bark, wood.Plank);
        }
        else
        {
            Leaves(c, LeafColours[tile - Tile.OakLeaves]);
        }
    }

    private static void BirchBark(TileCanvas c, Color32 white, Color32 mark)
    {
        c.Noise(white, 0.04f);
        for (int i = 0; i < 6; i++)
        {
            int x = c.Random.Range(0, 14);
            int y = c.Random.Range(0, 16);
            int length = c.Random.Range(2, 5);
            // Both ends are included, hence the -1: x = 5 with length 3 covers columns 5 to 7.
            c.Rect(x, y, x + length - 1, y, mark);
        }
        c.Sprinkle(Rgb.Hex(0xA8A59C), 8);
    }

    /// <summary>Leaves: clusters of greens with holes of full transparency, so the cut-out shows through.</summary>
    private static void Leaves(TileCanvas c, Color32 green)
    {
        c.Noise(green, 0.16f);
        c.Blobs(Rgb.Shade(green, 0.7f), 16);
        c.Blobs(Rgb.Shade(green, 1.25f), 10);
        // The holes come last so that no blob fills them. Positions can repeat, so at most 34 of
        // the 256 pixels are cleared, usually a few fewer.
        for (int i = 0; i < 34; i++)
        {
            c.Set(c.Random.Range(0, 16), c.Random.Range(0, 16), default);
        }
    }
}
