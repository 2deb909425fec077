using Lumbra.Game.Core;
using Lumbra.Game.Streaming;
using Lumbra.Platform.Mathematics;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Streaming;

/// <summary>
/// The generated world bit for bit: noise samples, the cells of landscape chunks (surface, coast,
/// under the sea, deep) and the random draws that trees and plants took, as the world was first
/// generated. A faster generator must leave every figure unchanged.
/// </summary>
public sealed class TerrainPinnedTests
{
    [Fact]
    public void NoiseSamplesKeepTheirExactValues()
    {
        var digest = new PinnedOutput();
        Span<float> row = stackalloc float[64];
        for (int j = -40; j < 40; j++)
        {
            for (int i = 0; i < row.Length; i++)
            {
                row[i] = PerlinNoise.Sample((i * 0.37f) - 11.3f + 1234f, (j * 0.29f) + 1234f);
            }
            digest.Add<float>(row);
        }
        Assert.Equal(10052751047044108849UL, digest.Value);
    }

    [Theory]
    [InlineData(1234, 7, 0, 0, 0, 12f, false, 4253218247020299486UL)]
    [InlineData(1234, 7, 3, 0, -2, 12f, false, 1505854296471225024UL)]
    [InlineData(1234, 3, -5, 1, 4, 12f, true, 1843170171527203265UL)]
    [InlineData(1234, 3, 1, 0, 1, 40f, false, 17004027676853017858UL)]
    [InlineData(1234, 5, 0, 1, 0, 12f, true, 12903153348587070584UL)]
    [InlineData(999, 11, 2, -1, 2, 12f, false, 16330277747321698662UL)]
    [InlineData(999, 11, 0, -8, 0, 12f, false, 12420699351743756646UL)]
    public void LandscapeChunksAndTheirTreesAndPlantsStayAsFirstGenerated(int worldSeed, int randomSeed, int x, int y, int z, float seaLevel, bool trees, ulong expected)
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, BlockKinds = true, TerrainType = 0, Catalogue = true, Configure = e => e.lSeaLevel = seaLevel, RandomSeed = randomSeed });
        world.RunFrames(1);
        Engine.WorldSeed = worldSeed;
        SharedRandom.Seed(randomSeed);

        // Nine chunks in a row, so that the surface cases hold trees as well as plants and flowers.
        var digest = new PinnedOutput();
        int trunks = 0;
        for (int i = 0; i < 9; i++)
        {
            Chunk chunk = world.Spawn(x + i, y, z);
            digest.Add<CustomVoxelData>(chunk.customVoxelData).Add(chunk.Empty ? 1 : 0);
            trunks += chunk.customVoxelData!.Count(c => c.data is 7 or 142);
        }
        // The next draw shows how many draws the trees and plants took.
        digest.Add(SharedRandom.Range(0, int.MaxValue));
        Assert.Equal(expected, digest.Value);
        Assert.Equal(trees, trunks > 0);
    }
}
