using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lumbra.Bench.Streaming;
using Lumbra.Game.Core;
using Lumbra.Game.Scenes;
using Lumbra.Testing;

namespace Lumbra.Bench.Core;

/// <summary>
/// Whole voxel ray cast queries, as the look ray makes them every frame, through the colliders of a
/// streamed landscape: from eye height above the ground in 64 directions that look down at it.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
[MemoryDiagnoser]
public class VoxelRaycastBenchmarks
{
    private const int Directions = 64;
    private readonly Vector3[] _directions = new Vector3[Directions];
    private GameWorld _world = null!;
    private Vector3 _eye;

    /// <summary>The longest distance a query searches.</summary>
    [Params(8f, 48f)]
    public float Range { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = BenchWorlds.Landscape(3, GameScene.StartPosition);
        for (int frame = 0; frame < 3000 && !StreamingRun.AllMeshed(); frame++)
        {
            _world.Runtime.RunFrame();
        }
        // Finish the uploads the last frames handed over, then stand 1.6 above the ground below the start.
        _world.Runtime.RunFrames(30);
        Engine.EngineInstance!.m_RayCastCallCount = 0;
        VoxelInfo ground = Engine.VoxelRaycast(GameScene.StartPosition, -Vector3.UnitY, 64f, false)
            ?? throw new InvalidOperationException("No ground below the start position.");
        _eye = Engine.VoxelInfoToPosition(ground) + new Vector3(0f, 2.1f, 0f);
        for (int i = 0; i < Directions; i++)
        {
            float yaw = i * MathF.Tau / Directions;
            float pitch = (15f + (45f * (i % 4) / 3f)) * MathF.PI / 180f;
            _directions[i] = Vector3.Normalize(new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), -MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch)));
        }
        Hits = LookQuery();
        Console.WriteLine($"// {Hits} of {Directions} queries hit a block within {Range} units");
    }

    /// <summary>How many of the queries hit a block (the figure is only meaningful when most do).</summary>
    public int Hits { get; private set; }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>64 queries; the figure is per query.</summary>
    [Benchmark(OperationsPerInvoke = Directions)]
    public int LookQuery()
    {
        int hits = 0;
        Engine engine = Engine.EngineInstance!;
        for (int i = 0; i < Directions; i++)
        {
            engine.m_RayCastCallCount = 0;
            if (Engine.VoxelRaycast(_eye, _directions[i], Range, false) is not null)
            {
                hits++;
            }
        }
        return hits;
    }
}
