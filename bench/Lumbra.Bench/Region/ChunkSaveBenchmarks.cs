using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lumbra.Game.Core;
using Lumbra.Game.Streaming;
using Lumbra.Platform;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;

namespace Lumbra.Bench.Region;

/// <summary>
/// The game's own chunk paths on real chunks: text of one surface chunk written and read back
/// through the chunk (with its block lookups), and the instant world save of 1,000 surface chunks
/// in four regions, files included: the main thread's whole cost of that save.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
[MemoryDiagnoser]
public class ChunkSaveBenchmarks
{
    private string _dataDirectory = string.Empty;
    private Chunk? _chunk;
    private string _text = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        Log.SetSinks();
        _dataDirectory = Directory.CreateTempSubdirectory("lumbra-bench-").FullName;
        var runtime = new Runtime(new DeterministicClock(1 / 30.0), new RuntimeOptions { DataDirectory = _dataDirectory });
        var engineTemplate = SceneObject.CreateTemplate("Engine");
        engineTemplate.AddComponent<ChunkManager>();
        Engine engine = engineTemplate.AddComponent<Engine>();
        for (int i = 0; i < 216; i++)
        {
            SceneObject block = SceneObject.CreateTemplate("Block " + i);
            block.AddComponent<Voxel>();
            engine.lBlocks.Add(block);
        }
        engine.lSaveVoxelData = true;
        engine.lGenerateMeshes = false;
        SceneObject.Instantiate(engineTemplate);
        Engine.bAutoSave = true;
        runtime.RunFrame();

        SceneObject chunkTemplate = SceneObject.CreateTemplate("Chunk");
        chunkTemplate.AddComponent<ChunkDataFiles>();
        chunkTemplate.AddComponent<Chunk>();
        var cells = new ChunkCellArrays(SurfaceChunk.Side * SurfaceChunk.Side * SurfaceChunk.Side);
        int seed = 0;
        for (int x = -10; x < 10; x++)
        {
            for (int y = -2; y < 3; y++)
            {
                for (int z = 0; z < 10; z++)
                {
                    chunkTemplate.Transform.Position = new Vector3(x, y, z);
                    Chunk chunk = SceneObject.Instantiate(chunkTemplate).GetComponent<Chunk>()!;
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
    public void Cleanup() => Directory.Delete(_dataDirectory, recursive: true);

    [Benchmark]
    public string CompressData() => ChunkDataFiles.CompressData(_chunk!);

    [Benchmark]
    public void DecompressData() => ChunkDataFiles.DecompressData(_chunk!, _text);

    [Benchmark]
    public void SaveAllChunksInstant() => ChunkDataFiles.SaveAllChunksInstant();
}
