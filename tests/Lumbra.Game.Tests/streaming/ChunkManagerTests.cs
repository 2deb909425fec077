/*
 * Runs ChunkManager inside small game worlds and checks which chunks it spawns, meshes, keeps and
 * removes. A world given a Camera starts its own spawn sequence; the others wait until the test
 * calls TrySpawnChunks or Spawn. Tests then run frames, often until idle, and read world.Chunks or
 * the manager's state. The update queue and the spawning flags are static on ChunkManager, so they
 * are read through the type and not through the world.
 */
using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Player;
using Lumbra.Game.Streaming;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Scenes;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Streaming;

public sealed class ChunkManagerTests
{
    private static readonly Vector3 s_originChunkCentre = new(8f, 8f, 8f);

    [Fact]
    public void RingsMeshTheSquareWithCutCornersAtThePlayersHeight()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2, Configure = e => e.lHeightRange = 0, Camera = s_originChunkCentre });
        // The frame count keeps an idle state during the first frames from ending the wait too
        // early.
        world.RunUntil(() => world.Runtime.Time.FrameCount > 2 && world.IsIdle());

        // 2 × 1.3 > |dx| + |dz| keeps the 13 columns with |dx| + |dz| ≤ 2 of the 5 × 5 square.
        var meshed = world.Chunks.Where(c => !c.Fresh).Select(c => (c.ChunkIndex.x, c.ChunkIndex.y, c.ChunkIndex.z)).ToHashSet();
        var expected = new HashSet<(int, int, int)>();
        for (int x = -2; x <= 2; x++)
        {
            for (int z = -2; z <= 2; z++)
            {
                if (Math.Abs(x) + Math.Abs(z) <= 2)
                {
                    expected.Add((x, 0, z));
                }
            }
        }
        Assert.Equal(expected, meshed);
        // A chunk is meshed only with all its neighbours present, so the ring spawns one step
        // beyond itself. Chunk 2,0,1 (2 + 1 = 3) exists as a neighbour of 2,0,0 but stays Fresh,
        // while 2,0,2 touches no meshed chunk and is not spawned.
        Chunk edge = world.At(2, 0, 0)!;
        Assert.All(edge.NeighborChunks!, n => Assert.NotNull(n));
        Assert.True(world.At(2, 0, 1)!.Fresh);
        Assert.Null(world.At(2, 0, 2));
    }

    [Fact]
    public void ARangeOfZeroSpawnsNothing()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2, Configure = e => e.lChunkSpawnDistance = 0, Camera = s_originChunkCentre, Expected = [(LogLevel.Warning, "Tessera: Chunk spawn distance is 0. No chunks will spawn!")] });
        world.RunFrames(10);

        Assert.Empty(world.Chunks);
        Assert.True(world.Log.Contains("Tessera: Chunk spawn distance is 0. No chunks will spawn!"));
    }

    [Fact]
    public void ChunksAtOtherHeightsGoAtTheEndOfTheNextSequence()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2, Configure = e => e.lHeightRange = 0, Camera = s_originChunkCentre });
        world.RunUntil(() => world.Runtime.Time.FrameCount > 2 && world.IsIdle());
        // Shows that there is something to remove; without it the height check below could pass
        // with nothing ever taken away.
        Assert.Contains(world.Chunks, c => c.ChunkIndex.y != 0);

        world.Manager.TrySpawnChunks(0, 0, 0);
        world.RunUntilIdle();
        world.RunFrames(2);

        Assert.All(world.Chunks, c => Assert.Equal(0, c.ChunkIndex.y));
        // Assert.All passes on an empty collection, so this rules out that every chunk was
        // removed.
        Assert.NotEmpty(world.Chunks);
    }

    [Fact]
    public void TheHeightBandFollowsThePlayerEvenWhenTheOriginDiffers()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2, Configure = e => e.lHeightRange = 1 });
        world.RunFrames(1);
        var player = new SceneObject("Player");
        player.Transform.Position = new Vector3(8f, 24f, 8f);
        player.AddComponent<FreeFlyCamera>();

        world.Manager.TrySpawnChunks(0, 5, 0);
        world.RunUntilIdle();

        // The player at y = 24 is in chunk layer 1, and 1 ± the height range of 1 gives 0 to 2. A
        // band around the requested origin, y = 5, would have been 4 to 6.
        Assert.Equal(new Vector2(0f, 2f), world.Manager.heightRange);
        Assert.Equal(1, world.Manager.playerPosToIndex!.y);
        // The rings around y = 5 reach y = 3 .. 7, all above the band: nothing is visited.
        Assert.Empty(world.Chunks);
    }

    [Fact]
    public void AChunkExactlyAtRangePlusDespawnDistanceStaysAndOneFartherGoes()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2, Configure = e => e.lHeightRange = 0 });
        world.RunFrames(1);
        Chunk atReach = world.Spawn(3, 0, 0);
        // The reach is measured in a straight line: √(3² + 1²) ≈ 3.16 is more than 3, while 3,0,0
        // is at exactly 3.
        Chunk beyond = world.Spawn(3, 0, 1);

        world.Manager.TrySpawnChunks(0, 0, 0);
        world.RunUntilIdle();
        world.RunFrames(2);

        Assert.True(atReach != null, "distance 3 = range 2 + despawn 1 stays");
        // The variable still holds its reference, so this is true only because a destroyed chunk
        // compares equal to null. Assert.Null looks at the reference itself and would not see the
        // removal.
        Assert.True(beyond == null, "distance √10 is beyond the reach");
    }

    [Fact]
    public void MovingDuringASequenceStopsItAndStartsFromTheNewChunk()
    {
        // A budget of 10 µs, which only a run on the real clock has, makes every sequence run over many frames.
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2, Reproducible = false, Configure = e => e.lTargetFPS = 100_000 });
        world.RunFrames(1);
        world.Manager.TrySpawnChunks(0, 0, 0);
        world.RunFrames(1);
        // Had the first sequence finished within this frame, the next request would have nothing
        // to interrupt.
        Assert.False(world.Manager.Done);

        world.Manager.TrySpawnChunks(4, 0, 0);
        // The second request does not start at once. Before another frame runs it raises the stop
        // flag, leaves one request waiting and empties the update queue.
        Assert.True(ChunkManager.StopSpawning);
        Assert.Equal(1, world.Manager.SpawnQueue);
        Assert.Empty(ChunkManager.ChunkUpdateQueue);

        // From here on exactly: the budgets no longer run out and the mesh workers end inside their frame.
        world.Runtime.Reproducible = true;
        world.RunUntilIdle();
        // These are the chunks within range 2 of the new origin, 4 - 2 to 4 + 2.
        for (int x = 2; x <= 6; x++)
        {
            Chunk? chunk = world.At(x, 0, 0);
            Assert.True(chunk != null && !chunk.Fresh, $"chunk {x},0,0 has been through the queue");
        }
        Assert.False(ChunkManager.StopSpawning);
        Assert.False(ChunkManager.SpawningChunks);
    }

    [Fact]
    public void TheQueueHoldsAChunkOnceAndEmptyChunksGetNoMesh()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2 });
        world.RunFrames(1);
        Chunk chunk = world.Spawn(0, 0, 0);
        // Spawn has already queued the chunk, so this second add must leave the queue as it is.
        ChunkManager.AddChunkToUpdateQueue(chunk);
        Assert.Single(ChunkManager.ChunkUpdateQueue);

        world.Manager.ProcessChunkQueue();

        Assert.Empty(ChunkManager.ChunkUpdateQueue);
        Assert.True(chunk.Empty);
        // An empty chunk loses its Fresh mark too: a chunk that is not Fresh has been through the
        // queue, but need not have a mesh.
        Assert.False(chunk.Fresh);
        Assert.False(chunk.GetComponent<Lumbra.Game.Meshing.ChunkMeshCreator>()!.enabled);
    }

    [Fact]
    public void ChunksQueuedWhileIdleAreWorkedWithoutANewSequence()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2 });
        world.RunFrames(1);
        // This world has no camera and gets no TrySpawnChunks call, so only the manager's idle
        // frames can work the queue.
        Chunk chunk = world.Spawn(7, 0, 7);

        world.RunFrames(1);

        Assert.False(chunk.Fresh);
        Assert.Empty(ChunkManager.ChunkUpdateQueue);
        Assert.True(world.Manager.Done);
    }

    [Fact]
    public void StandingStillInOneChunkMakesNoRequest()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2, Camera = s_originChunkCentre });
        world.RunUntil(() => world.Runtime.Time.FrameCount > 2 && world.IsIdle());
        // The list's identity serves as a marker: the test relies on a new sequence putting
        // another list in ChunksToDestroy.
        List<Chunk> lastSequence = ChunkManager.ChunksToDestroy;

        // From 8, 8, 8 this goes to 11, 10, 11, still inside chunk 0,0,0.
        world.Camera!.Transform.Position += new Vector3(3f, 2f, 3f);
        world.RunFrames(30);

        Assert.Same(lastSequence, ChunkManager.ChunksToDestroy);
    }

    // At 30 fps a share is at most a fifth of the 33.3 ms budget; the frame's work should fill
    // two thirds of it (22.2 ms), so the shares give way to the drawing of the frame before.
    [Theory]
    [InlineData(0.002, 1000.0 / 30 / 5)] // a frame with little besides streaming keeps the whole share
    [InlineData(0.014, (22.222 - 14.0) / 2)] // 14 ms of drawing leave half of the rest to each share
    [InlineData(0.028, 0.0)] // a frame full of drawing leaves each work one step
    public void TheSharesGiveWayToTheOtherWorkOfTheFrameBefore(double otherWork, double shareMilliseconds)
    {
        // Both arguments are in seconds. With 2 ms of other work, half the rest is (22.2 - 2) / 2
        // ≈ 10.1 ms, so the cap of 33.3 / 5 ≈ 6.67 ms applies; with 28 ms the rest is negative and
        // the share stops at 0.
        double share = ChunkManager.ShareOf(1.0 / 30.0, otherWork);

        Assert.Equal(shareMilliseconds, share * 1000.0, precision: 2);
    }
}
