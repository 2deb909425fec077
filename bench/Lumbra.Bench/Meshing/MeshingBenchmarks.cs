using BenchmarkDotNet.Attributes;
using Lumbra.Game.Core;
using Lumbra.Game.Meshing;
using Lumbra.Game.Scenes;
using Lumbra.Platform.Rendering;
using Lumbra.Testing;

namespace Lumbra.Bench.Meshing;

/// <summary>
/// Meshing one chunk of each kind in <see cref="BenchChunks"/> (its six neighbours loaded), render
/// mesh only and with colliders on, beside the floor of copying the same number of output bytes.
/// Lists come from the pool, as in the game.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
[MemoryDiagnoser]
public class MeshingBenchmarks
{
    private GameWorld _world = null!;
    private Chunk _chunk = null!;
    private Mesh _cube = null!;
    private byte[] _source = Array.Empty<byte>();
    private byte[] _target = Array.Empty<byte>();

    /// <summary>Which chunk is meshed.</summary>
    [ParamsSource(nameof(Kinds))]
    public string Kind { get; set; } = "surface";

    /// <summary>With the collision meshes, as the game builds them, or the render mesh alone.</summary>
    [Params(false, true)]
    public bool Colliders { get; set; }

    /// <summary>The chunk kinds.</summary>
    public static IEnumerable<string> Kinds => BenchChunks.Selected;

    /// <summary>Bytes the worker writes for the chunk: render vertices, UVs, colours and indices, and with colliders both collision meshes.</summary>
    public int OutputBytes { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        (_world, _chunk) = BenchChunks.Create(Kind);
        Engine.GenerateColliders = Colliders;
        _cube = WorldObjects.CollisionCube();
        SBSThread worker = Mesh();
        OutputBytes = (worker.Vertices.Count * 12) + (worker.UVs.Count * 8) + (worker.Colors.Count * 4) + (worker.Faces!.Sum(f => f.Count) * 4)
            + (worker.SolidColliderVertices.Count * 12) + (worker.SolidColliderFaces.Count * 4)
            + (worker.NoCollideVertices.Count * 12) + (worker.NoCollideFaces.Count * 4);
        Console.WriteLine($"// {Kind} chunk {_chunk.ChunkIndex}: {worker.Vertices.Count} render vertices, {worker.SolidColliderVertices.Count} solid and {worker.NoCollideVertices.Count} non-blocking collider vertices, {OutputBytes} output bytes");
        Return(worker);
        _source = new byte[OutputBytes];
        _target = new byte[OutputBytes];
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Baseline = true, Description = "floor: copy the output's bytes")]
    public void CopyOutput() => _source.AsSpan().CopyTo(_target);

    [Benchmark(Description = "mesh the chunk")]
    public int MeshChunk()
    {
        SBSThread worker = Mesh();
        int count = worker.Vertices.Count;
        Return(worker);
        return count;
    }

    private SBSThread Mesh()
    {
        var faces = new List<List<int>>(3) { ListPool<int>.Rent(), ListPool<int>.Rent(), ListPool<int>.Rent() };
        var worker = new SBSThread(_chunk)
        {
            SideLength = _chunk.SideLength,
            Faces = faces,
            m_CubeVertices = _cube.Vertices.ToArray(),
            m_CubeTriangles = _cube.GetTriangles(0).ToArray(),
            m_CubeVertexCount = _cube.VertexCount,
        };
        worker.DoWork(null);
        return worker;
    }

    private static void Return(SBSThread worker)
    {
        foreach (List<int> list in worker.Faces!)
        {
            ListPool<int>.Return(list);
        }
        ListPool<System.Numerics.Vector3>.Return(worker.Vertices);
        ListPool<System.Numerics.Vector2>.Return(worker.UVs);
        ListPool<Lumbra.Platform.Mathematics.Color32>.Return(worker.Colors);
        ListPool<System.Numerics.Vector3>.Return(worker.SolidColliderVertices);
        ListPool<int>.Return(worker.SolidColliderFaces);
        ListPool<System.Numerics.Vector3>.Return(worker.NoCollideVertices);
        ListPool<int>.Return(worker.NoCollideFaces);
    }
}
