/*
 * Builds a field of mesh colliders once per parameter value, then times three uses of it: a batch
 * of ray casts, a walk by a character controller, and giving a mesh to a collider. Setup draws the
 * rays and keeps them in arrays, so random numbers cost nothing inside the timed loop. The walk
 * keeps its position and move counter between invocations, so each batch goes on where the last
 * one ended. Each benchmark returns a value that depends on its work, which keeps that work from
 * being optimised away.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lumbra.Platform;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;
using Lumbra.Testing;
using Queries = Lumbra.Platform.Physics.Physics;

namespace Lumbra.Bench.Physics;

/// <summary>Ray casts, controller moves and collider builds against 300 chunk-like mesh colliders, on rough and on smooth terrain.</summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    /// <summary>
    /// With chunks 16 units wide, 20 × 15 of them cover 320 by 240 units. The limits and the
    /// restart point in ControllerMove are plain numbers chosen within that area, so they must
    /// change along with these counts.
    /// </summary>
    private const int ChunksX = 20;
    private const int ChunksZ = 15;
    private const int Rays = 1000;
    private const int Moves = 100;

    private readonly Vector3[] _origins = new Vector3[Rays];
    private readonly Vector3[] _directions = new Vector3[Rays];
    private TestRuntime _test = null!;
    private Runtime _runtime = null!;
    private CharacterController _controller = null!;
    private MeshCollider _scratch = null!;
    private Vector3[] _chunkVertices = [];
    private int[] _chunkIndices = [];
    /// <summary>
    /// Moves made so far, over all invocations; it alone decides the heading in ControllerMove.
    /// </summary>
    private int _move;

    /// <summary>False: a field of pillars 1 to 14 high; true: terrain that changes by at most one block between columns.</summary>
    [Params(false, true)]
    public bool SmoothTerrain { get; set; }

    /// <summary>Triangles in the chunk that the build benchmark assigns.</summary>
    public int ChunkTriangles => _chunkIndices.Length / 3;

    [GlobalSetup]
    public void Setup()
    {
        _test = new TestRuntime(reproducible: false);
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
                (_chunkVertices, _chunkIndices) = (vertices, indices);
            }
        }
        Console.WriteLine($"// 300 chunk colliders, last one {ChunkTriangles} triangles");
        var random = SharedRandom.Separate(1);
        for (int i = 0; i < Rays; i++)
        {
            // From about eye height over the tallest columns, looking around and down, as the look ray does.
            float low = ChunkTerrain.Highest(SmoothTerrain) - 1f;
            _origins[i] = new Vector3(random.NextSingle() * ChunksX * ChunkTerrain.Side, low + (random.NextSingle() * 4f), random.NextSingle() * ChunksZ * ChunkTerrain.Side);
            // Y lies between -1 and 0 before normalising, so no ray points upwards; X and Z lie
            // between -0.5 and 0.5, so rays go to all sides.
            _directions[i] = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, -random.NextSingle(), random.NextSingle() - 0.5f));
        }
        var player = new SceneObject("Player");
        player.Transform.Position = new Vector3(100f, 17f, 100f);
        _controller = player.AddComponent<CharacterController>();
        _controller.height = 1.8f;
        _controller.radius = 0.4f;
        _scratch = new SceneObject("Scratch").AddComponent<MeshCollider>();
        _runtime.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _test.Dispose();

    [Benchmark(OperationsPerInvoke = Rays)]
    public int RayCastFiveUnits()
    {
        int hits = 0;
        for (int i = 0; i < Rays; i++)
        {
            if (Queries.Raycast(_origins[i], _directions[i], out RaycastHit _, 5f))
            {
                hits++;
            }
        }
        return hits;
    }

    [Benchmark(OperationsPerInvoke = Moves)]
    public Vector3 ControllerMove()
    {
        // Walks over the terrain at 5 units per second with gravity, turning now and then.
        for (int i = 0; i < Moves; i++)
        {
            _move++;
            // Integer division holds the heading for 90 moves, then turns it by 1.3 radians: moves
            // 1 to 89 give angle 0 and a step of 0.17 along Z, moves 90 to 179 give 1.3 and a step
            // of about (0.164, 0.045) in X and Z.
            float angle = (_move / 90) * 1.3f;
            var step = new Vector3(MathF.Sin(angle) * 0.17f, -0.33f, MathF.Cos(angle) * 0.17f);
            _controller.Move(step);
            Vector3 position = _controller.Transform.Position;
            // Restarts the walk 20 units before the field's edge, or after a fall below the
            // ground, so that the moves keep meeting terrain.
            if (position.X < 20f || position.X > 300f || position.Z < 20f || position.Z > 220f || position.Y < -5f)
            {
                _controller.Transform.Position = new Vector3(100f, 17f, 100f);
            }
        }
        return _controller.Transform.Position;
    }

    [Benchmark]
    public int BuildChunkCollider()
    {
        // The same arrays go to the same collider every time, so each invocation replaces a mesh
        // of equal size.
        _scratch.SetMesh(_chunkVertices, _chunkIndices);
        return _scratch.triangleCount;
    }
}
