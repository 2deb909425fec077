/*
 * Runs dynamite in a BlastWorld from lighting to blast and inspects the cells afterwards. A charge
 * is lit by a toggle click or by Detonate, which empties the block's cell and leaves a Dynamite
 * object that world.Charges finds; FuseFrames turns its explosionTime into the frames to run.
 * Cleared then counts empty cells in the cube around a point, with single cells checked for what
 * must survive.
 */
using Lumbra.Game.Blocks;
using Lumbra.Game.Core;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Tests.Blocks;

/// <summary>Dynamite in the game's world: the charge, the blast's cube, chains, borders, water and what survives.</summary>
public sealed class DynamiteTests
{
    private const ushort Stone = BlockIds.Ground;

    /// <summary>Frames of the 30 a second clock until the blast of a charge lit now, and one more.</summary>
    private static int FuseFrames(Dynamite charge) => (int)MathF.Ceiling(charge.explosionTime * 30f) + 1;

    /// <summary>
    /// Counts the empty cells in the 3 × 3 × 3 cube centred on the given cell, so 27 means nothing
    /// is left. Cells that were empty before the blast count too.
    /// </summary>
    private static int Cleared(BlastWorld world, int x, int y, int z)
    {
        int cleared = 0;
        for (int i = -1; i <= 1; i++)
        {
            for (int j = -1; j <= 1; j++)
            {
                for (int k = -1; k <= 1; k++)
                {
                    cleared += world.Id(x + i, y + j, z + k) == 0 ? 1 : 0;
                }
            }
        }
        return cleared;
    }

    [Fact]
    public void ToggledDynamiteBecomesAPulsingChargeThatClearsItsCubeButNotTheBottomLayerOrABlockWithoutBehaviour()
    {
        using var world = new BlastWorld();
        world.FillAround(5, 5, 5, Stone);
        world.Set(5, 5, 5, BlockIds.Dynamite, 2);
        world.Set(4, 6, 5, BlockIds.BottomLayer);
        world.Set(6, 4, 4, BlastWorld.Inert);
        world.Set(4, 4, 4, 0);
        // Two cells from the centre on z, this stone is just outside the cube, which reaches z 4
        // to 6.
        world.Set(5, 5, 7, Stone);

        world.Dynamite.OnButtonClick(ButtonTypes.toggle, world.At(5, 5, 5));

        Assert.Equal(0, world.Id(5, 5, 5));
        Dynamite charge = Assert.Single(world.Charges());
        Assert.Equal(world.At(5, 5, 5).chunk.VoxelIndexToPosition(new Index(5, 5, 5)), charge.Transform.Position);
        // The block was set with turn 2, which must carry over to the charge as 270 degrees.
        Assert.Equal(270f, charge.Transform.LocalEulerAngles.Y, 0.01f);
        // Samples the scale over twelve frames; a spread above 0.05 proves that it changes without
        // fixing the shape of the pulse.
        float[] sizes = Enumerable.Range(0, 12).Select(_ =>
        {
            world.Frames(1);
            return charge.Transform.LocalScale.X;
        }).ToArray();
        Assert.True(sizes.Max() - sizes.Min() > 0.05f, "the charge pulses: " + string.Join(", ", sizes));
        // The stone below is still there, so the fuse has not run out during the samples.
        Assert.Equal(Stone, world.Id(5, 4, 5));

        world.Frames(FuseFrames(charge));

        Assert.Empty(world.Charges());
        Assert.Equal(BlockIds.BottomLayer, world.Id(4, 6, 5));
        Assert.Equal(BlastWorld.Inert, world.Id(6, 4, 4));
        // Of the 27 cells, the bottom layer block and the inert block stay, which leaves 25. The
        // cell emptied beforehand is among them.
        Assert.Equal(25, Cleared(world, 5, 5, 5));
        Assert.Equal(Stone, world.Id(5, 5, 7));
        Assert.Single(world.Runtime.AllObjects, o => !o.IsTemplate && o.Name.StartsWith("ps_Explosion", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first blast reaches x 4 to 6 and turns the dynamite at x 6 into a second charge. Its own
    /// cube then reaches x 5 to 7, so the stone at x 7 outlives the first blast but not the second,
    /// and the one at x 8 outlives both.
    /// </summary>
    [Fact]
    public void DynamiteCaughtInABlastGoesOffOnePhysicsStepLaterAndClearsTheCubeAroundIt()
    {
        using var world = new BlastWorld();
        world.FillAround(5, 5, 5, Stone);
        world.FillAround(7, 5, 5, Stone);
        world.Set(5, 5, 5, BlockIds.Dynamite);
        world.Set(6, 5, 5, BlockIds.Dynamite);
        world.Dynamite.OnButtonClick(ButtonTypes.toggle, world.At(5, 5, 5));
        Dynamite first = Assert.Single(world.Charges());

        int frames = 0;
        while (first.IsAlive)
        {
            world.Frames(1);
            frames++;
            // The cap makes a charge that never goes off fail the test instead of looping forever.
            Assert.True(frames < 200, "the first charge went off");
        }

        Dynamite second = Assert.Single(world.Charges());
        Assert.Equal(Lumbra.Platform.Timing.Time.FixedStep, second.explosionTime);
        Assert.Equal(Stone, world.Id(7, 5, 5));
        world.Frames(2);
        Assert.Empty(world.Charges());
        Assert.Equal(27, Cleared(world, 6, 5, 5));
        Assert.Equal(27, Cleared(world, 5, 5, 5));
        Assert.Equal(Stone, world.Id(8, 5, 5));
    }

    /// <summary>
    /// A chunk is 16 cells wide, so x 16 belongs to the neighbour, and the cube's lowest layer, y
    /// −1, lies below the floor of the chunk used here. The loop checks the two remaining layers on
    /// both sides of the border.
    /// </summary>
    [Fact]
    public void ABlastAtAChunkBorderClearsTheNeighboursCellsAndOneAtTheBottomSkipsWhatIsNotLoaded()
    {
        using var world = new BlastWorld();
        world.FillAround(15, 0, 8, Stone);
        world.Set(15, 0, 8, BlockIds.Dynamite);

        world.Dynamite.Detonate(world.At(15, 0, 8), false);
        world.Frames(FuseFrames(world.Charges()[0]));

        Assert.Empty(world.Charges());
        for (int x = 14; x <= 16; x++)
        {
            for (int z = 7; z <= 9; z++)
            {
                Assert.Equal((0, 0), (world.Id(x, 0, z), world.Id(x, 1, z)));
            }
        }
    }

    [Fact]
    public void WaterBesideTheCraterFlowsIntoIt()
    {
        using var world = new BlastWorld();
        for (int x = 0; x <= 12; x++)
        {
            for (int z = 0; z <= 12; z++)
            {
                world.Set(x, 0, z, Stone);
                world.Set(x, 1, z, Stone);
            }
        }
        // The crater spans x 4 to 6, so this water touches its edge and survives the blast as the
        // source of the flow.
        world.Set(7, 1, 5, BlockIds.WaterBody);
        world.Set(5, 1, 5, BlockIds.Dynamite);

        world.Dynamite.Detonate(world.At(5, 1, 5), false);
        // The 30 extra frames give the water one second on the 30 a second clock to spread.
        world.Frames(FuseFrames(world.Charges()[0]) + 30);

        Assert.Contains(world.Id(6, 1, 5), new ushort[] { BlockIds.SurfaceWater, BlockIds.WaterBody, BlockIds.WaterSidePiece, BlockIds.WaterCornerPiece });
    }

    /// <summary>
    /// Swapping a plant for dynamite is a plain block change, and that alone must not light it.
    /// </summary>
    [Fact]
    public void DynamitePutIntoAPlantStaysABlockWithNoCharge()
    {
        using var world = new BlastWorld();
        world.Set(5, 0, 5, Stone);
        world.Set(5, 1, 5, BlockIds.TallGrass);

        Voxel.ChangeBlock(world.At(5, 1, 5), BlockIds.Dynamite, 0);
        world.Frames(5);

        Assert.Equal(BlockIds.Dynamite, world.Id(5, 1, 5));
        Assert.Empty(world.Charges());
    }

    [Fact]
    public void ASaveDuringTheFuseKeepsTheChargeAsTheDynamiteBlockItWas()
    {
        using var world = new BlastWorld();
        world.Set(5, 4, 5, Stone);
        world.Set(5, 5, 5, BlockIds.Dynamite, 3);
        Chunk chunk = world.At(5, 5, 5).chunk;
        string before = ChunkDataFiles.CompressData(chunk);

        world.Dynamite.OnButtonClick(ButtonTypes.toggle, world.At(5, 5, 5));
        world.Frames(3);

        Assert.Equal(0, world.Id(5, 5, 5));
        // The live cell already reads 0, yet the saved text must equal the one from before
        // lighting. It may differ only once the blast has really changed the chunk.
        Assert.Equal(before, ChunkDataFiles.CompressData(chunk));
        world.Frames(FuseFrames(world.Charges()[0]));
        Assert.NotEqual(before, ChunkDataFiles.CompressData(chunk));
        Assert.Equal(0, world.Id(5, 4, 5));
    }
}
