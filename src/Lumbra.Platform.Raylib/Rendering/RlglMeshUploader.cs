using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Rendering;

namespace Lumbra.Platform.Raylib.Rendering;

/// <summary>Uploads meshes through rlgl, each sub-mesh in pieces that 16-bit indices can address.</summary>
internal sealed class RlglMeshUploader : IMeshUploader<GpuMesh>
{
    private readonly MeshPieceBuilder _builder = new();

    /// <inheritdoc/>
    public GpuMesh Upload(Mesh mesh)
    {
        int skippedBefore = _builder.SkippedTriangles;
        GpuMesh gpu = GpuMesh.Upload(mesh, _builder);
        if (_builder.SkippedTriangles != skippedBefore)
        {
            Log.Warning($"Mesh \"{mesh.Name}\" has triangles with vertex numbers it does not have; they are not drawn.");
        }
        return gpu;
    }

    /// <inheritdoc/>
    public void Free(GpuMesh gpu) => gpu.Free();
}
