/*
 * Chooses the painter for a tile by comparing its number with ranges of the Tile enum, so the
 * enum's order is part of this logic. Dyed tiles and wood are matched first by closed ranges, and
 * the rest fall through a ladder of upper bounds. Dyed groups take their colour from a Dye table
 * by offset from the group's first tile, so table and enum must agree in order and length.
 */
using Lumbra.Platform.Mathematics;

namespace Lumbra.Game.Content.Textures;

/// <summary>Paints each tile of the atlas from code; every tile draws only on its own random sequence.</summary>
public static partial class TilePainter
{
    /// <summary>Paints one tile onto an empty canvas.</summary>
    public static void Paint(Tile tile, TileCanvas c)
    {
        // The first match wins, so the closed ranges have to stay above the open tests such as
        // tile < Tile.Dirt. WoolWhite itself gives index 0.
        if (tile >= Tile.WoolWhite && tile <= Tile.WoolBlack)
        {
            Wool(c, Dye.Wool[tile - Tile.WoolWhite]);
        }
        else if (tile >= Tile.StainedGlassWhite && tile <= Tile.StainedGlassPurple)
        {
            StainedGlass(c, Dye.Glass[tile - Tile.StainedGlassWhite]);
        }
        else if (tile >= Tile.TerracottaWhite && tile <= Tile.TerracottaBlack)
        {
            c.Noise(Dye.Terracotta[tile - Tile.TerracottaWhite], 0.05f);
            c.Sprinkle(Rgb.Shade(Dye.Terracotta[tile - Tile.TerracottaWhite], 0.85f), 10);
        }
        else if (tile >= Tile.ConcreteWhite && tile <= Tile.ConcreteBlack)
        {
            c.Noise(Dye.Concrete[tile - Tile.ConcreteWhite], 0.025f);
        }
        else if (tile >= Tile.BedTopRed && tile <= Tile.BedTopPink)
        {
            BedTop(c, Dye.Bed[tile - Tile.BedTopRed]);
        }
        else if (tile >= Tile.SofaRed && tile <= Tile.SofaWhite)
        {
            Sofa(c, Dye.Sofa[tile - Tile.SofaRed]);
        }
        else if (tile >= Tile.OakPlanks && tile <= Tile.JungleLeaves)
        {
            PaintWood(tile, c);
        }
        else if (tile < Tile.Dirt)
        {
            PaintStone(tile, c);
        }
        else if (tile < Tile.OakPlanks)
        {
            PaintEarth(tile, c);
        }
        else if (tile < Tile.Water)
        {
            PaintCrafted(tile, c);
        }
        else if (tile <= Tile.Fire)
        {
            PaintPlant(tile, c);
        }
        else if (tile < Tile.Pig)
        {
            // The plant test includes Fire, so this branch takes the tiles after Fire and before
            // Pig.
            PaintFurniture(tile, c);
        }
        else if (tile < Tile.Rainbow)
        {
            PaintCreature(tile, c);
        }
        else
        {
            // Has no upper bound: a tile added at the end of the enum lands here.
            PaintPremium(tile, c);
        }
    }

    private static void Wool(TileCanvas c, Color32 colour)
    {
        c.Noise(colour, 0.06f);
        // A woven look: every other pixel of alternate rows slightly darker.
        for (int y = 0; y < TileCanvas.Size; y++)
        {
            // Even rows start at 0 and odd rows at 1, so the darkened pixels form a checkerboard
            // over half the tile.
            for (int x = (y % 2) * 1; x < TileCanvas.Size; x += 2)
            {
                c.ShadePixel(x, y, 0.93f);
            }
        }
        // Painted after the weave, so the pattern is interrupted where a blob lands.
        c.Blobs(Rgb.Shade(colour, 1.08f), 6);
    }

    private static void StainedGlass(TileCanvas c, Color32 colour)
    {
        // The pane is about 47% opaque (120 of 255) and the frame about 92% (235), so the border
        // stands out.
        c.Fill(Rgb.WithAlpha(colour, 120));
        c.Frame(0, 0, 15, 15, Rgb.WithAlpha(Rgb.Shade(colour, 0.8f), 235));
        // These five pixels form a slanted glint near one corner. Alpha is set after shading, so
        // it ends at 170 whatever Shade does with it.
        c.Set(3, 3, Rgb.WithAlpha(Rgb.Shade(colour, 1.5f), 170));
        c.Rect(4, 2, 5, 2, Rgb.WithAlpha(Rgb.Shade(colour, 1.5f), 170));
        c.Rect(2, 4, 2, 5, Rgb.WithAlpha(Rgb.Shade(colour, 1.5f), 170));
    }
}
