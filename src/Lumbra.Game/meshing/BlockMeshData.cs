using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Platform.Diagnostics;

namespace Lumbra.Game.Meshing;

/// <summary>
/// A block type as the mesh builder reads it: its mesh turned by each of the four dirs once, so
/// emitting a block only offsets and copies, and whether its faces may be dropped one by one.
/// </summary>
internal sealed class BlockMeshData
{
    private const int Turns = 4;

    public BlockMeshData(ushort id, Voxel type)
    {
        Type = type;
        SubMesh = type.VSubmeshIndex;
        Collider = type.VColliderType;
        if (type is not { VertexPos: { } positions, UV: { } uvs, Triangles: { } triangles })
        {
            return;
        }
        Uvs = uvs;
        Triangles = triangles;
        Turned = new Vector3[Turns][];
        for (int turn = 0; turn < Turns; turn++)
        {
            Turned[turn] = new Vector3[positions.Length];
            for (int i = 0; i < positions.Length; i++)
            {
                Turned[turn][i] = Turn(positions[i], turn);
            }
        }
        bool marked = type.GetComponent<CubeFaces>() is not null;
        CubeFaces = marked && IsOneBox(positions.Length, uvs.Length, triangles);
        if (CubeFaces)
        {
            Faces = new FaceTemplate[Turns * CubeLayout.FaceCount];
            for (int turn = 0; turn < Turns; turn++)
            {
                for (int face = 0; face < CubeLayout.FaceCount; face++)
                {
                    int first = face * CubeLayout.VerticesPerFace;
                    Faces[(turn * CubeLayout.FaceCount) + face] = new FaceTemplate(
                        Turned[turn].AsSpan(first, CubeLayout.VerticesPerFace),
                        uvs.AsSpan(first, CubeLayout.VerticesPerFace),
                        triangles.AsSpan(face * CubeLayout.IndicesPerFace, CubeLayout.IndicesPerFace),
                        first,
                        CubeLayout.TurnedFace((Direction)face, (MeshRotation)turn));
                }
            }
        }
        if (marked && !CubeFaces)
        {
            Log.Warning("Block " + id + " (" + type.VName + ") is marked for face culling, but its mesh is not one box of "
                + (CubeLayout.FaceCount * CubeLayout.VerticesPerFace) + " vertices; it is drawn whole.");
        }
    }

    /// <summary>The block type.</summary>
    public Voxel Type { get; }

    /// <summary>The material slot of its triangles.</summary>
    public int SubMesh { get; }

    /// <summary>How it blocks movement.</summary>
    public ColliderType Collider { get; }

    /// <summary>Vertices around the voxel centre for dir 0 to 3; null for a block without a mesh.</summary>
    public Vector3[][]? Turned { get; }

    /// <summary>One texture coordinate per vertex; the turn does not change them.</summary>
    public Vector2[] Uvs { get; } = Array.Empty<Vector2>();

    /// <summary>Triangle indices of the mesh.</summary>
    public int[] Triangles { get; } = Array.Empty<int>();

    /// <summary>True when face f owns vertices 4f..4f+3 and indices 6f..6f+5, so single faces may be left out.</summary>
    public bool CubeFaces { get; }

    /// <summary>For a cube block, its faces laid out for the writes: face f under turn t at 6t + f.</summary>
    public FaceTemplate[]? Faces { get; }

    /// <summary>For a cube block, where its faces start in the table's <see cref="BlockMeshTable.Faces"/>.</summary>
    public int FirstFace { get; set; } = -1;

    /// <summary>The turn of a dir: 1 a half turn, 2 and 3 quarter turns in opposite senses, any other none.</summary>
    public static int TurnOf(ushort dir) => dir < Turns ? dir : 0;

    /// <summary>A point around the voxel centre turned by a dir (0 to 3), as the block meshes are.</summary>
    internal static Vector3 Turn(Vector3 v, int turn) => turn switch
    {
        3 => new Vector3(v.Z, v.Y, -v.X),
        2 => new Vector3(-v.Z, v.Y, v.X),
        1 => new Vector3(-v.X, v.Y, -v.Z),
        _ => v,
    };

    private static bool IsOneBox(int vertexCount, int uvCount, int[] triangles)
    {
        const int perFace = CubeLayout.VerticesPerFace;
        if (vertexCount != CubeLayout.FaceCount * perFace || uvCount != vertexCount || triangles.Length != CubeLayout.FaceCount * CubeLayout.IndicesPerFace)
        {
            return false;
        }
        for (int i = 0; i < triangles.Length; i++)
        {
            int first = i / CubeLayout.IndicesPerFace * perFace;
            if (triangles[i] < first || triangles[i] >= first + perFace)
            {
                return false;
            }
        }
        return true;
    }
}
