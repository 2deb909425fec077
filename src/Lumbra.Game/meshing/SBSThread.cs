using System.Numerics;
using Lumbra.Game.Content.Meshes;
using System.Runtime.InteropServices;
using Lumbra.Game.Core;
using Lumbra.Platform.Diagnostics;

namespace Lumbra.Game.Meshing;

/// <summary>
/// Builds one chunk's mesh data set on a thread-pool thread. A block with at least one neighbour
/// that is not solid is emitted: its mesh turned by its <c>dir</c> (a block marked with
/// <see cref="CubeFaces"/> only with the faces that no neighbour hides: none against a solid
/// block, none between two water blocks), and, with colliders on, one collision cube (solid or
/// non-blocking) or its own mesh as a solid collider. The lists come from
/// <see cref="ListPool{T}"/> and go back there after the upload.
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
            if (cells is not null && m_Chunk.IsAlive)
            {
                MeshCells(cells);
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

    /// <summary>Emits one block whole: its mesh turned by the voxel's dir and offset to (x, y, z), and its colliders.</summary>
    public void CreateCustomMesh(ushort voxel, int x, int y, int z, Voxel? mesh)
    {
        TypeOf(voxel);
        BlockMeshData data = BlockMeshTable.For(Engine.Blocks).Of(voxel)!;
        int turn = BlockMeshData.TurnOf(m_Chunk.GetVoxel(x, y, z).dir);
        Emit(mesh is null ? null : data, data, x, y, z, turn, AllFaces, Engine.GenerateColliders);
    }

    private const int AllFaces = (1 << CubeLayout.FaceCount) - 1;

    // The per-block test of CheckAllAdjacent for every cell, read from the padded grid; then, for cube blocks, the same grid says which faces show.
    private void MeshCells(CustomVoxelData[] cells)
    {
        int s = SideLength;
        BlockMeshTable table = BlockMeshTable.For(Engine.Blocks);
        byte[] flags = table.Flags;
        byte[] grid = NeighbourGrid.Fill(m_Chunk, cells, s, flags);
        bool colliders = Engine.GenerateColliders;
        int p1 = s + 2;
        int p2 = p1 * p1;
        for (int x = 0; x < s && m_Chunk.IsAlive; x++)
        {
            for (int y = 0; y < s; y++)
            {
                int r = x + (y * s);
                int p = (x + 1) + ((y + 1) * p1) + p2;
                for (int z = 0; z < s; z++, r += s * s, p += p2)
                {
                    CustomVoxelData cell = cells[r];
                    if (cell.data == 0)
                    {
                        continue;
                    }
                    int self = flags[cell.data];
                    if ((self & (int)CellFlags.Known) == 0)
                    {
                        TypeOf(cell.data);
                    }
                    int up = grid[p + p1], down = grid[p - p1], right = grid[p + 1], left = grid[p - 1], forward = grid[p + p2], back = grid[p - p2];
                    if ((up & down & right & left & forward & back & (int)CellFlags.Solid) != 0)
                    {
                        continue;
                    }
                    BlockMeshData data = table.Of(cell.data)!;
                    int turn = BlockMeshData.TurnOf(cell.dir);
                    int faces = AllFaces;
                    if (data.CubeFaces)
                    {
                        // A neighbour hides a face when it is solid, or when both blocks are water.
                        int hides = (int)CellFlags.Solid | (self & (int)CellFlags.Water);
                        int open = ((up & hides) == 0 ? 1 : 0) | ((down & hides) == 0 ? 2 : 0)
                            | ((right & hides) == 0 ? 4 : 0) | ((left & hides) == 0 ? 8 : 0)
                            | ((forward & hides) == 0 ? 16 : 0) | ((back & hides) == 0 ? 32 : 0);
                        faces = BlockMeshTable.LocalFaces(turn, open);
                    }
                    Emit(data, data, x, y, z, turn, faces, colliders);
                }
            }
        }
    }

    private static bool IsSolid(ushort id) => TypeOf(id).VTransparency == Transparency.solid;

    // The registry's look-up logs a bad id; the work stops there.
    private static Voxel TypeOf(ushort id) => Engine.GetSBSVoxelType(id) ?? throw new InvalidOperationException("No block type for id " + id);

    /// <summary>One block's render geometry (the given faces of a cube block, else its whole mesh) and its colliders.</summary>
    private void Emit(BlockMeshData? render, BlockMeshData data, int x, int y, int z, int turn, int faces, bool colliders)
    {
        if (Faces is null)
        {
            Log.Info("Error No Faces");
        }
        var offset = new Vector3(x, y, z);
        if (render?.Turned is { } turned)
        {
            Vector3[] positions = turned[turn];
            List<int>? subMesh = Faces?[render.SubMesh];
            if (render.CubeFaces && faces != AllFaces)
            {
                EmitFaces(render, positions, subMesh, faces, offset);
            }
            else
            {
                AddOffset(positions, Append(Vertices, positions.Length), offset);
                render.Uvs.CopyTo(Append(UVs, render.Uvs.Length));
                if (subMesh is not null)
                {
                    AppendIndices(subMesh, render.Triangles, FaceCount);
                }
                FaceCount += positions.Length;
            }
            if (colliders && data.Collider == ColliderType.mesh)
            {
                AddOffset(positions, Append(SolidColliderVertices, positions.Length), offset);
                AppendIndices(SolidColliderFaces, render.Triangles, SolidFaceCount);
                SolidFaceCount += positions.Length;
            }
        }
        if (colliders)
        {
            AddCubeMesh(x, y, z, data.Collider == ColliderType.cube);
        }
    }

    private void EmitFaces(BlockMeshData data, Vector3[] positions, List<int>? subMesh, int faces, Vector3 offset)
    {
        const int perFace = CubeLayout.VerticesPerFace;
        const int indicesPerFace = CubeLayout.IndicesPerFace;
        int count = BitOperations.PopCount((uint)faces);
        if (count == 0)
        {
            return;
        }
        Span<Vector3> vertices = Append(Vertices, count * perFace);
        Span<Vector2> uvs = Append(UVs, count * perFace);
        Span<int> indices = subMesh is null ? Span<int>.Empty : Append(subMesh, count * indicesPerFace);
        int written = 0;
        for (int face = 0; face < CubeLayout.FaceCount; face++)
        {
            if ((faces & (1 << face)) == 0)
            {
                continue;
            }
            int source = face * perFace;
            int target = written * perFace;
            for (int i = 0; i < perFace; i++)
            {
                vertices[target + i] = positions[source + i] + offset;
                uvs[target + i] = data.Uvs[source + i];
            }
            if (!indices.IsEmpty)
            {
                // The face's indices name its own four vertices, now at the written face's place.
                int shift = FaceCount + target - source;
                int first = face * indicesPerFace;
                for (int i = 0; i < indicesPerFace; i++)
                {
                    indices[(written * indicesPerFace) + i] = data.Triangles[first + i] + shift;
                }
            }
            written++;
        }
        FaceCount += count * perFace;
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

    private static void AddOffset(Vector3[] source, Span<Vector3> target, Vector3 offset)
    {
        for (int i = 0; i < target.Length; i++)
        {
            target[i] = source[i] + offset;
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
