using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lumbra.Game.Core;
using Lumbra.Testing;

namespace Lumbra.Bench.Region;

/// <summary>
/// The game's own chunk paths on real chunks: text of one surface chunk written and read back
/// through the chunk (with its block lookups), and the instant world save of 1,000 surface chunks
/// in four regions, files included: the main thread's whole cost of that save. With
/// <see cref="Behaviours"/>, every block carries the default behaviour, as the block catalogue's do,
/// so loading a cell also tells its block type.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
[MemoryDiagnoser]
public class ChunkSaveBenchmarks
{
    private GameWorld _world = null!;
    private Chunk? _chunk;
    private string _text = string.Empty;

    /// <summary>Every block has a behaviour (the catalogue's case) instead of none.</summary>
    [Params(false, true)]
    public bool Behaviours { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = BenchWorlds.Bare(blocks: 216, engine =>
        {
            engine.lSaveVoxelData = true;
            engine.lGenerateMeshes = false;
        }, Behaviours, chunkFiles: true, autoSave: true);
        var cells = new ChunkCellArrays(SurfaceChunk.Side * SurfaceChunk.Side * SurfaceChunk.Side);
        int seed = 0;
        for (int x = -10; x < 10; x++)
        {
            for (int y = -2; y < 3; y++)
            {
                for (int z = 0; z < 10; z++)
                {
                    Chunk chunk = _world.CreateChunk(x, y, z);
                    SurfaceChunk.Fill(cells, seed++);
                    for (int r = 0; r < cells.Length; r++)
                    {
                        chunk.SetVoxelSimple(r, cells.Ids[r], cells.Dirs[r]);
                    }
                    _chunk ??= chunk;
                }
            }
        }
        _text = ChunkDataFiles.CompressData(_chunk!);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public string CompressData() => ChunkDataFiles.CompressData(_chunk!);

    [Benchmark]
    public void DecompressData() => ChunkDataFiles.DecompressData(_chunk!, _text);

    [Benchmark]
    public void SaveAllChunksInstant() => ChunkDataFiles.SaveAllChunksInstant();
}
