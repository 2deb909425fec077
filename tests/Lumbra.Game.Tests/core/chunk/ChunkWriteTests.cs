/*
 * Checks what a write into a chunk changes: the cell itself, the chunks flagged for a mesh update,
 * the water levels and water queue, and the record of spawned objects. The tests build a fresh
 * world with GameWorld.Create, create single or connected chunks, write through one of the
 * SetVoxel forms or IESetVoxel, and read back with GetVoxelSimple. Plain writes land at once,
 * while delayed writes and queued water steps show only after frames have been run on
 * world.Runtime.
 */
using Lumbra.Game.Core;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Core;

public sealed class ChunkWriteTests
{
    /// <summary>
    /// The centre comes first, so CreateConnected(s_plus)[0] is the chunk whose six face neighbours
    /// all exist.
    /// </summary>
    private static readonly (int, int, int)[] s_plus =
    {
        (0, 0, 0), (0, 1, 0), (0, -1, 0), (1, 0, 0), (-1, 0, 0), (0, 0, 1), (0, 0, -1),
    };

    /// <summary>
    /// Flags follow the coordinates that lie on a border: x = 0 flags only the left neighbour (slot
    /// 3), while the corner (15, 15, 15) touches up, right and forward, slots 0, 2 and 4. An inner
    /// cell, or updateMesh = false, flags no neighbour.
    /// </summary>
    [Theory]
    // Flagged neighbours in Direction slot order: up, down, right, left, forward, back.
    [InlineData(0, 5, 5, true, "000100")]
    [InlineData(15, 15, 15, true, "101010")]
    [InlineData(0, 0, 0, true, "010101")]
    [InlineData(5, 5, 5, true, "000000")]
    [InlineData(0, 5, 5, false, "000000")]
    public void WritesFlagTheChunkAndTheNeighboursSharingTheFace(int x, int y, int z, bool updateMesh, string flagged)
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn });
        Chunk chunk = world.CreateConnected(s_plus)[0];

        chunk.SetVoxel(x, y, z, 3, 1, updateMesh);

        Assert.Equal(3, chunk.GetVoxelSimple(x, y, z).data);
        Assert.Equal(1, chunk.GetVoxelSimple(x, y, z).dir);
        Assert.Equal(updateMesh, chunk.FlaggedToUpdate);
        string actual = string.Concat(chunk.NeighborChunks!.Select(n => n!.FlaggedToUpdate ? '1' : '0'));
        Assert.Equal(flagged, actual);
    }

    [Fact]
    public void AWriteIntoANeighbourFlagsThatNeighbourAndItsFaces()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn });
        Chunk[] chunks = world.CreateConnected((0, 0, 0), (-1, 0, 0));

        // x = -1 is one step outside chunk 0, so the write lands in the left chunk at -1 + 16 =
        // 15. That cell lies on the face shared with chunk 0, which is why both chunks are
        // flagged.
        chunks[0].SetVoxel(-1, 5, 5, 4, 0, true);

        Assert.Equal(4, chunks[1].GetVoxelSimple(15, 5, 5).data);
        Assert.True(chunks[1].FlaggedToUpdate);
        Assert.True(chunks[0].FlaggedToUpdate);
    }

    [Fact]
    public void AWriteBesideAMissingNeighbourChangesNoCell()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn });
        Chunk chunk = world.CreateChunk(0, 0, 0);
        var info = new VoxelInfo(-1, 5, 5, chunk);

        chunk.SetVoxel(-1, 5, 5, 4, 0, true);
        // The overload that takes a VoxelInfo must also do nothing without a neighbour, and must
        // leave info.chunk pointing at the chunk it was given.
        chunk.SetVoxel(-1, 5, 5, 4, 0, true, info);

        Assert.All(Enumerable.Range(0, chunk.GetDataLength()), r => Assert.Equal(0, chunk.GetVoxelSimple(r).data));
        Assert.False(chunk.FlaggedToUpdate);
        Assert.Same(chunk, info.chunk);
    }

    [Theory]
    [InlineData(5, 16, 5, BlockIds.SurfaceWater)]
    [InlineData(16, 2, 2, BlockIds.WaterBody)]
    public void WaterWrittenAcrossABorderLeavesBothWaterLevelsAtTheSea(int x, int y, int z, ushort id)
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn });
        Chunk[] chunks = world.CreateConnected((0, 0, 0), (1, 0, 0), (0, 1, 0));

        chunks[0].SetVoxel(x, y, z, id, 0, true);

        // The row with y = 16 lands in the chunk above at (5, 0, 5), the row with x = 16 in the
        // right-hand chunk at (0, 2, 2); the remainder by 16 gives the local cell.
        Chunk target = y >= 16 ? chunks[2] : chunks[1];
        Assert.Equal(id, target.GetVoxelSimple(x % 16, y % 16, z % 16).data);
        Assert.All(chunks, c => Assert.Equal(4f, c.waterLevel));
    }

    [Fact]
    public void OnlyTheWriteByIndexQueuesAWaterStep()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn });
        Chunk chunk = world.CreateChunk(0, 0, 0);

        chunk.SetVoxel(new Index(2, 2, 2), BlockIds.WaterSidePiece, 0, true);
        // The same block written by coordinates must not reach the queue, so the single entry
        // found below can come only from the Index overload.
        chunk.SetVoxel(3, 3, 3, BlockIds.WaterSidePiece, 0, true);
        // Still empty here, because the entry is added only once a frame runs.
        Assert.Empty(world.Engine.updateWaterVoxels);
        world.Runtime.RunFrame();

        VoxelInfo queued = Assert.Single(world.Engine.updateWaterVoxels);
        Assert.True(queued.index.IsEqual(new Index(2, 2, 2)));
        Assert.Same(chunk, queued.chunk);
    }

    [Fact]
    public void ADelayedWriteLandsAfterItsDelay()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn });
        Chunk chunk = world.CreateChunk(0, 0, 0);

        chunk.StartTask(chunk.IESetVoxel(new Index(1, 1, 1), 6, 2, true, 0.5f));
        // A frame lasts 1/30 s, so ten frames are about 0.33 s, short of the 0.5 s delay, and
        // twenty are about 0.67 s, past it.
        world.Runtime.RunFrames(10);
        Assert.Equal(0, chunk.GetVoxelSimple(1, 1, 1).data);
        world.Runtime.RunFrames(10);

        Assert.Equal(6, chunk.GetVoxelSimple(1, 1, 1).data);
        Assert.Equal(2, chunk.GetVoxelSimple(1, 1, 1).dir);
    }

    [Fact]
    public void ASecondRecordForAnIndexTakesTheNewObjectAndLeavesTheOldOne()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn });
        Chunk chunk = world.CreateChunk(0, 0, 0);
        var first = new Lumbra.Platform.Scenes.SceneObject("first");
        var second = new Lumbra.Platform.Scenes.SceneObject("second");

        chunk.SetSpawnedObject(new AdditionalInformation(first, new Index(1, 2, 3)));
        chunk.SetSpawnedObject(new AdditionalInformation(second, new Index(1, 2, 3)));
        // The frame gives a pending destruction time to take effect, so the check that first is
        // alive would catch a record that destroys the object it replaces.
        world.Runtime.RunFrame();

        Assert.Single(chunk.spawnedObjectsInfo!);
        Assert.Same(second, chunk.GetSpawnedObject(new Index(1, 2, 3)));
        Assert.True(first.IsAlive);
        // -1 stands for no record, both for a null index and for one holding the same numbers in
        // another order.
        Assert.Equal(-1, chunk.GetSpawnedObjectID(null));
        Assert.Equal(-1, chunk.GetSpawnedObjectID(new Index(3, 2, 1)));
    }
}
