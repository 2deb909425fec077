using System.Numerics;
using System.Runtime.InteropServices;
using Lumbra.Game.Core;
using Lumbra.Platform.Diagnostics;

namespace Lumbra.Game.Meshing;

/// <summary>
/// Builds one chunk's mesh data set on a thread-pool thread. A block with at least one neighbour
/// that is not solid contributes its whole mesh, turned by its <c>dir</c>, and, with colliders
/// on, one collision cube (solid or non-blocking) or its own mesh as a solid collider. The lists
/// come from <see cref="ListPool{T}"/> and go back there after the upload.
/// </summary>
public sealed class SBSThread
{
    private static readonly (int X, int Y, int Z)[] s_steps =
    {
        (0, 1, 0), (0, -1, 0), (1, 0, 0), (-1, 0, 0), (0, 0, 1), (0, 0, -1),
    };

    /// <summary>Render vertices.</summary>
    public List<Vector3> Vertices = ListPool<Vector3>.Rent();

    /// <summary>One triangle-index list per material slot; the creator lends its own lists.</summary>
    public List<List<int>>? Faces = new();

    /// <summary>One texture coordinate per render vertex.</summary>
    public List<Vector2> UVs = ListPool<Vector2>.Rent();

    /// <summary>Number of render vertices written.</summary>
    public int FaceCount;

    /// <summary>Vertices of the solid collision mesh.</summary>
    public List<Vector3> SolidColliderVertices = ListPool<Vector3>.Rent();

    /// <summary>Triangle indices of the solid collision mesh.</summary>
    public List<int> SolidColliderFaces = ListPool<int>.Rent();

    /// <summary>Number of solid collision vertices written.</summary>
    public int SolidFaceCount;

    /// <summary>Vertices of the non-blocking collision mesh.</summary>
    public List<Vector3> NoCollideVertices = ListPool<Vector3>.Rent();

    /// <summary>Triangle indices of the non-blocking collision mesh.</summary>
    public List<int> NoCollideFaces = ListPool<int>.Rent();

    /// <summary>Number of non-blocking collision vertices written.</summary>
    public int NoCollideFaceCount;

    /// <summary>The chunk to mesh.</summary>
    public Chunk m_Chunk;

    /// <summary>The chunk's side length, set by the creator.</summary>
    public int SideLength;

    /// <summary>Vertices of the collision cube mesh.</summary>
    public Vector3[] m_CubeVertices = Array.Empty<Vector3>();

    /// <summary>Triangle indices of the collision cube mesh.</summary>
    public int[] m_CubeTriangles = Array.Empty<int>();

    /// <summary>Number of vertices of the collision cube mesh.</summary>
    public int m_CubeVertexCount;

    /// <summary>Creates a worker for a chunk with empty lists.</summary>
    public SBSThread(Chunk chunk)
    {
        m_Chunk = chunk;
    }

    /// <summary>Run on the worker's pool thread when the work ends.</summary>
    public event WorkCompleteHandler? OnWorkComplete;

    /// <summary>Queues the work on the thread pool and returns at once.</summary>
    public void StartWork() => ThreadPool.QueueUserWorkItem(DoWork);

    /// <summary>Meshes the chunk, then runs the completion callbacks; the argument is not used.</summary>
    public void DoWork(object? stateInformation)
    {
        try
        {
            m_Chunk.GetNeighbors();
            // A chunk removed while its worker waited has no cells; nobody waits for its mesh.
            CustomVoxelData[]? cells = m_Chunk.customVoxelData;
            int s = SideLength;
            for (int x = 0; x < s && cells is not null && m_Chunk.IsAlive; x++)
            {
                for (int y = 0; y < s; y++)
                {
                    for (int z = 0; z < s; z++)
                    {
                        ushort id = cells[x + (y * s) + (z * s * s)].data;
                        if (id == 0)
                        {
                            continue;
                        }
                        Voxel? type = TypeOf(id);
                        if (!AllAdjacentSolid(cells, x, y, z))
                        {
                            CreateCustomMesh(id, x, y, z, type);
                        }
                    }
                }
            }
        }
        catch (Exception exception)
        {
            if (m_Chunk.IsAlive)
            {
                Log.Error("Thread Error: " + exception.Message);
            }
        }
        OnWorkComplete?.Invoke(this);
    }

    /// <summary>True when all six neighbours of the voxel are solid blocks.</summary>
    public bool CheckAllAdjacent(int x, int y, int z)
    {
        foreach ((int dx, int dy, int dz) in s_steps)
        {
            if (!IsSolid(m_Chunk.GetVoxel(x + dx, y + dy, z + dz).data))
            {
                return false;
            }
        }
        return true;
    }

    // The same test as CheckAllAdjacent, in the same direction order; inner cells read their neighbours straight from the array.
    private bool AllAdjacentSolid(CustomVoxelData[] cells, int x, int y, int z)
    {
        int s = SideLength;
        if (x == 0 || y == 0 || z == 0 || x == s - 1 || y == s - 1 || z == s - 1)
        {
            return CheckAllAdjacent(x, y, z);
        }
        int r = x + (y * s) + (z * s * s);
        int layer = s * s;
        return IsSolid(cells[r + s].data) && IsSolid(cells[r - s].data)
            && IsSolid(cells[r + 1].data) && IsSolid(cells[r - 1].data)
            && IsSolid(cells[r + layer].data) && IsSolid(cells[r - layer].data);
    }

    private static bool IsSolid(ushort id) => TypeOf(id)!.VTransparency == Transparency.solid;

    // The registry lookup without the call when the id is plainly valid; other ids take the logging lookup.
    private static Voxel? TypeOf(ushort id)
    {
        Voxel?[] blocks = Engine.Blocks;
        return id < blocks.Length && blocks[id] is { } type ? type : Engine.GetSBSVoxelType(id);
    }

    /// <summary>Emits one block: its mesh turned by the voxel's dir and offset to (x, y, z), and its colliders.</summary>
    public void CreateCustomMesh(ushort voxel, int x, int y, int z, Voxel? mesh)
    {
        if (Faces is null)
        {
            Log.Info("Error No Faces");
        }
        Voxel type = TypeOf(voxel)!;
        var offset = new Vector3(x, y, z);
        bool colliders = Engine.GenerateColliders;
        if (mesh is { VertexPos: { } vertexPos, UV: { } uv, Triangles: { } triangles })
        {
            // A worker always has its chunk, so the voxel's own dir decides the turn, not the type's default.
            int rot = m_Chunk.GetVoxel(x, y, z).dir;
            Span<Vector3> placed = Append(Vertices, vertexPos.Length);
            Rotate(vertexPos, placed, rot, offset);
            uv.CopyTo(Append(UVs, uv.Length));
            List<int>? subMesh = Faces?[type.VSubmeshIndex];
            if (subMesh is not null)
            {
                AppendIndices(subMesh, triangles, FaceCount);
            }
            FaceCount += vertexPos.Length;
            if (colliders && type.VColliderType == ColliderType.mesh)
            {
                placed.CopyTo(Append(SolidColliderVertices, placed.Length));
                AppendIndices(SolidColliderFaces, triangles, SolidFaceCount);
                SolidFaceCount += vertexPos.Length;
            }
        }
        if (colliders)
        {
            AddCubeMesh(x, y, z, type.VColliderType == ColliderType.cube);
        }
    }

    /// <summary>Emits one collision cube at (x, y, z) into the solid or the non-blocking collision mesh.</summary>
    public void AddCubeMesh(int x, int y, int z, bool solid)
    {
        List<Vector3> vertices = solid ? SolidColliderVertices : NoCollideVertices;
        List<int> faces = solid ? SolidColliderFaces : NoCollideFaces;
        var offset = new Vector3(x, y, z);
        Span<Vector3> target = Append(vertices, m_CubeVertices.Length);
        for (int i = 0; i < target.Length; i++)
        {
            target[i] = m_CubeVertices[i] + offset;
        }
        if (solid)
        {
            AppendIndices(faces, m_CubeTriangles, SolidFaceCount);
            SolidFaceCount += m_CubeVertexCount;
        }
        else
        {
            AppendIndices(faces, m_CubeTriangles, NoCollideFaceCount);
            NoCollideFaceCount += m_CubeVertexCount;
        }
    }

    private static void Rotate(Vector3[] source, Span<Vector3> target, int rot, Vector3 offset)
    {
        // Turns about the vertical axis: 3 and 2 are quarter turns in opposite senses, 1 a half turn.
        for (int i = 0; i < source.Length; i++)
        {
            Vector3 v = source[i];
            target[i] = rot switch
            {
                3 => new Vector3(v.Z, v.Y, -v.X),
                2 => new Vector3(-v.Z, v.Y, v.X),
                1 => new Vector3(-v.X, v.Y, -v.Z),
                _ => v,
            } + offset;
        }
    }

    private static void AppendIndices(List<int> target, int[] indices, int baseIndex)
    {
        Span<int> span = Append(target, indices.Length);
        for (int i = 0; i < span.Length; i++)
        {
            span[i] = indices[i] + baseIndex;
        }
    }

    private static Span<T> Append<T>(List<T> list, int count)
    {
        // Grows the list in place and hands back the new tail to write, without an add per element.
        int start = list.Count;
        CollectionsMarshal.SetCount(list, start + count);
        return CollectionsMarshal.AsSpan(list).Slice(start, count);
    }
}
