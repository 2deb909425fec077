using BenchmarkDotNet.Attributes;
using Lumbra.Game.Core;
using Lumbra.Game.Scenes;
using Lumbra.Game.Streaming;
using Lumbra.Platform.Scenes;
using Lumbra.Testing;
using Index = Lumbra.Game.Core.Index;

namespace Lumbra.Bench.Streaming;

/// <summary>
/// A spawn step's main-thread work for one chunk, with as little terrain in it as a chunk can
/// have: the clone of the game's chunk template high in the sky (its cells the shared air, its
/// columns' heights already known), with its created calls and registration, and the look-ups of
/// its six neighbours' keys that a spawn step makes. The landscape around the start is streamed
/// first; each iteration's chunks are removed after it.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10, invocationCount: 16)]
[MemoryDiagnoser]
public class ChunkSpawnBenchmarks
{
    private const int Row = 64;
    private const int SkyLayer = 40;
    private readonly List<SceneObject> _made = new();
    private GameWorld _world = null!;
    private int _layer;

    [GlobalSetup]
    public void Setup()
    {
        _world = BenchWorlds.Landscape(spawnDistance: 2, GameScene.StartPosition);
        while (!StreamingRun.AllMeshed())
        {
            _world.RunFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [IterationCleanup]
    public void RemoveChunks()
    {
        foreach (SceneObject chunk in _made)
        {
            SceneObject.Destroy(chunk);
        }
        _made.Clear();
        _world.RunFrame();
        _layer = 0;
    }

    /// <summary>One chunk cloned in the sky and its six neighbours looked up.</summary>
    [Benchmark(OperationsPerInvoke = Row)]
    public int SpawnInTheSky()
    {
        ChunkManager manager = Engine.ChunkManagerInstance!;
        int y = SkyLayer + _layer++;
        int found = 0;
        for (int i = 0; i < Row; i++)
        {
            var index = new Index(i % 8, y, i / 8);
            _made.Add(SceneObject.Instantiate(manager.ChunkObject!, index.ToVector3(), manager.Transform.Rotation));
            for (int d = 0; d < 6; d++)
            {
                Index adjacent = index.GetAdjacentIndex((Direction)d)!;
                if (ChunkManager.GetChunkComponent(adjacent) is not null)
                {
                    found++;
                }
            }
        }
        return found;
    }
}
