/*
 * Follows a chunk from set-up through waiting for neighbours and rebuilding its mesh to saving and
 * removal. Tests raise a flag or start a request, run frames so that the deferred work happens,
 * then look at the chunk and at ChunkManager. The queue, the registry, StopSpawning and
 * SavingChunks are static, so the order of changing them and running frames decides what a test
 * sees.
 */
using Lumbra.Game.Core;
using Lumbra.Game.Streaming;
using Lumbra.Platform.Rendering;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Core;

public sealed class ChunkLifecycleTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheAfterFrameStepRebuildsOnlyWhenMeshesAreOn(bool generateMeshes, bool stillFlagged)
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn, Prepare = w => w.Engine.lGenerateMeshes = generateMeshes });
        Chunk chunk = world.CreateChunk(0, 0, 0);

        chunk.SetVoxel(4, 4, 4, 2, 0, true);
        world.Runtime.RunFrame();

        // With meshes on, one frame handles the request and clears the flag; with meshes off, the
        // request stays pending.
        Assert.Equal(stillFlagged, chunk.FlaggedToUpdate);
    }

    [Theory]
    // MaxChunkSaves, a world save running, saving on: how many of ten flagged chunks are gone after one frame.
    [InlineData(2, false, true, 10)]
    [InlineData(1, false, true, 10)]
    [InlineData(0, false, true, 0)]
    [InlineData(2, true, true, 0)]
    [InlineData(0, false, false, 10)]
    public void FlaggedChunksAreSavedAndRemovedWithinTheSaveLimit(int maxSaves, bool worldSaveRunning, bool saving, int removed)
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn, Prepare = w =>
        {
            w.Engine.lMaxChunkSaves = maxSaves;
            w.Engine.lSaveVoxelData = saving;
        } });
        Chunk[] chunks = Enumerable.Range(0, 10).Select(i => world.CreateChunk(i, 0, 0)).ToArray();
        // Set only once the chunks exist, so that it affects the removal alone.
        ChunkDataFiles.SavingChunks = worldSaveRunning;

        foreach (Chunk chunk in chunks)
        {
            chunk.FlagToRemove();
        }
        world.Runtime.RunFrame();

        // A limit of 1 still lets all ten go in one frame, so it does not cap removals per frame
        // here. A limit of 0 holds them back while saving is on, and has no effect when saving is
        // off.
        Assert.Equal(removed, chunks.Count(c => !c.IsAlive));
        Assert.Equal(10 - removed, ChunkManager.Chunks.Count);
        // Ends the pretended world save: chunks held back only by it go in the next frame, while
        // those held by a limit of 0 remain. It also resets the static flag.
        ChunkDataFiles.SavingChunks = false;
        world.Runtime.RunFrame();
        // The condition groups as (maxSaves > 0 || !saving) ? 0 : 10.
        Assert.Equal(maxSaves > 0 || !saving ? 0 : 10, ChunkManager.Chunks.Count);
    }

    [Fact]
    public void AChunkIsQueuedOnceItAndItsNeighboursHaveData()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn });
        Chunk[] chunks = world.CreateConnected((0, 0, 0), (1, 0, 0));
        // The neighbour exists but has no data yet, which must hold up the chunk that wants to be
        // meshed.
        chunks[1].VoxelsDone = false;

        chunks[0].AddToQueueWhenReady();
        world.Runtime.RunFrames(3);
        Assert.Empty(ChunkManager.ChunkUpdateQueue);

        chunks[1].VoxelsDone = true;
        world.Runtime.RunFrame();
        // Asked again with the neighbour ready; when the call returns, the queue must hold the
        // chunk exactly once.
        chunks[0].AddToQueueWhenReady();

        // Asserted before the next frame: the manager works a queue it finds while idle.
        Assert.Equal(new[] { chunks[0] }, ChunkManager.ChunkUpdateQueue);
    }

    [Fact]
    public void AStoppedSpawnEndsTheWaitWithoutQueuing()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn });
        Chunk[] chunks = world.CreateConnected((0, 0, 0), (1, 0, 0));
        chunks[1].VoxelsDone = false;

        chunks[0].AddToQueueWhenReady();
        // Raised for one frame and lowered before the neighbour becomes ready, so an empty queue
        // at the end shows that the wait was given up, not just paused.
        ChunkManager.StopSpawning = true;
        world.Runtime.RunFrame();
        ChunkManager.StopSpawning = false;
        chunks[1].VoxelsDone = true;
        world.Runtime.RunFrames(2);

        Assert.Empty(ChunkManager.ChunkUpdateQueue);
    }

    [Fact]
    public void RebuildingLinksBackFromMeshedNeighboursAndQueuesThem()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn });
        Chunk meshed = world.CreateChunk(1, 0, 0);
        Chunk bare = world.CreateChunk(0, 1, 0);
        // Even an empty mesh marks this neighbour as meshed; the other is left without one for
        // contrast.
        meshed.GetComponent<MeshFilter>()!.mesh = new Mesh();
        Chunk fresh = world.CreateChunk(0, 0, 0);
        // Links one way only: fresh knows its neighbours, but they do not know it until the
        // rebuild.
        fresh.GetNeighbors();

        fresh.RebuildMesh();

        // Fresh sits at x 0 and the meshed chunk at x 1, so the link back is to the left. The
        // neighbour without a mesh gets neither a link nor a place in the queue.
        Assert.Same(fresh, meshed.NeighborChunks![(int)Direction.left]);
        Assert.Null(bare.NeighborChunks![(int)Direction.down]);
        Assert.Equal(new[] { meshed }, ChunkManager.ChunkUpdateQueue);
    }

    [Fact]
    public void SetUpPlacesRegistersAndFillsTheChunk()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn, Prepare = w => w.ChunkTemplate.Transform.LocalScale = new System.Numerics.Vector3(0.5f, 0.5f, 0.5f) });
        Chunk chunk = world.CreateChunk(-2, 1, 3);

        Assert.Equal("-2,1,3", chunk.ChunkIndex.ToString());
        // Position is index * side length * scale: -2 * 16 * 0.5 = -16, 1 * 8 = 8 and 3 * 8 = 24.
        Assert.Equal(new System.Numerics.Vector3(-16f, 8f, 24f), chunk.Transform.Position);
        Assert.Same(chunk, ChunkManager.GetChunkComponent(-2, 1, 3));
        Assert.True(chunk.VoxelsDone);
        Assert.True(chunk.Fresh);
        Assert.Equal(4f, chunk.waterLevel);
        Assert.Equal(16 * 16 * 16, chunk.customVoxelData!.Length);
    }

    [Fact]
    public void RemovalDestroysTheObjectsCreatedForVoxels()
    {
        // Saving is off so that the removal does not depend on the save limit.
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn, Prepare = w => w.Engine.lSaveVoxelData = false });
        Chunk chunk = world.CreateChunk(0, 0, 0);
        var item = new Lumbra.Platform.Scenes.SceneObject("torch");
        // Handing the object to the chunk ties its life to the chunk's: removal must destroy it.
        chunk.SetSpawnedObject(new AdditionalInformation(item, new Index(1, 1, 1)));

        chunk.FlagToRemove();
        world.Runtime.RunFrame();

        Assert.False(item.IsAlive);
        Assert.Null(chunk.spawnedObjectsInfo);
        // A removed chunk can still be asked for a voxel and answers 65535, as for an absent cell,
        // instead of throwing.
        Assert.Equal(65535, chunk.GetVoxel(1, 1, 1).data);
    }
}
