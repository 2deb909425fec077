using Lumbra.Game.Core;
using Lumbra.Game.Scenes;
using Lumbra.Game.Streaming;
using Lumbra.Platform.Mathematics;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Streaming;

/// <summary>
/// Chunks made from base cells prepared ahead are the chunks generated inline: the same cells,
/// trees, plants and random draws. A reproducible run's work runs at once on the calling thread,
/// so a preparation there is finished before the chunk is created.
/// </summary>
public sealed class TerrainAheadTests
{
    // Steep hills (a large-scale amplitude of 300), where a tree's leaves meet a later column's
    // ground: in the generator's order that ground is written after the tree, over its leaves.
    private const float SteepHills = 300f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ChunksMadeFromPreparedCellsEqualChunksGeneratedInline(bool seedChangedAfterPreparing)
    {
        (ulong inline, int cutLeaves, _) = MakeHillside(prepare: false, seedChangedAfterPreparing);
        (ulong prepared, _, int taken) = MakeHillside(prepare: true, seedChangedAfterPreparing);

        // The first seed's hillside holds leaves that later ground overwrote.
        Assert.True(seedChangedAfterPreparing || cutLeaves > 0);
        Assert.Equal(inline, prepared);
        // Cells prepared for another seed are never taken: those chunks generate their own.
        Assert.Equal(seedChangedAfterPreparing ? 0 : Hillside.Length, taken);
    }

    [Fact]
    public void AStreamedGameSceneMadeFromPreparedCellsIsTheOneGeneratedInline()
    {
        (ulong inline, int inlineTaken) = StreamGameScene(prepare: false);
        (ulong prepared, int preparedTaken) = StreamGameScene(prepare: true);

        Assert.Equal(0, inlineTaken);
        // All but the first: a world's seed is read at its first chunk's generation.
        Assert.True(preparedTaken > 1000, preparedTaken + " chunks took prepared cells");
        Assert.Equal(inline, prepared);
    }

    private static readonly (int X, int Y, int Z)[] Hillside =
        [.. from x in Enumerable.Range(-1, 3) from z in Enumerable.Range(-3, 5) from y in Enumerable.Range(8, 2) select (x, y, z)];

    private static (ulong Digest, int CutLeaves, int Taken) MakeHillside(bool prepare, bool seedChangedAfterPreparing)
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, TerrainType = 0, Catalogue = true, Configure = e => e.lSeaLevel = 12f, RandomSeed = 5 });
        world.RunFrames(1);
        TerrainGenerator template = world.ChunkTemplate.GetComponent<TerrainGenerator>()!;
        template.m_MajorHeight = SteepHills;
        Engine.WorldSeed = 1234;
        ChunkManager manager = Engine.ChunkManagerInstance!;
        if (prepare)
        {
            foreach ((int x, int y, int z) in Hillside)
            {
                manager.Ahead.Prepare(x, y, z, manager.FrameAt(x, y, z, template));
            }
        }
        if (seedChangedAfterPreparing)
        {
            Engine.WorldSeed = 999;
        }
        SharedRandom.Seed(5);

        var digest = new PinnedOutput();
        int cut = 0;
        foreach ((int x, int y, int z) in Hillside)
        {
            Chunk chunk = world.Spawn(x, y, z);
            digest.Add<CustomVoxelData>(chunk.customVoxelData).Add(chunk.Empty ? 1 : 0);
            cut += CutLeaves(chunk);
        }
        digest.Add(SharedRandom.Range(0, int.MaxValue));
        Assert.Equal(0, manager.Ahead.Count);
        return (digest.Value, cut, manager.Ahead.Taken);
    }

    private static (ulong Digest, int Taken) StreamGameScene(bool prepare)
    {
        using var game = GameWorld.Create(new WorldParts { Scene = GameScene.Name, RandomSeed = 7 });
        ChunkManager manager = Engine.ChunkManagerInstance!;
        manager.PrepareAheadWhenReproducible = prepare;
        game.RunFrames(40);

        var digest = new PinnedOutput();
        foreach (Chunk chunk in ChunkManager.Chunks.Values.Where(c => c != null)
                     .OrderBy(c => c.ChunkIndex.x).ThenBy(c => c.ChunkIndex.y).ThenBy(c => c.ChunkIndex.z))
        {
            digest.Add(chunk.ChunkIndex.x).Add(chunk.ChunkIndex.y).Add(chunk.ChunkIndex.z).Add(chunk.Empty ? 1 : 0)
                .Add<CustomVoxelData>(chunk.customVoxelData);
        }
        digest.Add(SharedRandom.Range(0, int.MaxValue));
        Assert.Equal(0, manager.Ahead.Count);
        return (digest.Value, manager.Ahead.Taken);
    }

    // Leaves of a tree, in a cell after the tree's grass top in the generator's order, that hold
    // something else now: ground written over them.
    private static int CutLeaves(Chunk chunk)
    {
        int s = chunk.SideLength;
        int cut = 0;
        for (int x = 1; x < s - 1; x++)
        {
            for (int y = 1; y + 3 < s; y++)
            {
                for (int z = 1; z < s - 1; z++)
                {
                    if (!IsTrunk(chunk.GetVoxelSimple(x, y, z).data) || IsTrunk(chunk.GetVoxelSimple(x, y - 1, z).data))
                    {
                        continue;
                    }
                    int grassTop = TerrainBase.Order(x, y - 1, z, s);
                    for (int layer = y + 2; layer <= y + 3; layer++)
                    {
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            for (int dz = -1; dz <= 1; dz++)
                            {
                                ushort id = chunk.GetVoxelSimple(x + dx, layer, z + dz).data;
                                if ((dx != 0 || dz != 0) && TerrainBase.Order(x + dx, layer, z + dz, s) > grassTop && id is BlockIds.Ground or BlockIds.GrassTop)
                                {
                                    cut++;
                                }
                            }
                        }
                    }
                }
            }
        }
        return cut;
    }

    private static bool IsTrunk(ushort id) => id is BlockIds.CommonTrunk or BlockIds.RareTrunk;
}
