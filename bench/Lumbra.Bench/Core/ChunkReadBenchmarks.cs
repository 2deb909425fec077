using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lumbra.Game.Core;
using Lumbra.Game.Streaming;
using Lumbra.Platform;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;

namespace Lumbra.Bench.Core;

/// <summary>Cell reads of one chunk of 16³ cells: every cell inside, and every cell one step across each face.</summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
[MemoryDiagnoser]
public class ChunkReadBenchmarks
{
    private const int Side = 16;
    private Chunk _centre = null!;
    private string _folder = "";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "lumbra-bench-" + Guid.NewGuid().ToString("N"));
        var runtime = new Runtime(new DeterministicClock(), new RuntimeOptions { DataDirectory = _folder });
        Log.SetSinks();
        SceneObject chunkTemplate = SceneObject.CreateTemplate("Chunk");
        chunkTemplate.AddComponent<Chunk>();
        var root = new SceneObject("World");
        root.SetActive(false);
        Engine engine = root.AddComponent<Engine>();
        root.AddComponent<ChunkManager>().ChunkObject = chunkTemplate;
        for (int id = 0; id < 4; id++)
        {
            SceneObject definition = SceneObject.CreateTemplate("Block_" + id);
            definition.AddComponent<Voxel>();
            engine.lBlocks.Add(definition);
        }
        engine.lChunkSideLength = Side;
        engine.lSaveVoxelData = false;
        root.SetActive(true);
        runtime.RunFrame();

        var chunks = new List<Chunk>();
        foreach (Vector3 at in new[] { Vector3.Zero, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            chunkTemplate.Transform.LocalPosition = at;
            Chunk chunk = SceneObject.Instantiate(chunkTemplate).GetComponent<Chunk>()!;
            for (int r = 0; r < chunk.GetDataLength(); r++)
            {
                chunk.SetVoxelSimple(chunk.GetVoxelIndex(r), (ushort)(r % 4), 0);
            }
            chunks.Add(chunk);
        }
        chunks.ForEach(c => c.GetNeighbors());
        _centre = chunks[0];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>4096 reads of cells inside the chunk.</summary>
    [Benchmark(OperationsPerInvoke = Side * Side * Side)]
    public int ReadInside()
    {
        int sum = 0;
        for (int z = 0; z < Side; z++)
        {
            for (int y = 0; y < Side; y++)
            {
                for (int x = 0; x < Side; x++)
                {
                    sum += _centre.GetVoxel(x, y, z).data;
                }
            }
        }
        return sum;
    }

    /// <summary>1536 reads of the cells just beyond the six faces, each through one neighbour link.</summary>
    [Benchmark(OperationsPerInvoke = 6 * Side * Side)]
    public int ReadAcrossBorder()
    {
        int sum = 0;
        for (int a = 0; a < Side; a++)
        {
            for (int b = 0; b < Side; b++)
            {
                sum += _centre.GetVoxel(-1, a, b).data + _centre.GetVoxel(Side, a, b).data;
                sum += _centre.GetVoxel(a, -1, b).data + _centre.GetVoxel(a, Side, b).data;
                sum += _centre.GetVoxel(a, b, -1).data + _centre.GetVoxel(a, b, Side).data;
            }
        }
        return sum;
    }
}
