using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lumbra.Testing;
using Lumbra.Bench.Physics;
using Lumbra.Game.Player;
using Lumbra.Game.Scenes;
using Lumbra.Platform;
using Lumbra.Platform.Input;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;

namespace Lumbra.Bench.Player;

/// <summary>
/// One frame of the game scene's player walking over 300 chunk-like mesh colliders: its movement
/// rules, the controller's move with collide-and-slide and the look rotators following a drag.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
[MemoryDiagnoser]
public class PlayerFrameBenchmarks
{
    private const int ChunksX = 20;
    private const int ChunksZ = 15;
    private const int FramesPerOperation = 100;

    private static readonly Vector3 s_centre = new(160f, 20f, 120f);

    private TestRuntime _test = null!;
    private Runtime _runtime = null!;
    private PlayerController _player = null!;
    private float _dragX = 640f;

    /// <summary>False: a field of pillars 1 to 14 high; true: terrain that changes by at most one block between columns.</summary>
    [Params(false, true)]
    public bool SmoothTerrain { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _test = new TestRuntime();
        _test.Log.KeepInfo = false;
        _runtime = _test.Runtime;
        for (int cx = 0; cx < ChunksX; cx++)
        {
            for (int cz = 0; cz < ChunksZ; cz++)
            {
                (Vector3[] vertices, int[] indices) = ChunkTerrain.Build(cx * ChunkTerrain.Side, cz * ChunkTerrain.Side, SmoothTerrain);
                var chunk = new SceneObject($"Chunk {cx},{cz}") { Tag = "Chunk" };
                chunk.Transform.Position = new Vector3(cx * ChunkTerrain.Side, 0f, cz * ChunkTerrain.Side);
                chunk.AddComponent<MeshCollider>().SetMesh(vertices, indices);
            }
        }
        _player = PlayerRig.Create(s_centre, Vector3.Zero);
        for (int frame = 0; frame < 600 && !_player.bLoaded; frame++)
        {
            _runtime.RunFrame();
        }
        if (!_player.bLoaded)
        {
            throw new InvalidOperationException("The player did not finish loading.");
        }
        _runtime.Input.Enqueue(InputEvent.KeyDown(Key.W));
        _runtime.Input.Enqueue(InputEvent.KeyDown(Key.Space));
        _runtime.Input.Enqueue(InputEvent.PointerDown(0, new Vector2(_dragX, 300f)));
        _runtime.RunFrame();
    }

    /// <summary>100 frames of walking, jumping and turning; the figure per frame is the mean ÷ 100.</summary>
    [Benchmark(OperationsPerInvoke = FramesPerOperation)]
    public void WalkJumpAndLook()
    {
        for (int frame = 0; frame < FramesPerOperation; frame++)
        {
            _dragX = _dragX > 1200f ? 100f : _dragX + 3f;
            _runtime.Input.Enqueue(InputEvent.PointerMove(0, new Vector2(_dragX, 300f)));
            _runtime.RunFrame();
        }
        Vector3 position = _player.Transform.Position;
        if (Vector2.Distance(new Vector2(position.X, position.Z), new Vector2(s_centre.X, s_centre.Z)) > 80f)
        {
            _player.Transform.Position = s_centre;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _test.Dispose();
}
