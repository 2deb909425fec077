using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lumbra.Bench.Streaming;
using Lumbra.Game.Core;
using Lumbra.Game.Scenes;
using Lumbra.Testing;

namespace Lumbra.Bench.Core;

/// <summary>
/// Whole voxel ray cast queries, as the look ray makes them every frame, through the colliders of a
/// streamed landscape: from eye height above the ground in 64 directions that look down at it. At
/// range 8 they look 15° to 60° down, so they hit near the feet; at range 48 only 2.5° to 9° down,
/// so they travel well past 8 units before they hit and the longer search is measured.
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
            float shallowest = Range > 8f ? 2.5f : 15f;
            float steepest = Range > 8f ? 9f : 60f;
            float pitch = (shallowest + ((steepest - shallowest) * (i % 4) / 3f)) * MathF.PI / 180f;
            _directions[i] = Vector3.Normalize(new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), -MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch)));
        }
        Hits = LookQuery();
        Console.WriteLine($"// {Hits} of {Directions} queries hit a block within {Range} units, on average {MeanHitDistance():F1} units away");
    }

    /// <summary>How many of the queries hit a block (the figure is only meaningful when most do).</summary>
    public int Hits { get; private set; }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    // How far the hitting queries travelled, from the eye to the centre of the block they hit.
    private float MeanHitDistance()
    {
        float sum = 0f;
        int hits = 0;
        for (int i = 0; i < Directions; i++)
        {
            Engine.EngineInstance!.m_RayCastCallCount = 0;
            if (Engine.VoxelRaycast(_eye, _directions[i], Range, false) is { } hit)
            {
                sum += Vector3.Distance(_eye, Engine.VoxelInfoToPosition(hit));
                hits++;
            }
        }
        return hits == 0 ? 0f : sum / hits;
    }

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
