/*
 * Checks the block ids that terrain generation writes into chunks. Many tests use Generate, which
 * builds a short-lived world, spawns one chunk and returns its cells as a flat array indexed
 * through Raw; the others keep a world open and inspect its chunks. The world seed decides land
 * and sea, while the random seed decides trees and plants. Terrain type 2 leaves a chunk without
 * blocks, so a tree can be placed and counted alone.
 */
using Lumbra.Game.Core;
using Lumbra.Game.Streaming;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Streaming;

public sealed class TerrainGeneratorTests
{
    /// <summary>
    /// Ids 7, 142 and 19 are the trunks and leaves that the tree test below finds. A growth id
    /// missing from this set would be compared as terrain and could fail the seed test.
    /// </summary>
    private static readonly HashSet<ushort> s_growth = new() { 7, 142, 19, 102, 80, 81, 82, 83 };

    [Fact]
    public void ASeedGivesTheSameLandAndSeaEveryRunWhileTreesAndPlantsAreDrawn()
    {
        ushort[] first = Generate(worldSeed: 1234, randomSeed: 1, 0, 0, 0);
        ushort[] second = Generate(worldSeed: 1234, randomSeed: 2, 0, 0, 0);
        ushort[] otherSeed = Generate(worldSeed: 999, randomSeed: 1, 0, 0, 0);

        // Cells that hold a tree or plant in either run may hide terrain; every other cell must agree.
        int compared = 0;
        for (int r = 0; r < first.Length; r++)
        {
            if (!s_growth.Contains(first[r]) && !s_growth.Contains(second[r]))
            {
                Assert.Equal(first[r], second[r]);
                compared++;
            }
        }
        // A chunk has 16³ = 4096 cells, so at most 595 may be skipped as growth; this keeps the
        // loop from passing with little compared.
        Assert.True(compared > 3500);
        Assert.Contains(first, id => s_growth.Contains(id));
        // The loop found the terrain equal, so the difference must lie in cells with growth.
        Assert.NotEqual(first, second);
        Assert.NotEqual(first, otherSeed);
        Assert.Contains(first, id => id is 25);
        Assert.Equal(Generate(worldSeed: 1234, randomSeed: 1, 0, 0, 0), first);
    }

    [Theory]
    [InlineData(16, 0, 16, 25, 7)]
    [InlineData(8, 0, 16, 25, 6)]
    public void TheFlatWorldIsGroundUpToATopLayerOfGrass(int side, int chunkY, ushort ground, ushort top, int topLayer)
    {
        ushort[] cells = Generate(1, 1, 0, chunkY, 0, terrainType: 1, side: side);

        for (int y = 0; y < side; y++)
        {
            // With side 8 and top layer 6, layers 0 to 5 are ground, 6 is grass and 7 is air.
            ushort expected = y < topLayer ? ground : y == topLayer ? top : (ushort)0;
            Assert.Equal(expected, cells[Raw(3, y, 5, side)]);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ChunksBelowMinus110AreBottomBlocksThroughout(int terrainType)
    {
        // Chunk y -8 covers heights -128 to -113, wholly below -110; chunk -7 would reach up to
        // -97.
        ushort[] cells = Generate(1, 1, 0, -8, 0, terrainType: terrainType);

        Assert.All(cells, id => Assert.Equal(140, id));
    }

    [Fact]
    public void AChunkAboveTheHighestHillIsEmptyAndGetsNoMesh()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 0, Configure = e => e.lSeaLevel = 12 });
        world.RunFrames(1);
        Chunk high = world.Spawn(0, 3, 0);
        Chunk deep = world.Spawn(0, -8, 0);

        Assert.True(high.Empty);
        Assert.False(deep.Empty);
        // An empty chunk counts as generated too, so Empty does not mean that its cells are still
        // to come.
        Assert.True(high.VoxelsDone && deep.VoxelsDone);
    }

    [Fact]
    public void GeneratedChunksWithTreesCountAsUnchangedUntilPlayWritesACell()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 0, Configure = e => e.lSeaLevel = -20 });
        world.RunFrames(1);
        Chunk[] chunks = Enumerable.Range(-2, 5).SelectMany(x => Enumerable.Range(-2, 5).Select(z => world.Spawn(x, 0, z))).ToArray();

        // At least one of the 25 chunks must hold leaves, or the next check would not cover cells
        // written by trees.
        Assert.Contains(chunks, c => Enumerable.Range(0, c.GetDataLength()).Any(r => c.GetVoxelSimple(r).data == BlockIds.Leaves));
        Assert.All(chunks, c => Assert.False(c.ChangedInPlay));
        chunks[0].SetVoxel(1, 1, 1, 0, 0, updateMesh: false);
        Assert.True(chunks[0].ChangedInPlay);
    }

    [Fact]
    public void LowColumnsFillWithWaterUpToTheSeaSurface()
    {
        // With the sea at 40 every column of chunk y 2 lies under water somewhere.
        ushort[] cells = Generate(1234, 1, 0, 2, 0, seaLevel: 40);

        // Chunk y 2 starts at height 32, so local y 8 is the sea level of 40 and holds the surface
        // block; 7 is the water below it and 9 the air above.
        Assert.Equal(95, cells[Raw(4, 8, 4, 16)]);
        Assert.Equal(208, cells[Raw(4, 7, 4, 16)]);
        Assert.Equal(0, cells[Raw(4, 9, 4, 16)]);
    }

    [Theory]
    [InlineData(0, 3, 3, false)]
    [InlineData(15, 3, 3, false)]
    [InlineData(3, 3, 0, false)]
    [InlineData(1, 10, 14, true)]
    [InlineData(14, 10, 1, true)]
    [InlineData(5, 11, 5, false)]
    public void TreesFitOnlyAwayFromTheOuterColumnsAndTheTopFiveLayers(int x, int y, int z, bool fits)
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2 });
        world.RunFrames(1);
        TerrainGenerator generator = world.Spawn(0, 0, 0).GetComponent<TerrainGenerator>()!;

        // Leaves reach one cell to each side, so x = 1 still fits and x = 0 does not. The top leaf
        // is 4 above the base: from y = 10 it reaches 14, leaving layer 15 free.
        Assert.Equal(fits, generator.TreeCanFit(x, y, z));
    }

    [Fact]
    public void ATreeIsFourTrunkVoxelsTwoRingsOfLeavesAndATopLeaf()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 2 });
        world.RunFrames(1);
        Chunk chunk = world.Spawn(0, 0, 0);

        chunk.GetComponent<TerrainGenerator>()!.AddTree(5, 2, 5);

        var written = new List<ushort>();
        for (int r = 0; r < chunk.GetDataLength(); r++)
        {
            if (chunk.GetVoxelSimple(r).data != 0)
            {
                written.Add(chunk.GetVoxelSimple(r).data);
            }
        }
        // 4 trunk voxels + 2 rings of 8 leaves + 1 top leaf = 21, of which 17 are leaves. From
        // base y = 2 the trunk fills 2 to 5, the rings 4 and 5, and the top leaf 6.
        Assert.Equal(21, written.Count);
        Assert.Equal(17, written.Count(id => id == 19));
        Assert.Equal(19, chunk.GetVoxelSimple(5, 6, 5).data);
        Assert.Equal(0, chunk.GetVoxelSimple(4, 3, 4).data);
        Assert.Equal(19, chunk.GetVoxelSimple(4, 4, 4).data);
        Assert.Equal(19, chunk.GetVoxelSimple(6, 5, 6).data);
        Assert.Equal(0, chunk.GetVoxelSimple(4, 6, 4).data);
        Assert.True(chunk.GetVoxelSimple(5, 2, 5).data is 7 or 142);
    }

    [Fact]
    public void TheNoiseIsSmoothAndStaysBetweenZeroAndOne()
    {
        float min = 1f, max = 0f;
        for (int i = 0; i < 20_000; i++)
        {
            float x = i * 0.0137f, y = i * 0.0071f;
            float n = PerlinNoise.Sample(x, y);
            min = MathF.Min(min, n);
            max = MathF.Max(max, n);
            Assert.True(MathF.Abs(PerlinNoise.Sample(x + 0.001f, y) - n) < 0.01f);
        }
        // The two ranges also require the samples to spread: a constant 0.5 would fail both.
        Assert.InRange(min, 0f, 0.3f);
        Assert.InRange(max, 0.7f, 1f);
        // Gradient noise is zero at whole-number coordinates, which is the middle of the 0 to 1
        // range.
        Assert.Equal(0.5f, PerlinNoise.Sample(3f, 7f));
    }

    /// <summary>
    /// x runs fastest, then y, then z, and this must match the order of GetVoxelSimple(r). For 4,
    /// 8, 4 with side 16 it gives 4 + 128 + 1024 = 1156.
    /// </summary>
    private static int Raw(int x, int y, int z, int side) => x + (y * side) + (z * side * side);

    private static ushort[] Generate(int worldSeed, int randomSeed, int x, int y, int z, int terrainType = 0, int side = 16, float seaLevel = 12)
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = terrainType, Configure = e =>
        {
            e.lChunkSideLength = side;
            e.lSeaLevel = seaLevel;
        }, RandomSeed = randomSeed });
        world.RunFrames(1);
        // The seed must be set before Spawn, which generates the cells before it returns: they are
        // read straight afterwards with no frame between.
        Engine.WorldSeed = worldSeed;
        Chunk chunk = world.Spawn(x, y, z);
        return Enumerable.Range(0, chunk.GetDataLength()).Select(r => chunk.GetVoxelSimple(r).data).ToArray();
    }
}
