using Lumbra.Platform.Rendering;

namespace Lumbra.Platform.Raylib.Rendering;

/// <summary>The GPU copy of a mesh: for each sub-mesh, the pieces (vertex arrays) that draw it.</summary>
internal sealed class GpuMesh
{
    private readonly List<GpuMeshPiece>[] _subMeshes;

    private GpuMesh(int version, List<GpuMeshPiece>[] subMeshes)
    {
        Version = version;
        _subMeshes = subMeshes;
    }

    /// <summary>The mesh version this copy was made from.</summary>
    public int Version { get; }

    /// <summary>Number of sub-meshes.</summary>
    public int SubMeshCount => _subMeshes.Length;

    /// <summary>The pieces of a sub-mesh.</summary>
    public List<GpuMeshPiece> Pieces(int subMesh) => _subMeshes[subMesh];

    /// <summary>Uploads every sub-mesh of a mesh, split into pieces.</summary>
    public static GpuMesh Upload(Mesh mesh, MeshPieceBuilder builder)
    {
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
        return new GpuMesh(mesh.Version, subMeshes);
    }

    /// <summary>Frees the GPU memory.</summary>
    public void Free()
    {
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
