using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lumbra.Testing;
using Lumbra.Game.Scenes;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Bench.Meshing;

/// <summary>
/// One frame of a world of 13 × 13 × 13 bare chunks (a spawn distance of 6), with and without the
/// chunk enabler, which walks every registered chunk each frame and compares its box with its volume.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
[MemoryDiagnoser]
public class ChunkEnablerBenchmarks
{
    private GameWorld _world = null!;
    private SceneObject? _enabler;

    [Params(false, true)]
    public bool Enabler { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = BenchWorlds.Bare(blocks: 2, engine =>
        {
            engine.lChunkSideLength = 16;
            engine.lSaveVoxelData = false;
            engine.lGenerateMeshes = false;
        });
        for (int x = -6; x <= 6; x++)
        {
            for (int y = -6; y <= 6; y++)
            {
                for (int z = -6; z <= 6; z++)
                {
                    // The kit's chunk template carries the renderer the enabler switches.
                    _world.CreateChunk(x, y, z);
                }
            }
        }
        if (Enabler)
        {
            var camera = new SceneObject("Camera");
            _enabler = WorldObjects.CreateChunkEnabler(camera.Transform, 6 * 16);
        }
        _world.Runtime.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame() => _world.Runtime.RunFrame();
}
