using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lumbra.Platform;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Scenes;
using Lumbra.Testing;

namespace Lumbra.Bench.Physics;

/// <summary>
/// One fixed physics step among many still colliders (a field of chunk-sized boxes, as streamed
/// ground is), with one trigger: while nothing moved, with one box moved, and with a whole object
/// carrying a collider below it moved.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
[MemoryDiagnoser]
public class FixedStepBenchmarks
{
    private const int Steps = 100;
    private const float Step = 1f / 30f;

    private TestRuntime _test = null!;
    private Runtime _runtime = null!;
    private Transform _mover = null!;
    private Transform _parent = null!;
    private int _step;

    /// <summary>Still colliders in the world.</summary>
    [Params(1000, 4000)]
    public int StillColliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _test = new TestRuntime(reproducible: false);
        _test.Log.KeepInfo = false;
        _runtime = _test.Runtime;
        int side = (int)MathF.Ceiling(MathF.Sqrt(StillColliders));
        for (int i = 0; i < StillColliders; i++)
        {
            var chunk = new SceneObject($"Chunk {i}");
            chunk.Transform.Position = new Vector3((i % side) * 16f, 0f, (i / side) * 16f);
            BoxCollider box = chunk.AddComponent<BoxCollider>();
            box.center = new Vector3(8f, 8f, 8f);
            box.size = new Vector3(16f, 16f, 16f);
        }
        var volume = new SceneObject("Volume");
        volume.Transform.Position = new Vector3(40f, 20f, 40f);
        volume.AddComponent<BoxCollider>().isTrigger = true;
        _mover = new SceneObject("Mover").Transform;
        _mover.SceneObject.AddComponent<BoxCollider>();
        _parent = new SceneObject("Parent").Transform;
        var part = new SceneObject("Part");
        part.Transform.SetParent(_parent);
        part.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        part.AddComponent<BoxCollider>();
        _runtime.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _test.Dispose();

    [Benchmark(OperationsPerInvoke = Steps)]
    public int StepNothingMoved()
    {
        for (int i = 0; i < Steps; i++)
        {
            _runtime.Physics.Step(Step);
        }
        return _runtime.Physics.ColliderCount;
    }

    [Benchmark(OperationsPerInvoke = Steps)]
    public Vector3 StepOneMoved()
    {
        for (int i = 0; i < Steps; i++)
        {
            _mover.Position = Wander(++_step);
            _runtime.Physics.Step(Step);
        }
        return _mover.Position;
    }

    [Benchmark(OperationsPerInvoke = Steps)]
    public Vector3 StepParentMoved()
    {
        for (int i = 0; i < Steps; i++)
        {
            _parent.Position = Wander(++_step);
            _runtime.Physics.Step(Step);
        }
        return _parent.Position;
    }

    // Walks over the field just above the boxes, across cells now and then.
    private static Vector3 Wander(int step) => new(40f + ((step % 200) * 0.2f), 17f, 40f + ((step / 200 % 50) * 0.5f));
}
