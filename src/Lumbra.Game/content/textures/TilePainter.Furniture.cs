/*
 * Paints doors, ladders, bars, windows, beds, sofas and dynamite. PaintFurniture selects a recipe
 * by tile and passes in the wood or frame colour, so one drawing serves several materials, while
 * BedTop and Sofa take their fabric colour directly from their caller. Openings are made by
 * writing the default colour: either the whole canvas is cleared first and bars are drawn on it,
 * or a hole is cut into a finished surface. That is why the position of the clearing step matters
 * in each method.
 */
using Lumbra.Platform.Mathematics;

namespace Lumbra.Game.Content.Textures;

public static partial class TilePainter
{
    private static void PaintFurniture(Tile tile, TileCanvas c)
    {
        switch (tile)
        {
            // The position in Woods selects the material, with 0 used for oak, 1 for spruce and 2
            // for birch, so reordering that table would recolour these tiles.
            case Tile.DoorOak: Door(c, Woods[0].Plank, true); break;
            case Tile.DoorSpruce: Door(c, Woods[1].Plank, false); break;
            case Tile.DoorBirch: Door(c, Woods[2].Plank, true); break;
            case Tile.DoorIron: IronDoor(c); break;
            case Tile.DoorGlass: GlassDoor(c); break;
            // The two dark blocks fill the bottom corners, three pixels wide and four high, and
            // read as legs.
            case Tile.BedFrame: Patterns.Planks(c, Woods[0].Plank); c.Rect(0, 12, 2, 15, Rgb.Shade(Woods[0].Plank, 0.6f)); c.Rect(13, 12, 15, 15, Rgb.Shade(Woods[0].Plank, 0.6f)); break;
            case Tile.Ladder: Ladder(c, Woods[0].Plank); break;
            case Tile.IronLadder: Ladder(c, Rgb.Hex(0xA8A8A8)); break;
            case Tile.IronBars: IronBars(c); break;
            case Tile.WindowOak: Window(c, Woods[0].Plank); break;
            case Tile.WindowWhite: Window(c, Rgb.Hex(0xE8E8E4)); break;
            case Tile.WindowSpruce: Window(c, Woods[1].Plank); break;
            case Tile.DynamiteSide: DynamiteSide(c); break;
            case Tile.DynamiteTop: DynamiteTop(c); break;
            default: throw new ArgumentOutOfRangeException(nameof(tile), tile, "Not a furniture tile.");
        }
    }

    /// <summary>A wooden door: a frame, two panels (or a glazed upper panel), a knob on the right.</summary>
    private static void Door(TileCanvas c, Color32 wood, bool glazed)
    {
        Patterns.Planks(c, wood);
        Color32 frame = Rgb.Shade(wood, 0.7f);
        c.Frame(0, 0, 15, 15, frame);
        c.Frame(1, 1, 14, 14, Rgb.Shade(wood, 0.85f));
        if (glazed)
        {
            // Cuts the pane out of the finished planks by overwriting them with the see-through
            // default. It has to follow Planks and come before the centre bar, which would
            // otherwise be erased.
            c.Rect(3, 2, 12, 6, default);
            c.Rect(7, 2, 8, 6, frame);
        }
        else
        {
            c.Frame(3, 2, 12, 6, frame);
        }
        c.Frame(3, 9, 12, 13, frame);
        c.Rect(12, 8, 13, 8, Rgb.Hex(0xD8B84A));
    }

    private static void IronDoor(TileCanvas c)
    {
        Patterns.Ingot(c, Rgb.Hex(0xC6C6C6));
        // The opening is cut out of the metal first, then two upright bars are put back across it
        // at columns 5 and 10.
        c.Rect(3, 2, 12, 6, default);
        c.Rect(5, 2, 5, 6, Rgb.Hex(0x9A9A9A));
        c.Rect(10, 2, 10, 6, Rgb.Hex(0x9A9A9A));
        // Grooves fall on rows 9, 11 and 13, below the handle on row 8.
        for (int y = 9; y < 14; y += 2)
        {
            c.Rect(3, y, 12, y, Rgb.Hex(0x9A9A9A));
        }
        c.Rect(12, 8, 13, 8, Rgb.Hex(0x555555));
    }

    private static void GlassDoor(TileCanvas c)
    {
        c.Fill(default);
        Color32 frame = Rgb.Hex(0xE0E0DC);
        c.Frame(0, 0, 15, 15, frame);
        c.Frame(1, 1, 14, 14, Rgb.Hex(0xB8B8B4));
        c.Rect(1, 8, 14, 8, frame);
        c.Rect(4, 4, 6, 2, Rgb.Hex(0xF2FBFF));
        c.Set(4, 3, Rgb.Hex(0xF2FBFF));
        c.Rect(12, 9, 13, 9, Rgb.Hex(0x707070));
    }

    private static void BedTop(TileCanvas c, Color32 blanket)
    {
        // Wool supplies the background, so it goes first; pillow and sheet then cover columns 0 to
        // 6 and leave the blanket visible to their right.
        Wool(c, blanket);
        // Pillow on the left, a folded sheet edge next to it.
        c.Rect(0, 1, 4, 14, Rgb.Hex(0xF2F2EE));
        c.Frame(0, 1, 4, 14, Rgb.Hex(0xD6D6D2));
        c.Rect(5, 0, 6, 15, Rgb.Hex(0xFAFAF8));
        // Drawn last, so the blanket's dark edge also runs over the outer column of the pillow and
        // the ends of the sheet.
        c.Frame(0, 0, 15, 15, Rgb.Shade(blanket, 0.7f));
    }

    private static void Sofa(TileCanvas c, Color32 fabric)
    {
        c.Noise(fabric, 0.05f);
        Color32 seam = Rgb.Shade(fabric, 0.72f);
        // A two-pixel seam down the middle splits the seat into two equal cushions of six columns
        // inside the frame.
        c.Rect(7, 0, 8, 15, seam);
        c.Frame(0, 0, 15, 15, seam);
        // Buttons of a tufted cushion.
        foreach ((int x, int y) in new[] { (3, 4), (12, 4), (3, 11), (12, 11) })
        {
            c.Set(x, y, Rgb.Shade(fabric, 0.6f));
            // The light pixel diagonally below each dark button makes it look pressed in.
            c.Set(x + 1, y + 1, Rgb.Shade(fabric, 1.2f));
        }
    }

    private static void Ladder(TileCanvas c, Color32 wood)
    {
        c.Fill(default);
        c.Rect(2, 0, 3, 15, wood);
        c.Rect(12, 0, 13, 15, wood);
        c.Rect(2, 0, 2, 15, Rgb.Shade(wood, 1.15f));
        // Rungs start on rows 1, 5, 9 and 13. The step of 4 divides 16, so the spacing stays even
        // when ladder tiles are stacked.
        for (int y = 1; y < 16; y += 4)
        {
            c.Rect(4, y, 11, y + 1, Rgb.Shade(wood, 0.9f));
            // Repaints the lower of the rung's two rows in a darker tone, so it must follow the
            // full rung.
            c.Rect(4, y + 1, 11, y + 1, Rgb.Shade(wood, 0.7f));
        }
    }

    private static void IronBars(TileCanvas c)
    {
        c.Fill(default);
        Color32 bar = Rgb.Hex(0x8C8C8C);
        // Bars start at columns 1, 5, 9 and 13 and are two wide, with two-pixel gaps. Column 15
        // and column 0 of the next tile form such a gap too, so the rhythm continues across the
        // join.
        for (int x = 1; x < 16; x += 4)
        {
            c.Rect(x, 0, x + 1, 15, bar);
            c.Rect(x, 0, x, 15, Rgb.Hex(0xB4B4B4));
        }
        c.Rect(0, 0, 15, 0, bar);
        c.Rect(0, 15, 15, 15, bar);
    }

    /// <summary>A window: a frame and a cross of glazing bars around four see-through panes.</summary>
    private static void Window(TileCanvas c, Color32 frame)
    {
        c.Fill(default);
        c.Frame(0, 0, 15, 15, frame);
        c.Frame(1, 1, 14, 14, Rgb.Shade(frame, 0.8f));
        // The cross leaves four panes of five by five pixels, in columns and rows 2 to 6 and 9 to
        // 13. It is drawn after the inner frame so that it runs right up to the outer one.
        c.Rect(7, 1, 8, 14, frame);
        c.Rect(1, 7, 14, 8, frame);
        Color32 shine = Rgb.Hex(0xE6F6FF, 255);
        c.Set(3, 4, shine);
        c.Set(4, 3, shine);
        c.Set(11, 12, shine);
        c.Set(12, 11, shine);
    }

    private static void DynamiteSide(TileCanvas c)
    {
        Color32 red = Rgb.Hex(0xC8281E);
        for (int x = 0; x < 16; x++)
        {
            // Shades each group of four columns as a round stick: light at 0, plain at 1 and 2,
            // dark at 3. Column 7 gives 7 % 4 = 3, the dark edge of the second stick.
            Color32 stick = (x % 4) == 3 ? Rgb.Shade(red, 0.65f) : ((x % 4) == 0 ? Rgb.Shade(red, 1.2f) : red);
            c.Rect(x, 0, x, 15, stick);
        }
        // Applied before the paper band, so the sticks are grainy and the label stays flat.
        c.Grain(0.05f);
        c.Rect(0, 5, 15, 10, Rgb.Hex(0xEDE6D6));
        c.Rect(0, 5, 15, 5, Rgb.Hex(0x6A6A6A));
        c.Rect(0, 10, 15, 10, Rgb.Hex(0x6A6A6A));
        // A bold exclamation mark on the band.
        c.Rect(7, 6, 8, 8, Rgb.Hex(0x1A1A1A));
        c.Rect(7, 9, 8, 9, Rgb.Hex(0x1A1A1A));
    }

    private static void DynamiteTop(TileCanvas c)
    {
        c.Fill(Rgb.Hex(0x8A1A14));
        for (int y = 0; y < 16; y += 4)
        {
            for (int x = 0; x < 16; x += 4)
            {
                // Each four-pixel cell holds a three by three stick end, leaving its last row and
                // column as the dark gap.
                c.Rect(x, y, x + 2, y + 2, Rgb.Hex(0xC8281E));
                c.Set(x + 1, y + 1, Rgb.Hex(0xE8D8A8));
            }
        }
        c.Rect(7, 6, 8, 9, Rgb.Hex(0x3A3A3A));
        c.Set(8, 5, Rgb.Hex(0xFFB21E));
    }
}
