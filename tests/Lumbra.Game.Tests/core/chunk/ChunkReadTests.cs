/*
 * Checks how reads and addresses behave when coordinates leave a chunk. GetVoxel walks through
 * linked neighbours until the coordinates fit, or returns 65535 if a link is missing; GetVoxelInfo
 * moves at most one step. The tests depend on CreateConnected, which creates the chunks and links
 * them before the first read.
 */
using Lumbra.Game.Core;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Core;

public sealed class ChunkReadTests
{
    /// <summary>
    /// The walk settles x before y before z. For (-1, -1, 5) it goes to chunk (-1,0,0) and from
    /// there down to (-1,-1,0). Having (0,-1,0) instead does not help, because the walk never
    /// passes through it. For x = -17 it takes two steps: -17 + 16 = -1, then -1 + 16 = 15.
    /// </summary>
    [Theory]
    // (x, y, z) read from chunk (0,0,0); the neighbour chunks present; the chunk and cell expected, or none.
    [InlineData(-1, 5, 5, "-1,0,0", "-1,0,0", 15, 5, 5)]
    [InlineData(-1, 5, 5, "", null, 0, 0, 0)]
    [InlineData(16, 5, 5, "1,0,0", "1,0,0", 0, 5, 5)]
    [InlineData(5, -1, 5, "0,-1,0", "0,-1,0", 5, 15, 5)]
    [InlineData(5, 5, 16, "0,0,1", "0,0,1", 5, 5, 0)]
    [InlineData(-1, -1, 5, "-1,0,0;-1,-1,0", "-1,-1,0", 15, 15, 5)]
    [InlineData(-1, -1, 5, "-1,0,0;0,-1,0", null, 0, 0, 0)]
    [InlineData(-17, 0, 0, "-1,0,0;-2,0,0", "-2,0,0", 15, 0, 0)]
    public void CrossBorderReadsFollowNeighboursXThenYThenZ(int x, int y, int z, string neighbours, string? expectedChunk, int cx, int cy, int cz)
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn });
        var indices = new List<(int, int, int)> { (0, 0, 0) };
        foreach (string text in neighbours.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            Index i = Index.FromString(text)!;
            indices.Add((i.x, i.y, i.z));
        }
        Chunk[] chunks = world.CreateConnected(indices.ToArray());
        // Each chunk holds its own list position as the id of every cell, and a dir to tell cells apart.
        for (int c = 0; c < chunks.Length; c++)
        {
            // Ids start at 1 so that no cell looks like air, and r stays below 4096, which fits
            // the ushort cast.
            for (int r = 0; r < chunks[c].GetDataLength(); r++)
            {
                chunks[c].SetVoxelSimple(chunks[c].GetVoxelIndex(r), (ushort)(c + 1), (ushort)r);
            }
        }

        CustomVoxelData read = chunks[0].GetVoxel(x, y, z);

        if (expectedChunk is null)
        {
            Assert.Equal(65535, read.data);
            Assert.Equal(0, read.dir);
            return;
        }
        // Turns the expected chunk index into a list position, which is one less than the id
        // stored in its cells.
        int owner = Array.FindIndex(chunks, c => c.ChunkIndex.ToString() == expectedChunk);
        Assert.Equal(owner + 1, read.data);
        // For cell (15, 5, 5) this is 15 + 80 + 1280 = 1375.
        Assert.Equal(cx + (cy * 16) + (cz * 256), read.dir);
    }

    [Fact]
    public void ACellCostsFourBytes()
    {
        // At 16 * 16 * 16 cells, four bytes each make 16,384 bytes a chunk; a larger struct would
        // raise that for each chunk with its own cells.
        Assert.Equal(4, System.Runtime.CompilerServices.Unsafe.SizeOf<CustomVoxelData>());
    }

    [Fact]
    public void ADestroyedNeighbourCountsAsAbsentAndLeavesTheRegistry()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn });
        Chunk[] chunks = world.CreateConnected((0, 0, 0), (-1, 0, 0));
        chunks[1].SetVoxelSimple(15, 5, 5, 7, 0);
        // Proves that the link works first, so the later 65535 comes from the removal.
        Assert.Equal(7, chunks[0].GetVoxel(-1, 5, 5).data);

        chunks[1].FlagToRemove();
        world.Runtime.RunFrame();

        // GetNeighbors is not called again, so the read itself must treat the destroyed neighbour
        // as missing.
        Assert.Equal(65535, chunks[0].GetVoxel(-1, 5, 5).data);
        Assert.Null(ChunkManager_Get(-1, 0, 0));
        Assert.Same(chunks[0], ChunkManager_Get(0, 0, 0));
    }

    [Fact]
    public void AddressesMoveOneStepIntoAPresentNeighbour()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn });
        Chunk[] chunks = world.CreateConnected((0, 0, 0), (-1, 0, 0));

        // Only x is carried over: -1 becomes 15 in the neighbour, while y stays at -1, outside
        // that chunk too.
        VoxelInfo inNeighbour = chunks[0].GetVoxelInfo(-1, -1, 5);
        // No chunk lies towards +X, so the address keeps its chunk and its out-of-range x of 16,
        // and reading through it gives 65535.
        VoxelInfo stays = chunks[0].GetVoxelInfo(16, 2, 2);

        Assert.Same(chunks[1], inNeighbour.chunk);
        Assert.True(inNeighbour.index.IsEqual(new Index(15, -1, 5)));
        Assert.Same(chunks[0], stays.chunk);
        Assert.True(stays.index.IsEqual(new Index(16, 2, 2)));
        Assert.Equal(65535, stays.GetVoxel().data);
    }

    private static Chunk? ChunkManager_Get(int x, int y, int z) => Lumbra.Game.Streaming.ChunkManager.GetChunkComponent(x, y, z);
}
