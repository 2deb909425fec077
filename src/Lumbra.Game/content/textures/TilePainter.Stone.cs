/*
 * Fills the canvas for rock, brick, nether, end, ore and mineral-block tiles. PaintStone picks a
 * recipe by tile and hands tiles without a case of their own to PaintOre. A recipe works in
 * layers, a base of noise, cells or bricks first and then blobs, specks or frames, so the order of
 * calls decides which colour a pixel ends with. The random choices made here come from the
 * canvas's generator, so adding, dropping or reordering a draw changes what is painted after it on
 * that tile.
 */
using Lumbra.Platform.Mathematics;

namespace Lumbra.Game.Content.Textures;

public static partial class TilePainter
{
    /// <summary>
    /// Shared by plain stone, both cobblestones and the rock behind the ores, so a change recolours
    /// them together.
    /// </summary>
    private static readonly Color32 StoneGray = Rgb.Hex(0x7F7F7F);

    private static void PaintStone(Tile tile, TileCanvas c)
    {
        switch (tile)
        {
            case Tile.Stone: Stone(c, StoneGray); break;
            case Tile.Cobblestone: Cobble(c, StoneGray, 0.0f); break;
            case Tile.MossyCobblestone: Cobble(c, StoneGray, 0.4f); break;
            case Tile.Granite: Flecked(c, Rgb.Hex(0x9A6B57), Rgb.Hex(0xB9856F), Rgb.Hex(0x6F4A3C)); break;
            case Tile.Diorite: Flecked(c, Rgb.Hex(0xBDBDBD), Rgb.Hex(0xE6E6E6), Rgb.Hex(0x8A8A8C)); break;
            case Tile.Andesite: Flecked(c, Rgb.Hex(0x858585), Rgb.Hex(0x9C9C9C), Rgb.Hex(0x6A6A6A)); break;
            case Tile.PolishedGranite: Polished(c, Rgb.Hex(0x9C6B58)); break;
            case Tile.PolishedDiorite: Polished(c, Rgb.Hex(0xC4C4C6)); break;
            case Tile.PolishedAndesite: Polished(c, Rgb.Hex(0x848786)); break;
            // The cell index i is ignored; the shade factor is a fresh draw from 0.6 up to 1.3, so
            // the result depends on the draws made before it.
            case Tile.Bedrock: Patterns.Cells(c, 10, i => Rgb.Shade(Rgb.Hex(0x565656), 0.6f + (c.Random.Value() * 0.7f)), Rgb.Hex(0x2A2A2A)); break;
            case Tile.Obsidian: Obsidian(c); break;
            case Tile.SmoothStone: c.Noise(Rgb.Hex(0x9E9E9E), 0.03f); c.Frame(0, 0, 15, 15, Rgb.Hex(0x8A8A8A)); break;
            case Tile.StoneBricks: StoneBricks(c, 0f, false); break;
            case Tile.MossyStoneBricks: StoneBricks(c, 0.35f, false); break;
            case Tile.CrackedStoneBricks: StoneBricks(c, 0f, true); break;
            case Tile.ChiseledStoneBricks: Chiseled(c, Rgb.Hex(0x7A7A7A)); break;
            case Tile.Netherrack: c.Noise(Rgb.Hex(0x6F3535), 0.14f); c.Blobs(Rgb.Hex(0x4E2222), 14); c.Sprinkle(Rgb.Hex(0x9A4A4A), 10); break;
            case Tile.NetherBricks: Patterns.Bricks(c, Rgb.Hex(0x44222A), Rgb.Hex(0x1E0E10), 8, 4, 0.12f); break;
            case Tile.SoulSand: SoulSand(c); break;
            case Tile.EndStone: c.Noise(Rgb.Hex(0xDBDE9E), 0.06f); c.Blobs(Rgb.Hex(0xC2C486), 12); c.Sprinkle(Rgb.Hex(0xEEF0B8), 8); break;
            case Tile.Prismarine: Patterns.Cells(c, 7, i => Rgb.Mix(Rgb.Hex(0x63A795), Rgb.Hex(0x4E8E9E), c.Random.Value()), Rgb.Hex(0x3D6E6A)); break;
            case Tile.PrismarineBricks: Patterns.Bricks(c, Rgb.Hex(0x63AB9E), Rgb.Hex(0x3E6E66), 8, 4, 0.08f); break;
            case Tile.Purpur: Purpur(c); break;
            case Tile.QuartzBlock: c.Noise(Rgb.Hex(0xEBE5DE), 0.02f); c.Bevel(1.04f, 0.9f); break;
            case Tile.QuartzBricks: Patterns.Bricks(c, Rgb.Hex(0xEDE7E0), Rgb.Hex(0xC9C1B8), 8, 8, 0.02f); break;
            // A tile without a case raises no error: it is painted as an ore or mineral block, in
            // PaintOre's fallback colours if it is not listed there either.
            default: PaintOre(tile, c); break;
        }
    }

    /// <summary>
    /// Also the background of the ore tiles, which PaintOre lays down before its nuggets. The
    /// patches and specks are shades of baseColour, so they follow a change of base.
    /// </summary>
    private static void Stone(TileCanvas c, Color32 baseColour)
    {
        c.Noise(baseColour, 0.05f);
        c.Blobs(Rgb.Shade(baseColour, 0.85f), 9);
        c.Blobs(Rgb.Shade(baseColour, 1.12f), 6);
        c.Sprinkle(Rgb.Shade(baseColour, 0.72f), 6);
    }

    private static void Flecked(TileCanvas c, Color32 baseColour, Color32 light, Color32 dark)
    {
        c.Noise(baseColour, 0.05f);
        c.Blobs(light, 10);
        // Dark patches come after the light ones and win where the two overlap.
        c.Blobs(dark, 8);
        c.Sprinkle(Rgb.Shade(light, 1.1f), 6);
    }

    private static void Polished(TileCanvas c, Color32 colour)
    {
        c.Noise(colour, 0.03f);
        c.Sprinkle(Rgb.Shade(colour, 0.9f), 8);
        // The frame follows the specks so that none of them breaks the border. The two light
        // strips then run along row 1 and column 1, just inside it, for a raised edge.
        c.Frame(0, 0, 15, 15, Rgb.Shade(colour, 0.8f));
        c.Rect(1, 1, 14, 1, Rgb.Shade(colour, 1.12f));
        c.Rect(1, 1, 1, 14, Rgb.Shade(colour, 1.12f));
    }

    private static void Cobble(TileCanvas c, Color32 stone, float moss)
    {
        Color32 mossColour = Rgb.Hex(0x5A7A3A);
        Patterns.Cells(c, 9, i => Rgb.Shade(stone, 0.8f + (c.Random.Value() * 0.4f)), Rgb.Hex(0x4A4A4A));
        // Plain cobble passes 0 and skips this pass together with its random draws.
        if (moss > 0f)
        {
            for (int i = 0; i < 40; i++)
            {
                int x = c.Random.Range(0, 16);
                int y = c.Random.Range(0, 16);
                // The moss value is not the share covered: 0.4 gives a chance of 0.8, so about 32
                // of the 40 tries paint, on fewer pixels when positions repeat. The position is
                // drawn before this test, so a failed try still advances the generator.
                if (c.Random.Chance(moss + 0.4f))
                {
                    c.Set(x, y, Rgb.Shade(mossColour, 0.8f + (c.Random.Value() * 0.4f)));
                }
            }
        }
    }

    private static void Obsidian(TileCanvas c)
    {
        c.Noise(Rgb.Hex(0x140F1F), 0.2f);
        c.Blobs(Rgb.Hex(0x2E1F47), 10);
        c.Sprinkle(Rgb.Hex(0x5A4484), 5);
    }

    private static void StoneBricks(TileCanvas c, float moss, bool cracked)
    {
        Patterns.Bricks(c, Rgb.Hex(0x7B7B7B), Rgb.Hex(0x4F4F4F), 16, 8, 0.06f);
        c.Grain(0.05f);
        // Here moss is just a switch: 0.35 and 1 would give the same blobs.
        if (moss > 0f)
        {
            c.Blobs(Rgb.Hex(0x5E7A3C), 10, 0.7f);
        }
        if (cracked)
        {
            // The first crack runs down rows 1 to 6 and the second down rows 9 to 14, one in each
            // 8-pixel half of the tile.
            int x = 4;
            for (int y = 1; y < 7; y++)
            {
                // The upper bound is excluded, so the step is -1, 0 or 1 and successive pixels
                // touch at least at a corner. The step comes before the drawing, so this crack
                // begins at x 3, 4 or 5.
                x += c.Random.Range(-1, 2);
                c.Set(x, y, Rgb.Hex(0x3E3E3E));
            }
            x = 11;
            for (int y = 9; y < 15; y++)
            {
                x += c.Random.Range(-1, 2);
                c.Set(x, y, Rgb.Hex(0x3E3E3E));
            }
        }
    }

    private static void Chiseled(TileCanvas c, Color32 colour)
    {
        c.Noise(colour, 0.04f);
        c.Frame(0, 0, 15, 15, Rgb.Shade(colour, 0.65f));
        c.Frame(2, 2, 13, 13, Rgb.Shade(colour, 0.75f));
        c.Frame(3, 3, 12, 12, Rgb.Shade(colour, 1.15f));
        // The 4 by 4 dark square must precede the 2 by 2 light one, which would otherwise be
        // covered.
        c.Rect(6, 6, 9, 9, Rgb.Shade(colour, 0.7f));
        c.Rect(7, 7, 8, 8, Rgb.Shade(colour, 1.1f));
    }

    private static void SoulSand(TileCanvas c)
    {
        c.Noise(Rgb.Hex(0x51402F), 0.1f);
        // Faint faces in the sand.
        Color32 dark = Rgb.Hex(0x34281D);
        for (int i = 0; i < 3; i++)
        {
            // A face spans three pixels each way, so a start of at most 11 keeps it within column
            // and row 13. With x = 11 and y = 11 the eyes are at (11, 11) and (13, 11) and the
            // mouth fills 11 to 13 in row 13. Faces may overlap.
            int x = c.Random.Range(1, 12);
            int y = c.Random.Range(1, 12);
            c.Set(x, y, dark);
            c.Set(x + 2, y, dark);
            c.Rect(x, y + 2, x + 2, y + 2, dark);
        }
    }

    private static void Purpur(TileCanvas c)
    {
        Patterns.Bricks(c, Rgb.Hex(0xA77BA7), Rgb.Hex(0x7A567A), 8, 8, 0.06f);
        c.Grain(0.04f);
    }

    /// <summary>
    /// Handles both ores and their storage blocks, which share a colour pair; the fallback pair
    /// serves copper and whatever else is not listed.
    /// </summary>
    private static void PaintOre(Tile tile, TileCanvas c)
    {
        (Color32 ore, Color32 shine) = tile switch
        {
            Tile.CoalOre or Tile.CoalBlock => (Rgb.Hex(0x2B2B2B), Rgb.Hex(0x4A4A4A)),
            Tile.IronOre or Tile.IronBlock => (Rgb.Hex(0xD8AF93), Rgb.Hex(0xE8D5C4)),
            Tile.GoldOre or Tile.GoldBlock => (Rgb.Hex(0xF5D33A), Rgb.Hex(0xFFF59A)),
            Tile.DiamondOre or Tile.DiamondBlock => (Rgb.Hex(0x4AEDD9), Rgb.Hex(0xC9FFF6)),
            Tile.EmeraldOre or Tile.EmeraldBlock => (Rgb.Hex(0x17DD62), Rgb.Hex(0x9CFFC0)),
            Tile.RedstoneOre or Tile.RedstoneBlock => (Rgb.Hex(0xD11A0E), Rgb.Hex(0xFF6A50)),
            Tile.LapisOre or Tile.LapisBlock => (Rgb.Hex(0x1F4AA8), Rgb.Hex(0x5A8AE8)),
            _ => (Rgb.Hex(0xC16A41), Rgb.Hex(0x5FC3A0)),
        };
        // Relies on the order of the Tile enum: storage blocks must be numbered from CoalBlock up
        // and ores below it, or an ore would be painted as an ingot block.
        if (tile >= Tile.CoalBlock)
        {
            Patterns.Ingot(c, ore);
            // Copper alone uses shine on a storage block; for the others that colour matters just
            // on the ore.
            if (tile == Tile.CopperBlock)
            {
                c.Blobs(shine, 5);
            }
            return;
        }
        Stone(c, StoneGray);
        for (int i = 0; i < 5; i++)
        {
            // The nugget reaches x + 2 and y + 2, so a start from 1 to 12 keeps it off the
            // outermost pixels, at 14 or less.
            int x = c.Random.Range(1, 13);
            int y = c.Random.Range(1, 13);
            c.Rect(x, y, x + 1, y + 1, ore);
            c.Set(x + 2, y + 1, Rgb.Shade(ore, 0.75f));
            c.Set(x + 1, y + 2, Rgb.Shade(ore, 0.75f));
            // Replaces one of the four ore pixels, so it has to follow the Rect.
            c.Set(x, y, shine);
        }
    }
}
