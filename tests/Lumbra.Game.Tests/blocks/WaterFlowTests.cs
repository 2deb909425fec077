/*
 * Places water in small worlds and compares where it ends up with expected characters. Tests build
 * their own WaterWorld, carve room with Fill where they need it, add water and then usually call
 * Settle, which runs frames until the water queue has stayed empty for four in a row. Carving has
 * to come before the water, because Fill stores cells without events or queueing and so wakes
 * nothing. Results are read back through Picture for a layer, Column for a shaft, or Cell for one
 * id and direction.
 */
using Lumbra.Game.Core;

namespace Lumbra.Game.Tests.Blocks;

/// <summary>Water placed into small laid-out worlds, stepped frame by frame until it settles.</summary>
public sealed class WaterFlowTests
{
    /// <summary>
    /// Rows run from z 10 down to z 6 and columns from x 6 to x 10, so the source at (8, 8) is the
    /// middle character and the top row has the highest z.
    /// </summary>
    private static readonly string[] s_cross =
    {
        ".....",
        ".csc.",
        ".s~s.",
        ".csc.",
        ".....",
    };

    [Fact]
    public void ASourceOnFlatGroundBecomesACrossOfSidePiecesWithCornersAndStaysSo()
    {
        using var world = new WaterWorld();

        world.Place(8, 1, 8, BlockIds.SurfaceWater);
        world.Settle();

        Assert.Equal(s_cross, world.Picture(1, 6, 10, 6, 10));
        // Each piece points away from the source: sides along their flow, corners at their quadrant.
        Assert.Equal(new ushort[] { 2, 3, 0, 1 }, new[] { world.Cell(7, 1, 8).dir, world.Cell(9, 1, 8).dir, world.Cell(8, 1, 9).dir, world.Cell(8, 1, 7).dir });
        // The corners are taken in the order (+x, +z), (-x, +z), (-x, -z), (+x, -z), which must
        // give 0, 2, 1, 3.
        Assert.Equal(new ushort[] { 0, 2, 1, 3 }, new[] { world.Cell(9, 1, 9).dir, world.Cell(7, 1, 9).dir, world.Cell(7, 1, 7).dir, world.Cell(9, 1, 7).dir });

        // Settle only proves a few calm frames; 300 more would show a piece that changes or
        // vanishes later.
        world.Runtime.RunFrames(300);
        Assert.Equal(s_cross, world.Picture(1, 6, 10, 6, 10));
        Assert.Empty(world.Errors);
    }

    [Theory]
    [InlineData(2, "#~~#")]
    [InlineData(5, "#~s...#")]
    public void ATrenchFillsWhenItEndsOneCellOnAndKeepsItsEdgeWhenLonger(int length, string expected)
    {
        using var world = new WaterWorld(groundHeight: 2);
        // With ground two layers high the trench has a floor at y 0 and walls at y 1. Length 2
        // opens x 8 and 9, and the picture adds one wall cell at each end.
        world.Fill(8, 7 + length, 1, 8, 8, 0);

        world.Place(8, 1, 8, BlockIds.SurfaceWater);
        world.Settle();

        Assert.Equal(expected, world.Picture(1, 7, 8 + length, 8, 8)[0]);
    }

    [Fact]
    public void AnEnclosedBasinFillsWithSurfaceWater()
    {
        using var world = new WaterWorld(groundHeight: 2);
        // The nine opened cells are the ones the cross covers on flat ground; with walls around
        // them they must end as full surface water instead of pieces.
        world.Fill(7, 9, 1, 7, 9, 0);

        world.Place(8, 1, 8, BlockIds.SurfaceWater);
        world.Settle();

        Assert.Equal(new[] { "#####", "#~~~#", "#~~~#", "#~~~#", "#####" }, world.Picture(1, 6, 10, 6, 10));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    public void TwoFlowsMeetingInOneCellFillIt(int dx, int dz)
    {
        using var world = new WaterWorld();

        // The sources stand two cells apart with (8, 8) between them: at x 7 and 9 in the first
        // row, at z 7 and 9 in the second. Settling in between lets the first flow reach the
        // middle before the second arrives.
        world.Place(8 - dx, 1, 8 - dz, BlockIds.SurfaceWater);
        world.Settle();
        world.Place(8 + dx, 1, 8 + dz, BlockIds.SurfaceWater);
        world.Settle();

        Assert.Equal(BlockIds.SurfaceWater, world.Cell(8, 1, 8).data);
    }

    [Fact]
    public void WaterFallsDownAShaftCellByCell()
    {
        using var world = new WaterWorld(groundHeight: 6);
        for (int y = 1; y <= 5; y++)
        {
            world.Fill(8, 8, y, 8, 8, 0);
        }

        world.Place(8, 6, 8, BlockIds.SurfaceWater);
        var reached = new Dictionary<int, int>();
        // Stops once the five shaft cells have been seen as water body; the bound of 600 frames
        // keeps a fall that stalls from looping forever.
        for (int frame = 0; frame < 600 && reached.Count < 5; frame++)
        {
            world.Runtime.RunFrame();
            for (int y = 1; y <= 5; y++)
            {
                // Only the first sighting is kept, so the stored number is the frame in which the
                // cell was filled.
                if (!reached.ContainsKey(y) && world.Cell(8, y, 8).data == BlockIds.WaterBody)
                {
                    reached[y] = frame;
                }
            }
        }

        Assert.Equal("=====~", world.Column(8, 8, 1, 6));
        // Each cell of the fall is written by the step of the cell above, on a later frame.
        Assert.All(Enumerable.Range(1, 4), y => Assert.True(reached[y] > reached[y + 1], "y " + y + " after y " + (y + 1)));
    }

    [Theory]
    [InlineData(1.5f, "=.......")]
    [InlineData(3f, "=~......")]
    [InlineData(5f, "===~....")]
    public void AWaterBodyRefillsUpToTheWaterLevelWithSurfaceWaterAtIt(float seaLevel, string expected)
    {
        using var world = new WaterWorld(seaLevel, groundHeight: 10);
        for (int y = 2; y <= 9; y++)
        {
            world.Fill(8, 8, y, 8, 8, 0);
        }

        // The refill starts from one body cell at the bottom of the shaft. At level 5 the cells at
        // y 2, 3 and 4 become body and y 5 the surface; at level 1.5 the level lies below the
        // start, so nothing is added above it.
        world.Chunk.SetVoxel(new Index(8, 2, 8), BlockIds.WaterBody, 0, true);
        world.Settle();

        Assert.Equal(expected, world.Column(8, 8, 2, 9));
    }

    [Fact]
    public void PlacedWaterAboveTheSeaDoesNotLetTheSeaRiseAfterABlast()
    {
        // The sea's top is at 4; a pool placed higher up must not become the level a shore hole refills to.
        using var world = new WaterWorld(seaLevel: 4f, groundHeight: 10);
        world.Fill(2, 2, 9, 2, 2, 0);
        // The pool at y 9 settles before the shaft is opened, so a level wrongly raised by it
        // would already be in force when the refill starts.
        world.Place(2, 9, 2, BlockIds.SurfaceWater);
        world.Settle();
        for (int y = 1; y <= 9; y++)
        {
            world.Fill(12, 12, y, 12, 12, 0);
        }

        world.Chunk.SetVoxel(new Index(12, 1, 12), BlockIds.WaterBody, 0, true);
        world.Settle();

        Assert.Equal(4f, world.Chunk.waterLevel);
        Assert.Equal("===~.....", world.Column(12, 12, 1, 9));
    }

    [Fact]
    public void ADelayedWaterBlockIsPlacedAfterItsDelayAndThenSpreads()
    {
        using var world = new WaterWorld();

        world.Chunk.StartTask(world.Chunk.PlaceNewWaterBlock(world.At(8, 1, 8), BlockIds.SurfaceWater));
        world.Runtime.RunFrames(8);
        // Eight frames must still be too few and ten enough, which pins the delay from both sides.
        Assert.Equal(0, world.Cell(8, 1, 8).data);
        world.Runtime.RunFrames(2);
        Assert.Equal(BlockIds.SurfaceWater, world.Cell(8, 1, 8).data);
        world.Settle();

        Assert.Equal(s_cross, world.Picture(1, 6, 10, 6, 10));
    }
}
