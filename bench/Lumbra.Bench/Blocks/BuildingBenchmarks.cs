using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lumbra.Game.Blocks;
using Lumbra.Game.Core;
using Lumbra.Game.Scenes;
using Lumbra.Game.Streaming;
using Lumbra.Platform;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Testing;

namespace Lumbra.Bench.Blocks;

/// <summary>
/// Building in the streamed game world, seen from the free view so the camera stays where it is
/// put: the look sender's frame (ray cast, marker, events) and a click's work (the write, then the
/// rebuild and upload of its chunk), with the camera at eye height looking down at the ground.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
[MemoryDiagnoser]
public class BuildingBenchmarks
{
    private GameWorld _world = null!;
    private Runtime _runtime = null!;
    private CameraEventsSender _sender = null!;
    private VoxelInfo _target = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = GameWorld.Create(new WorldParts { Scene = GameScene.FreeViewName, RandomSeed = 7 });
        _world.Log.KeepInfo = false;
        _runtime = _world.Runtime;
        Engine.ChunkSpawnDistance = 3;
        _world.RunUntilIdle();
        _world.RunFrames(30);
        _sender = _runtime.AllObjects.Select(o => o.GetComponent<CameraEventsSender>()).First(s => s is not null)!;
        Camera camera = Camera.Main!;
        Engine.EngineInstance!.m_RayCastCallCount = 0;
        Vector3 start = camera.Transform.Position;
        VoxelInfo ground = Engine.VoxelRaycast(new Vector3(start.X, 79f, start.Z), -Vector3.UnitY, 200f, false)
            ?? throw new InvalidOperationException("No ground below the camera.");
        camera.Transform.Position = ground.chunk.VoxelIndexToPosition(ground.index) + new Vector3(0f, 2.1f, -1.5f);
        camera.Transform.LocalEulerAngles = new Vector3(50f, 0f, 0f);
        Engine.EngineInstance.m_RayCastCallCount = 0;
        _target = Engine.VoxelRaycast(camera.Transform.Position, camera.Transform.Forward, _sender.Range, false)
            ?? throw new InvalidOperationException("The camera looks at no block.");
        Console.WriteLine($"// looking at block {_target.GetVoxel().data}; holding {Inventory.HeldBlock}");
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>The look sender's per-frame work while no button is held.</summary>
    [Benchmark]
    public void LookFrame() => _sender.CameraLookEvents();

    /// <summary>Two frames with nothing clicked: the floor the click figures stand on.</summary>
    [Benchmark]
    public void TwoFramesIdle() => _runtime.RunFrames(2);

    /// <summary>An add click and its removal, each followed by the two frames that rebuild and upload the chunks it touched.</summary>
    [Benchmark(OperationsPerInvoke = 2)]
    public void ClickAndRebuild()
    {
        DefaultVoxelEvents events = (DefaultVoxelEvents)Engine.GetVoxelEvents(_target.GetVoxel().data)!;
        events.OnButtonClick(ButtonTypes.add, _target);
        _runtime.RunFrames(2);
        var placed = new VoxelInfo(_target.adjacentIndex!, _target.chunk);
        Voxel.DestroyBlock(placed);
        _runtime.RunFrames(2);
    }
}
