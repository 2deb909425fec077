using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Platform;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Mathematics;

namespace Lumbra.Game.Meshing;

/// <summary>
/// Builds one chunk's mesh data set on a thread-pool thread. A block with at least one neighbour
/// that is not solid is emitted: its mesh turned by its <c>dir</c> (a block marked with
/// <see cref="CubeFaces"/> only with the faces that no neighbour hides: none against a solid
/// block, none towards water above or below, none towards water beside it that stands at least as
/// high), and, with colliders on, one collision cube (solid or
/// non-blocking) or its own mesh as a solid collider. The lists come from
/// <see cref="ListPool{T}"/> and go back there after the upload.
/// </summary>
public sealed partial class SBSThread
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

    /// <summary>One colour per render vertex: the corner shading of cube faces, white elsewhere.</summary>
    public List<Color32> Colors = ListPool<Color32>.Rent();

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

    /// <summary>Queues the work on the thread pool (through the runtime, so reproducible runs can wait for it) and returns at once.</summary>
    public void StartWork() => Runtime.Current.Work.Run(() => DoWork(null));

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
            if (TypeOf(m_Chunk.GetVoxel(x + dx, y + dy, z + dz).data).VTransparency != Transparency.solid)
            {
                return false;
            }
        }
        return true;
    }

    // The registry's look-up logs a bad id; the work stops there.
    private static Voxel TypeOf(ushort id) => Engine.GetSBSVoxelType(id) ?? throw new InvalidOperationException("No block type for id " + id);
}
