using BenchmarkDotNet.Attributes;
using Lumbra.Bench.Meshing;
using Lumbra.Game.Core;
using Lumbra.Game.Streaming;
using Lumbra.Platform.Scenes;
using Lumbra.Testing;

namespace Lumbra.Bench.Terrain;

/// <summary>
/// Generating one 16³ chunk of each kind in <see cref="BenchChunks"/> again, beside its floor: two
/// noise samples per column and a write per cell; and its base cells alone, the part a worker makes
/// when the chunk is prepared ahead (the rest, the trees' and plants' draws, stays on the main thread).
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
[MemoryDiagnoser]
public class TerrainBenchmarks
{
    private GameWorld _world = null!;
    private Chunk _chunk = null!;
    private TerrainGenerator _generator = null!;
    private readonly List<int> _growers = new();

    /// <summary>Which chunk is generated.</summary>
    [ParamsSource(nameof(Kinds))]
    public string Kind { get; set; } = "surface";

    /// <summary>The chunk kinds.</summary>
    public static IEnumerable<string> Kinds => BenchChunks.Selected;

    [GlobalSetup]
    public void Setup()
    {
        (_world, _chunk) = BenchChunks.Create(Kind, refillRandom: false);
        _generator = _chunk.GetComponent<TerrainGenerator>()!;
        Console.WriteLine($"// {Kind} chunk {_chunk.ChunkIndex}");
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Baseline = true, Description = "floor: 256 columns × 2 noise + 4,096 cell writes")]
    public float Floor()
    {
        Array.Clear(_chunk.customVoxelData!);
        float sum = 0f;
        for (int x = 0; x < 16; x++)
        {
            for (int z = 0; z < 16; z++)
            {
                sum += PerlinNoise.Sample((x + 1234) * 0.01f, (z + 1234) * 0.01f);
                sum += PerlinNoise.Sample((x + 1234) * 0.085f, (z + 1234) * 0.085f);
                for (int y = 0; y < 16; y++)
                {
                    _chunk.SetVoxelSimple(x, y, z, 16, 0);
                }
            }
        }
        return sum;
    }

    [Benchmark(Description = "generate the chunk")]
    public bool Generate()
    {
        Array.Clear(_chunk.customVoxelData!);
        _generator.InitializeGenerator();
        return _chunk.Empty;
    }

    [Benchmark(Description = "base cells only (a worker's part when prepared ahead)")]
    public int BaseCells()
    {
        Array.Clear(_chunk.customVoxelData!);
        _growers.Clear();
        TerrainBase.Fill(_generator.FrameOf(_chunk), _chunk.customVoxelData, _growers, ChunkCellPool.Take);
        return _growers.Count;
    }
}
