using Lumbra.Platform.Rendering;

namespace Lumbra.Platform.Raylib.Rendering;

/// <summary>Makes and frees GPU copies of meshes, for <see cref="GpuMeshCache{TGpu}"/>.</summary>
internal interface IMeshUploader<TGpu>
{
    /// <summary>Uploads the mesh as it is now.</summary>
    TGpu Upload(Mesh mesh);

    /// <summary>Frees a copy.</summary>
    void Free(TGpu gpu);
}
