/*
 * Paints the 16 by 16 textures of bricks, shelves, furnaces, produce, ice, lamps and similar
 * blocks. PaintCrafted picks a recipe by tile, and the recipe draws straight onto the given
 * canvas, either inline or through a helper below. Nothing is returned: the picture is whatever is
 * left on the canvas, and as later strokes cover earlier ones, the order of calls inside a recipe
 * decides what shows. Variation comes from c.Random, so adding or removing a draw changes the
 * values that later steps of the same tile receive.
 */
using Lumbra.Platform.Mathematics;

namespace Lumbra.Game.Content.Textures;

public static partial class TilePainter
{
    /// <summary>
    /// A tile without a case here throws, so a new crafted tile needs its own recipe before it can
    /// be painted.
    /// </summary>
    private static void PaintCrafted(Tile tile, TileCanvas c)
    {
        Color32 oak = Woods[0].Plank;
        switch (tile)
        {
            case Tile.Bricks: Patterns.Bricks(c, Rgb.Hex(0x96513E), Rgb.Hex(0xB5ADA5), 8, 4, 0.12f); break;
            case Tile.Bookshelf: Bookshelf(c, oak); break;
            case Tile.CraftingTop: CraftingTop(c, oak); break;
            case Tile.CraftingSide: CraftingSide(c, oak); break;
            case Tile.FurnaceFront: Furnace(c, true); break;
            case Tile.FurnaceSide: Furnace(c, false); break;
            case Tile.FurnaceTop: Stone(c, Rgb.Hex(0x6E6E6E)); c.Frame(0, 0, 15, 15, Rgb.Hex(0x4E4E4E)); break;
            case Tile.HayTop: Hay(c, true); break;
            case Tile.HaySide: Hay(c, false); break;
            case Tile.PumpkinTop: Ribbed(c, Rgb.Hex(0xC27517), false); c.Rect(7, 6, 8, 9, Rgb.Hex(0x5A7A24)); break;
            case Tile.PumpkinSide: Ribbed(c, Rgb.Hex(0xC27517), true); break;
            // Ribbed has to run first because it covers the skin, while PumpkinFace adds only eyes
            // and mouth. The lantern case below pairs the same two calls with a brighter skin and
            // a light inside colour, which makes the holes look lit.
            case Tile.PumpkinFace: Ribbed(c, Rgb.Hex(0xC27517), true); PumpkinFace(c, Rgb.Hex(0x3A2406)); break;
            case Tile.JackOLanternFace: Ribbed(c, Rgb.Hex(0xD68A1E), true); PumpkinFace(c, Rgb.Hex(0xFFE45A)); break;
            case Tile.MelonTop: c.Noise(Rgb.Hex(0x6F9A26), 0.08f); c.Frame(2, 2, 13, 13, Rgb.Hex(0x8AB43A)); c.Rect(6, 6, 9, 9, Rgb.Hex(0x5A7E1E)); break;
            case Tile.MelonSide: Ribbed(c, Rgb.Hex(0x6F9A26), true); c.Sprinkle(Rgb.Hex(0xA7C94E), 12); break;
            case Tile.Sponge: c.Noise(Rgb.Hex(0xC6C34A), 0.08f); c.Blobs(Rgb.Hex(0x8D8A22), 16, 0.3f); break;
            case Tile.CactusTop: c.Noise(Rgb.Hex(0x5E8A2C), 0.06f); c.Frame(1, 1, 14, 14, Rgb.Hex(0x3F6A1C)); c.Rect(6, 6, 9, 9, Rgb.Hex(0x86B048)); break;
            case Tile.CactusSide: CactusSide(c); break;
            case Tile.MushroomRed: c.Noise(Rgb.Hex(0xB8251E), 0.06f); c.Blobs(Rgb.Hex(0xF2EDE4), 6, 0.8f); break;
            case Tile.MushroomBrown: c.Noise(Rgb.Hex(0x8F6A4D), 0.06f); c.Blobs(Rgb.Hex(0xA8846A), 8); break;
            case Tile.MushroomStem: c.Noise(Rgb.Hex(0xCFC9BA), 0.04f); c.Sprinkle(Rgb.Hex(0xB5AE9C), 14); break;
            case Tile.Glass: Glass(c, Rgb.Hex(0xC5E3EA)); break;
            case Tile.Ice: Ice(c, 185); break;
            case Tile.PackedIce: Ice(c, 255); break;
            // The callback ignores its index and draws a new random mix of two yellows on each
            // call, so the cells differ in brightness.
            case Tile.Glowstone: Patterns.Cells(c, 8, i => Rgb.Mix(Rgb.Hex(0xF8D378), Rgb.Hex(0xFFF3B8), c.Random.Value()), Rgb.Hex(0xB07A32)); break;
            case Tile.RedstoneLamp: Lamp(c, Rgb.Hex(0x5C3A22), Rgb.Hex(0xF2B04A), Rgb.Hex(0xFFE9A8)); break;
            case Tile.SeaLantern: Lamp(c, Rgb.Hex(0x9CC3B8), Rgb.Hex(0xD6F0EA), Rgb.Hex(0xFFFFFF)); break;
            case Tile.PaperLantern: PaperLantern(c); break;
            case Tile.Torch: Torch(c); break;
            default: throw new ArgumentOutOfRangeException(nameof(tile), tile, "Not a crafted tile.");
        }
    }

    private static void Bookshelf(TileCanvas c, Color32 wood)
    {
        Patterns.Planks(c, wood);
        Color32[] spines = { Rgb.Hex(0x8A2B22), Rgb.Hex(0x2B4F8A), Rgb.Hex(0x3E7A2E), Rgb.Hex(0xC9A03A), Rgb.Hex(0x6A3A7A), Rgb.Hex(0x7A5030) };
        // Each shelf takes seven rows. For shelfTop 1 the books end on row 6 and the board is row
        // 7; for shelfTop 9 they end on row 14 and the board is row 15.
        foreach (int shelfTop in new[] { 1, 9 })
        {
            for (int x = 1; x < 15; x++)
            {
                // A skipped column leaves the planks painted earlier showing, which reads as a gap
                // between books.
                if (c.Random.Chance(0.15f))
                {
                    continue;
                }
                Color32 spine = spines[c.Random.Range(0, spines.Length)];
                // Adds 0 or 1 to the top while the bottom stays fixed, so books vary in height but
                // all stand on the board.
                int top = shelfTop + c.Random.Range(0, 2);
                c.Rect(x, top, x, shelfTop + 5, spine);
                c.Set(x, top + 1, Rgb.Shade(spine, 1.3f));
            }
            c.Rect(0, shelfTop + 6, 15, shelfTop + 6, Rgb.Shade(wood, 0.6f));
        }
    }

    private static void CraftingTop(TileCanvas c, Color32 wood)
    {
        Patterns.Planks(c, wood);
        c.Frame(0, 0, 15, 15, Rgb.Shade(wood, 0.6f));
        Color32 line = Rgb.Shade(wood, 0.7f);
        // Lines at 5 and 10 together with the frame at 0 and 15 leave a three by three grid of
        // cells, each four pixels wide: 1 to 4, 6 to 9 and 11 to 14.
        c.Rect(5, 1, 5, 14, line);
        c.Rect(10, 1, 10, 14, line);
        c.Rect(1, 5, 14, 5, line);
        c.Rect(1, 10, 14, 10, line);
    }

    private static void CraftingSide(TileCanvas c, Color32 wood)
    {
        Patterns.Planks(c, wood);
        c.Rect(0, 0, 15, 2, Rgb.Shade(wood, 0.75f));
        // A saw and a hammer hung on the side.
        c.Rect(3, 5, 7, 6, Rgb.Hex(0xB8B8B8));
        c.Rect(8, 5, 9, 6, Rgb.Hex(0x6A4A2A));
        c.Rect(11, 5, 13, 6, Rgb.Hex(0x8A8A8A));
        c.Rect(12, 7, 12, 12, Rgb.Hex(0x6A4A2A));
    }

    private static void Furnace(TileCanvas c, bool front)
    {
        Stone(c, Rgb.Hex(0x6E6E6E));
        c.Frame(0, 0, 15, 15, Rgb.Hex(0x4E4E4E));
        if (front)
        {
            // The opening is built from the outside in: a dark hole, then orange, then yellow,
            // each inside the one before. Drawing them in another order would hide the smaller
            // fire colours.
            c.Rect(4, 8, 11, 13, Rgb.Hex(0x1E1E1E));
            c.Rect(5, 11, 10, 13, Rgb.Hex(0xE06A1A));
            c.Rect(6, 12, 9, 13, Rgb.Hex(0xFFD24A));
            c.Rect(4, 3, 11, 4, Rgb.Hex(0x4E4E4E));
        }
    }

    private static void Hay(TileCanvas c, bool top)
    {
        c.Noise(Rgb.Hex(0xC9A227), 0.1f);
        for (int i = 0; i < 40; i++)
        {
            int x = c.Random.Range(0, 16);
            int y = c.Random.Range(0, 16);
            c.Set(x, y, Rgb.Hex(0x9C7A14));
            if (!top)
            {
                // On the side each dark straw gets a light pixel just below it. With y at 15 this
                // addresses row 16, so Set has to accept a row beyond the tile.
                c.Set(x, y + 1, Rgb.Hex(0xE0BE42));
            }
        }
        // The binding is drawn after the straw so that no loose stalk crosses it: a ring on the
        // top, two level bands on the side.
        Color32 band = Rgb.Hex(0x7A4E1E);
        if (top)
        {
            c.Frame(1, 1, 14, 14, band);
        }
        else
        {
            c.Rect(0, 3, 15, 4, band);
            c.Rect(0, 11, 15, 12, band);
        }
    }

    private static void Ribbed(TileCanvas c, Color32 colour, bool vertical)
    {
        c.Noise(colour, 0.05f);
        for (int i = 0; i < 16; i++)
        {
            // Ribs fall on 0, 4, 8 and 12. As 4 divides 16, the spacing carries on unbroken into a
            // neighbouring tile of the same kind.
            if (i % 4 == 0)
            {
                if (vertical) c.Rect(i, 0, i, 15, Rgb.Shade(colour, 0.78f));
                else c.Rect(0, i, 15, i, Rgb.Shade(colour, 0.78f));
            }
        }
    }

    /// <summary>
    /// Draws only the holes, in one flat colour, and leaves the rest of the canvas as it was, so
    /// the skin must already be there.
    /// </summary>
    private static void PumpkinFace(TileCanvas c, Color32 inside)
    {
        c.Rect(3, 5, 5, 6, inside);
        c.Rect(10, 5, 12, 6, inside);
        c.Rect(3, 10, 12, 11, inside);
        c.Set(5, 12, inside);
        c.Set(9, 12, inside);
    }

    private static void CactusSide(TileCanvas c)
    {
        c.Noise(Rgb.Hex(0x5E8A2C), 0.06f);
        // Gives three dark grooves, at columns 2, 7 and 12; the pale spines are scattered
        // afterwards and may land on them.
        for (int x = 2; x < 16; x += 5)
        {
            c.Rect(x, 0, x, 15, Rgb.Hex(0x466E1E));
        }
        for (int i = 0; i < 10; i++)
        {
            c.Set(c.Random.Range(0, 16), c.Random.Range(0, 16), Rgb.Hex(0xE8E2B8));
        }
    }

    /// <summary>Clear glass: a light frame, a few bright streaks, and a fully see-through centre.</summary>
    private static void Glass(TileCanvas c, Color32 frame)
    {
        // Clears the canvas to see-through first; what is not drawn below stays open.
        c.Fill(default);
        c.Frame(0, 0, 15, 15, frame);
        // Sets alpha to 255 explicitly, so the inner rim is opaque whatever alpha the shaded
        // colour carries.
        c.Frame(1, 1, 14, 14, Rgb.WithAlpha(Rgb.Shade(frame, 1.08f), 255));
        Color32 shine = Rgb.Hex(0xF2FBFF);
        for (int i = 0; i < 4; i++)
        {
            // Two pixels per row climb to the right, from columns 3 and 4 on row 6 up to columns 6
            // and 7 on row 3.
            c.Set(3 + i, 6 - i, shine);
            c.Set(4 + i, 6 - i, shine);
        }
        c.Set(11, 12, shine);
        c.Set(12, 11, shine);
    }

    private static void Ice(TileCanvas c, byte alpha)
    {
        // The same alpha goes into the base, the crack and the sparkles, so the block is evenly
        // translucent at 185 and solid at 255.
        Color32 ice = Rgb.Hex(0x8FB6F2, alpha);
        c.Noise(ice, 0.05f);
        Color32 crack = Rgb.Hex(0xD6E6FF, alpha);
        int x = 2;
        for (int y = 0; y < 16; y++)
        {
            // The crack wanders by -1, 0 or 1 column per row and is not clamped, so x can leave
            // the range 0 to 15 and Set has to cope with that.
            x += c.Random.Range(-1, 2);
            c.Set(x, y, crack);
        }
        c.Rect(x, 9, x + 6, 9, crack);
        c.Sprinkle(Rgb.Hex(0xEAF2FF, alpha), 6);
    }

    private static void Lamp(TileCanvas c, Color32 frame, Color32 glow, Color32 core)
    {
        c.Noise(frame, 0.06f);
        c.Rect(2, 2, 13, 13, glow);
        // Grain is applied before the core and the cross bars are drawn, so it roughens the frame
        // and glow but leaves those later shapes flat.
        c.Grain(0.05f);
        c.Rect(5, 5, 10, 10, core);
        // The bars come last because they must cut across both glow and core, dividing the light
        // into four panes.
        c.Rect(7, 2, 8, 13, Rgb.Shade(frame, 0.9f));
        c.Rect(2, 7, 13, 8, Rgb.Shade(frame, 0.9f));
    }

    private static void PaperLantern(TileCanvas c)
    {
        c.Noise(Rgb.Hex(0xD8322A), 0.05f);
        for (int y = 2; y < 15; y += 3)
        {
            c.Rect(0, y, 15, y, Rgb.Hex(0xA01E18));
        }
        // Painted over the red ribs, so the glow hides their middle and they remain visible only
        // around it.
        c.Rect(4, 4, 11, 11, Rgb.Hex(0xFFB04A));
        c.Rect(6, 6, 9, 9, Rgb.Hex(0xFFE79A));
        c.Rect(0, 0, 15, 0, Rgb.Hex(0xD8A030));
        c.Rect(0, 15, 15, 15, Rgb.Hex(0xD8A030));
    }

    private static void Torch(TileCanvas c)
    {
        // Only columns 7 and 8 from row 6 down are drawn afterwards; the rest of the tile stays
        // see-through.
        c.Fill(default);
        c.Rect(7, 9, 8, 15, Rgb.Hex(0x6A4A2A));
        c.Rect(7, 7, 8, 8, Rgb.Hex(0xFFD24A));
        c.Set(7, 6, Rgb.Hex(0xFFF3B0));
        c.Set(8, 6, Rgb.Hex(0xFF9A1A));
    }
}
