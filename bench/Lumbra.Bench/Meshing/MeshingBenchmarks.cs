using BenchmarkDotNet.Attributes;
using Lumbra.Bench.Streaming;
using Lumbra.Game.Core;
using Lumbra.Game.Meshing;
using Lumbra.Game.Scenes;
using Lumbra.Game.Streaming;
using Lumbra.Platform.Rendering;
using Lumbra.Testing;

namespace Lumbra.Bench.Meshing;

/// <summary>
/// Meshing one surface chunk (its six neighbours loaded) with colliders on, beside the floor of
/// copying the same number of output bytes. Lists come from the pool, as in the game.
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

    /// <summary>Bytes the worker writes for the chunk: vertices, UVs, indices and both collision meshes.</summary>
    public int OutputBytes { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = BenchWorlds.Landscape(spawnDistance: 1, camera: null);
        _chunk = ChunkManager.SpawnChunk(0, 0, 0)!.GetComponent<Chunk>()!;
        foreach (Direction d in Enum.GetValues<Direction>())
        {
            ChunkManager.SpawnChunk(_chunk.ChunkIndex.GetAdjacentIndex(d)!);
        }
        _cube = WorldObjects.CollisionCube();
        SBSThread worker = Mesh();
        OutputBytes = (worker.Vertices.Count * 12) + (worker.UVs.Count * 8) + (worker.Colors.Count * 4) + (worker.Faces!.Sum(f => f.Count) * 4)
            + (worker.SolidColliderVertices.Count * 12) + (worker.SolidColliderFaces.Count * 4)
            + (worker.NoCollideVertices.Count * 12) + (worker.NoCollideFaces.Count * 4);
        Console.WriteLine($"// surface chunk: {worker.Vertices.Count} render vertices, {worker.SolidColliderVertices.Count} solid and {worker.NoCollideVertices.Count} non-blocking collider vertices, {OutputBytes} output bytes");
        Return(worker);
        _source = new byte[OutputBytes];
        _target = new byte[OutputBytes];
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Baseline = true, Description = "floor: copy the output's bytes")]
    public void CopyOutput() => _source.AsSpan().CopyTo(_target);

    [Benchmark(Description = "surface chunk, colliders on")]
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
