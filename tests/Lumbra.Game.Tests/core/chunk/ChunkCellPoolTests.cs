/*
 * Checks how chunks share and take ownership of their cell arrays. Empty chunks point at one
 * common array of air; the first write that changes a cell gives the chunk an array of its own,
 * while writing air leaves it sharing. The tests compare array references as well as contents,
 * because a leaked write would show up in chunks that were not touched. Bare worlds cover writes
 * made by hand, and the last test covers generated terrain.
 */
using Lumbra.Game.Core;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Core;

public sealed class ChunkCellPoolTests
{
    [Fact]
    public void NewChunksGetAirOfTheirOwnSizeAfterTheSideLengthChanges()
    {
        // Returning to 16 after 8 shows that air kept from a world of another size is not handed
        // out: the lengths must be 4096, 512 and 4096.
        foreach (int side in new[] { 16, 8, 16 })
        {
            using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Bare, Prepare = w => w.Engine.lChunkSideLength = side });
            Chunk first = world.CreateChunk(0, 0, 0);
            // Without this write both chunks would be empty and share one array, and the NotSame
            // check below would fail.
            first.SetVoxelSimple(1, 2, 3, 2, 0);
            Chunk second = world.CreateChunk(1, 0, 0);

            Assert.Equal(side * side * side, second.customVoxelData!.Length);
            Assert.NotSame(first.customVoxelData, second.customVoxelData);
            Assert.True(second.HoldsOnlyAir());
            Assert.Equal(2, first.GetVoxelSimple(1, 2, 3).data);
        }
    }

    /// <summary>
    /// These names are the keys of the switch in the test below. A name without a case would write
    /// nothing and fail at the first assertion after the switch.
    /// </summary>
    public static TheoryData<string> Writes => new() { "simple by raw index", "simple by cell", "general", "general across the border", "after clearing" };

    // Empty chunks share one array of air; a write of any kind gives the written chunk its own
    // first, so no other chunk, present or made later, sees the block.
    [Theory]
    [MemberData(nameof(Writes))]
    public void AWriteToAChunkThatSharesTheAirReachesThatChunkAlone(string write)
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Bare });
        Chunk[] chunks = world.CreateConnected((0, 0, 0), (1, 0, 0), (0, 0, 1));
        Chunk written = chunks[0];
        // Confirms the starting point: all three chunks share one array, so a write in place would
        // reach the others.
        Assert.Same(chunks[1].customVoxelData, chunks[2].customVoxelData);
        Assert.Same(written.customVoxelData, chunks[1].customVoxelData);

        switch (write)
        {
            case "simple by raw index":
                // The raw index is x + y * 16 + z * 256, here 3 + 64 + 1280 = 1347, the same cell
                // (3, 4, 5) that the other cases write.
                written.SetVoxelSimple(3 + (4 * 16) + (5 * 256), 2, 1);
                break;
            case "simple by cell":
                written.SetVoxelSimple(3, 4, 5, 2, 1);
                break;
            case "general":
                written.SetVoxel(3, 4, 5, 2, 1, updateMesh: true);
                break;
            case "general across the border":
                // The neighbour lies one chunk towards +X, so its local x of -13 is 16 - 13 = 3 in
                // the written chunk. The write gets there through the links made by
                // CreateConnected.
                chunks[1].SetVoxel(-13, 4, 5, 2, 1, updateMesh: false);
                break;
            case "after clearing":
                // The first write gives the chunk its own cells, so clearing has something to
                // undo; the write after it must again leave the shared air untouched.
                written.SetVoxelSimple(0, 0, 0, 2, 0);
                written.ClearVoxelData();
                Assert.True(written.HoldsOnlyAir());
                written.SetVoxel(3, 4, 5, 2, 1, updateMesh: false);
                break;
        }

        Assert.Equal(new CustomVoxelData(2, 1), written.GetVoxelSimple(3, 4, 5));
        Assert.False(written.HoldsOnlyAir());
        // Made after the write, so it would show the block if the common array had been changed.
        Chunk later = world.CreateChunk(5, 0, 0);
        foreach (Chunk other in new[] { chunks[1], chunks[2], later })
        {
            Assert.True(other.HoldsOnlyAir());
            Assert.All(other.customVoxelData!, cell => Assert.Equal(default, cell));
        }
    }

    // Air written into the shared air changes no cell, so it leaves the chunk sharing: a loaded
    // chunk of sky, whose text fills every cell with air, costs no cells of its own.
    [Fact]
    public void AirWrittenIntoTheSharedAirKeepsItShared()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Bare });
        Chunk written = world.CreateChunk(0, 0, 0);
        Chunk loaded = world.CreateChunk(1, 0, 0);
        // The text comes from an untouched third chunk, so loading it writes nothing but air.
        string skyText = ChunkDataFiles.CompressData(world.CreateChunk(2, 0, 0));

        written.SetVoxelSimple(3, 4, 5, BlockIds.Empty, 0);
        written.SetVoxelSimple(17, BlockIds.Empty, 0);
        written.SetVoxel(3, 4, 5, BlockIds.Empty, 0, updateMesh: false);
        ChunkDataFiles.DecompressData(loaded, skyText);

        foreach (Chunk chunk in new[] { written, loaded })
        {
            Assert.True(ChunkCellPool.IsSharedAir(chunk.customVoxelData!));
            Assert.True(chunk.HoldsOnlyAir());
        }
        // Writing air still marks the chunk as changed, although no cell differs.
        Assert.True(written.ChangedInPlay);
        // The index is checked even when the write would change nothing: 4096 is one past the last
        // cell, 4095.
        Assert.Throws<IndexOutOfRangeException>(() => written.SetVoxelSimple(16 * 16 * 16, BlockIds.Empty, 0));
    }

    // A generated chunk all of sky keeps the shared air; one with ground gets cells of its own.
    [Fact]
    public void OnlyGeneratedChunksThatHoldBlocksTakeCellsOfTheirOwn()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game });
        // Relies on the generated terrain lying wholly below chunk layer 6 and reaching layer -2;
        // if the terrain heights change, these indices may have to move.
        Chunk sky = world.CreateChunk(0, 6, 0);
        Chunk ground = world.CreateChunk(0, -2, 0);

        Assert.True(sky.Empty);
        Assert.True(ChunkCellPool.IsSharedAir(sky.customVoxelData!));
        Assert.False(ground.Empty);
        Assert.False(ChunkCellPool.IsSharedAir(ground.customVoxelData!));
    }
}
