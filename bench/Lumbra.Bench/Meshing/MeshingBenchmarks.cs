using BenchmarkDotNet.Attributes;
using Lumbra.Bench.Streaming;
using Lumbra.Game.Core;
using Lumbra.Game.Meshing;
using Lumbra.Game.Scenes;
using Lumbra.Game.Streaming;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Testing;

namespace Lumbra.Bench.Meshing;

/// <summary>
/// Meshing one chunk (its six neighbours loaded) with colliders on, beside the floor of copying
/// the same number of output bytes, for several kinds of real chunk: the surface chunk with trees
/// at the origin, the first coast chunk (water beside land) found near it, an all-ground chunk
/// below, and a chunk of random blocks and air. Lists come from the pool, as in the game.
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
    [Params("surface", "coast", "ground", "random")]
    public string Kind { get; set; } = "surface";

    /// <summary>Bytes the worker writes for the chunk: vertices, UVs, indices and both collision meshes.</summary>
    public int OutputBytes { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = BenchWorlds.Landscape(spawnDistance: 1, camera: null);
        _chunk = Kind switch
        {
            "coast" => FindCoast(),
            "ground" => Spawn(0, -2, 0),
            "random" => RandomBlocks(Spawn(40, 6, 40)),
            _ => Spawn(0, 0, 0),
        };
        foreach (Direction d in Enum.GetValues<Direction>())
        {
            ChunkManager.SpawnChunk(_chunk.ChunkIndex.GetAdjacentIndex(d)!);
        }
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

    [Benchmark(Description = "mesh the chunk, colliders on")]
    public int MeshChunk()
    {
        SBSThread worker = Mesh();
        int count = worker.Vertices.Count;
        Return(worker);
        return count;
    }

    private static Chunk Spawn(int x, int y, int z) => ChunkManager.SpawnChunk(x, y, z)!.GetComponent<Chunk>()!;

    // The first chunk at sea level, walking out from the origin, that holds both water and grass or sand.
    private static Chunk FindCoast()
    {
        for (int r = 1; r < 12; r++)
        {
            for (int x = -r; x <= r; x++)
            {
                for (int z = -r; z <= r; z++)
                {
                    Chunk chunk = Spawn(x, 0, z);
                    CustomVoxelData[] cells = chunk.customVoxelData!;
                    if (cells.Any(c => BlockIds.IsWater(c.data)) && cells.Any(c => c.data is BlockIds.GrassTop or BlockIds.Shore))
                    {
                        return chunk;
                    }
                }
            }
        }
        throw new InvalidOperationException("No coast chunk near the origin.");
    }

    // Every cell of the chunk becomes air or one of a few cube blocks, drawn from a fixed seed.
    private static Chunk RandomBlocks(Chunk chunk)
    {
        ushort[] ids = { BlockIds.Empty, BlockIds.Ground, BlockIds.GrassTop, BlockIds.Shore, BlockIds.Empty };
        var random = SharedRandom.Separate(5);
        for (int i = 0; i < chunk.GetDataLength(); i++)
        {
            chunk.SetVoxelSimple(i, ids[random.Next(ids.Length)], 0);
        }
        return chunk;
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
