/*
 * Takes water away, builds into it or steps it directly, and checks what the surrounding cells do
 * next. Removal is spread over frames: DestroyBlock returns with the edge pieces still standing,
 * and the frames run afterwards clear them, so the number of frames between calls matters here.
 * Where a test must not start the water queue, it lays the water with Fill instead of Place. The
 * last tests call IEUpdateWater on a clone of a block definition, since the step ends by
 * destroying its host.
 */
using Lumbra.Game.Blocks;
using Lumbra.Game.Core;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;

namespace Lumbra.Game.Tests.Blocks;

/// <summary>Water taken away, displaced or woken: its edge pieces go, the full water around flows again.</summary>
public sealed class WaterRemovalTests
{
    [Fact]
    public void RemovingASourceRemovesItsSidePiecesThenItsCornersOneFrameLaterEach()
    {
        using var world = new WaterWorld();
        world.Place(8, 1, 8, BlockIds.SurfaceWater);
        world.Settle();

        Voxel.DestroyBlock(world.At(8, 1, 8));
        // A count of 1 rather than 0 shows that the side piece outlived the DestroyBlock call
        // itself.
        int sidesGone = FramesUntil(world, () => world.Cell(9, 1, 8).data == 0);
        // Counting starts in the frame the side piece went, so 1 means the corner was still there
        // then and went a frame later, two frames after the source.
        int cornersGone = FramesUntil(world, () => world.Cell(9, 1, 9).data == 0);
        world.Settle();

        Assert.Equal(1, sidesGone);
        Assert.Equal(1, cornersGone);
        Assert.All(world.Picture(1, 6, 10, 6, 10), row => Assert.Equal(".....", row));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void PuttingABlockIntoASidePieceWakesTheSourceAndTheCrossGrowsBackAroundIt()
    {
        using var world = new WaterWorld();
        world.Place(8, 1, 8, BlockIds.SurfaceWater);
        world.Settle();

        // The block lands at x 9, the right arm of the cross. The source stays, so the other three
        // sides and the four corners must be back after settling.
        Voxel.ChangeBlock(world.At(9, 1, 8), WaterWorld.Ground, 0);
        world.Settle();

        Assert.Equal(new[] { ".....", ".csc.", ".s~#.", ".csc.", "....." }, world.Picture(1, 6, 10, 6, 10));
    }

    [Fact]
    public void RemovingTheSurfaceOfAPoolMakesTheBodyBelowTheNewSurface()
    {
        using var world = new WaterWorld(groundHeight: 4);
        world.Fill(8, 8, 2, 8, 8, BlockIds.WaterBody);
        world.Fill(8, 8, 3, 8, 8, BlockIds.SurfaceWater);

        // Fill queued nothing, so this removal alone must turn the body cell at y 2 into the new
        // surface, while y 3 stays air.
        Voxel.DestroyBlock(world.At(8, 3, 8));
        world.Settle();

        Assert.Equal("#~.", world.Column(8, 8, 1, 3));
    }

    [Fact]
    public void AnEdgePieceReplacedBeforeItsRemovalIsKept()
    {
        using var world = new WaterWorld();
        world.Place(8, 1, 8, BlockIds.SurfaceWater);
        world.Settle();

        Voxel.DestroyBlock(world.At(8, 1, 8));
        // Within the same frame the player builds into the side piece that was about to go.
        world.Chunk.SetVoxelSimple(9, 1, 8, WaterWorld.Ground, 0);
        world.Settle();

        // The removal was already pending when the cell changed, so it has to look at what the
        // cell holds by then; clearing it blindly would delete the new block.
        Assert.Equal(WaterWorld.Ground, world.Cell(9, 1, 8).data);
    }

    [Fact]
    public void RemovalsAndStepsRunOnClonesAndLeaveTheDefinitionsInPlace()
    {
        using var world = new WaterWorld();
        SceneObject definition = Engine.GetVoxelObject(BlockIds.SurfaceWater)!;
        world.Place(8, 1, 8, BlockIds.SurfaceWater);
        world.Settle();
        // The baseline is counted on a settled world, after the steps of the placement have run,
        // so that the comparison below covers the removal only.
        int objects = world.ObjectsBesideTheChunk;

        Voxel.DestroyBlock(world.At(8, 1, 8));
        world.Settle();

        Assert.True(definition.IsAlive);
        Assert.Same(definition, Engine.GetVoxelObject(BlockIds.SurfaceWater));
        // Every temporary host was discarded again.
        Assert.Equal(objects, world.ObjectsBesideTheChunk);
    }

    [Fact]
    public void DiggingBesideTheSeaLetsItFlowInAfterOnePhysicsStepWithoutTheQueue()
    {
        // A sea as terrain writes it (nothing queued): body below the level, surface at it.
        using var world = new WaterWorld(seaLevel: 3f, groundHeight: 4);
        world.Fill(0, 7, 1, 0, 15, BlockIds.WaterBody);
        world.Fill(0, 7, 2, 0, 15, BlockIds.WaterBody);
        world.Fill(0, 7, 3, 0, 15, BlockIds.SurfaceWater);

        // The dug cell at x 8 touches the sea's last column at x 7, in the surface layer y 3.
        Voxel.DestroyBlock(world.At(8, 3, 8));
        // An empty queue straight after digging shows that the inflow below comes from a delayed
        // step and not from queued water.
        Assert.Empty(world.Engine.updateWaterVoxels);
        world.Runtime.RunFrame();

        // Direction 3 is the one a side piece has on the +x side of full water, here flowing from
        // x 7 to x 8.
        Assert.Equal((BlockIds.WaterSidePiece, (ushort)3), (world.Cell(8, 3, 8).data, world.Cell(8, 3, 8).dir));
    }

    [Fact]
    public void ADelayedStepRunsOnceAfterItsDelayOutsideTheQueue()
    {
        using var world = new WaterWorld();
        // Stored without queueing, so the started step is the only thing that can spread this
        // source.
        world.Fill(8, 8, 1, 8, 8, BlockIds.SurfaceWater);
        VoxelWaterEvents water = Clone(BlockIds.SurfaceWater);

        water.StartTask(water.IEUpdateWater(world.Chunk, new Index(8, 1, 8), Time.FixedStep));
        // Starting the task must not write yet; the delay has to pass first.
        Assert.Equal(0, world.Cell(9, 1, 8).data);
        // One frame is longer than one physics step.
        world.Runtime.RunFrame();

        Assert.Equal(BlockIds.WaterSidePiece, world.Cell(9, 1, 8).data);
        Assert.False(water.IsAlive);
    }

    [Fact]
    public void ADelayedStepWhoseChunkWasRemovedMeanwhileIsSkipped()
    {
        using var world = new WaterWorld();
        world.Fill(8, 8, 1, 8, 8, BlockIds.SurfaceWater);
        VoxelWaterEvents water = Clone(BlockIds.SurfaceWater);

        water.StartTask(water.IEUpdateWater(world.Chunk, new Index(8, 1, 8), Time.FixedStep));
        // The chunk goes while the step is still waiting. The step must then leave the chunk alone
        // without an error and still discard its own host.
        world.Chunk.DestroySelf();
        world.Runtime.RunFrames(5);

        Assert.False(water.IsAlive);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// The step destroys the object it runs on, so it needs a copy; run on the definition, it would
    /// take the block's behaviour away from the engine.
    /// </summary>
    private static VoxelWaterEvents Clone(ushort id) => SceneObject.Instantiate(Engine.GetVoxelObject(id)!).GetComponent<VoxelWaterEvents>()!;

    /// <summary>
    /// Tests the condition before the first frame, so 0 means it already held. A result of 100
    /// means the bound was reached, possibly without the condition coming true.
    /// </summary>
    private static int FramesUntil(WaterWorld world, Func<bool> condition)
    {
        int frames = 0;
        while (!condition() && frames < 100)
        {
            world.Runtime.RunFrame();
            frames++;
        }
        return frames;
    }
}
