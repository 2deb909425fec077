using Lumbra.Game.Core;
using Lumbra.Game.Streaming;
using Lumbra.Platform.Mathematics;
using Lumbra.Testing;

namespace Lumbra.Bench.Meshing;

/// <summary>
/// The real chunks the meshing and terrain benchmarks take, each with its six neighbours loaded:
/// the surface chunk with trees at the origin, the first coast chunk (water beside land) near it,
/// the origin chunk of a flat world, an all-ground chunk below the surface, and a chunk refilled
/// with ground, grass, sand and air drawn from a fixed seed (for the terrain benchmark: the
/// landscape chunk there, at a place drawn from the same seed); and, when named, a chunk of air.
/// </summary>
internal static class BenchChunks
{
    /// <summary>The kinds, as the benchmarks' parameter names them.</summary>
    public static readonly string[] Kinds = { "surface", "coast", "flat", "ground", "random" };

    // Run only when named: a chunk of air high above the ground, where a rebuild pays its fixed cost alone.
    private static readonly string[] s_named = [.. Kinds, "air"];

    /// <summary>The kinds to run: those named in LUMBRA_BENCH_CHUNKS (comma-separated; "air" too), else all of <see cref="Kinds"/>, so a longer job can take a few.</summary>
    public static IEnumerable<string> Selected
    {
        get
        {
            string[] named = (Environment.GetEnvironmentVariable("LUMBRA_BENCH_CHUNKS") ?? "")
                .Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            string[] known = named.Where(s_named.Contains).ToArray();
            return known.Length > 0 ? known : Kinds;
        }
    }

    /// <summary>The landscape world (a flat one for "flat") and the chunk of that kind in it.</summary>
    public static (GameWorld World, Chunk Chunk) Create(string kind, bool refillRandom = true)
    {
        var random = SharedRandom.Separate(5);
        GameWorld world = BenchWorlds.Landscape(spawnDistance: 1, camera: null, terrainType: kind == "flat" ? 1 : 0);
        Chunk chunk = kind switch
        {
            "coast" => FindCoast(),
            "ground" => Spawn(0, -2, 0),
            "air" => Spawn(0, 4, 0),
            "random" => RandomBlocks(Spawn(random.Next(-100, 101), random.Next(-1, 2), random.Next(-100, 101)), random, refillRandom),
            "flat" or "surface" => Spawn(0, 0, 0),
            _ => throw new ArgumentException("No chunk kind " + kind, nameof(kind)),
        };
        foreach (Direction d in Enum.GetValues<Direction>())
        {
            ChunkManager.SpawnChunk(chunk.ChunkIndex.GetAdjacentIndex(d)!);
        }
        return (world, chunk);
    }

    private static Chunk Spawn(int x, int y, int z) => ChunkManager.SpawnChunk(x, y, z)!.GetComponent<Chunk>()!;

    // The first chunk at sea level, walking out from the origin, that holds both water and grass or sand.
    private static Chunk FindCoast()
    {
        for (int r = 1; r < 12; r++)
        {
            for (int x = -r; x <= r; x++)
            {
                for (int z = -r; z <= r; z++)
                {
                    Chunk chunk = Spawn(x, 0, z);
                    CustomVoxelData[] cells = chunk.customVoxelData!;
                    if (cells.Any(c => BlockIds.IsWater(c.data)) && cells.Any(c => c.data is BlockIds.GrassTop or BlockIds.Shore))
                    {
                        return chunk;
                    }
                }
            }
        }
        throw new InvalidOperationException("No coast chunk near the origin.");
    }

    // Every cell of the chunk (when asked) becomes air or one of a few cube blocks, drawn from a fixed seed.
    private static Chunk RandomBlocks(Chunk chunk, Random random, bool refill)
    {
        ushort[] ids = { BlockIds.Empty, BlockIds.Ground, BlockIds.GrassTop, BlockIds.Shore, BlockIds.Empty };
        for (int i = 0; refill && i < chunk.GetDataLength(); i++)
        {
            chunk.SetVoxelSimple(i, ids[random.Next(ids.Length)], 0);
        }
        return chunk;
    }
}
