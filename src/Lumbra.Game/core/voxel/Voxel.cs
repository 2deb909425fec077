using System.Numerics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Core;

/// <summary>
/// The description of one block type, on its block definition object. Everything but the three
/// mesh arrays is set by the scene; <see cref="Init"/> prepares the arrays the mesh builder reads.
/// </summary>
public sealed partial class Voxel : Component
{
    public string VName = "";
    public Mesh? VMesh;
    public bool VPlant;
    public bool VIgnorRay;
    public Transparency VTransparency;
    public ColliderType VColliderType;
    public int VSubmeshIndex;
    public MeshRotation VRotation;

    // Prepared at start-up from VMesh; runtime data, so cloning a definition does not copy it.
    private int[]? m_Triangles;
    private Vector2[]? m_UV;
    private Vector3[]? M_VertexPos;

    /// <summary>Triangle indices of VMesh (every sub-mesh in order); null without a mesh.</summary>
    public int[]? Triangles => m_Triangles;

    /// <summary>Texture coordinates of VMesh, one per vertex; null without a mesh.</summary>
    public Vector2[]? UV => m_UV;

    /// <summary>Vertex positions of VMesh around the voxel centre; null without a mesh.</summary>
    public Vector3[]? VertexPos => M_VertexPos;

    /// <summary>Copies the mesh's vertices, UVs and triangles; the turn by VRotation is the mesh builder's.</summary>
    public void Init()
    {
        if (VMesh is null)
        {
            return;
        }
        M_VertexPos = VMesh.Vertices.ToArray();
        m_UV = VMesh.Uvs.Length == VMesh.VertexCount ? VMesh.Uvs.ToArray() : new Vector2[VMesh.VertexCount];
        var triangles = new List<int>();
        for (int subMesh = 0; subMesh < VMesh.SubMeshCount; subMesh++)
        {
            triangles.AddRange(VMesh.GetTriangles(subMesh));
        }
        m_Triangles = triangles.ToArray();
    }
}
