using Lumbra.Platform.Rendering;

namespace Lumbra.Platform.Raylib.Rendering;

/// <summary>
/// The GPU copy of a mesh: its packed form when it has one, else for each sub-mesh the pieces
/// (vertex arrays) that draw it.
/// </summary>
internal sealed class GpuMesh
{
    private readonly List<GpuMeshPiece>[] _subMeshes;

    private GpuMesh(int version, List<GpuMeshPiece>[] subMeshes, PackedVertexArray? packed)
    {
        Version = version;
        _subMeshes = subMeshes;
        Packed = packed;
    }

    /// <summary>The mesh version this copy was made from.</summary>
    public int Version { get; }

    /// <summary>Number of sub-meshes.</summary>
    public int SubMeshCount => Packed?.Form.SubMeshCount ?? _subMeshes.Length;

    /// <summary>The packed copy, drawn by the packed shader; null for a mesh drawn from its float arrays.</summary>
    public PackedVertexArray? Packed { get; }

    /// <summary>True when the sub-mesh draws nothing.</summary>
    public bool IsEmpty(int subMesh) => Packed?.IsEmpty(subMesh) ?? _subMeshes[subMesh].Count == 0;

    /// <summary>Draws a sub-mesh with the shader and textures that are bound.</summary>
    public void Draw(int subMesh)
    {
        if (Packed is not null)
        {
            Packed.Draw(subMesh);
            return;
        }
        foreach (GpuMeshPiece piece in _subMeshes[subMesh])
        {
            piece.Draw();
        }
    }

    /// <summary>Uploads a mesh: its packed form when it has one, else every sub-mesh split into pieces.</summary>
    public static GpuMesh Upload(Mesh mesh, MeshPieceBuilder builder)
    {
        if (mesh.Packed is { } packed)
        {
            return new GpuMesh(mesh.Version, Array.Empty<List<GpuMeshPiece>>(), PackedVertexArray.Upload(packed));
        }
        var subMeshes = new List<GpuMeshPiece>[mesh.SubMeshCount];
        for (int s = 0; s < subMeshes.Length; s++)
        {
            var pieces = new List<GpuMeshPiece>(1);
            int cursor = 0;
            while (builder.Next(mesh, s, ref cursor))
            {
                pieces.Add(GpuMeshPiece.Upload(builder));
            }
            subMeshes[s] = pieces;
        }
        return new GpuMesh(mesh.Version, subMeshes, null);
    }

    /// <summary>Frees the GPU memory.</summary>
    public void Free()
    {
        Packed?.Free();
        foreach (List<GpuMeshPiece> pieces in _subMeshes)
        {
            foreach (GpuMeshPiece piece in pieces)
            {
                piece.Free();
            }
            pieces.Clear();
        }
    }
}
