using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.Rendering;

/// <summary>Holds the mesh that the renderer on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh, or null.</summary>
    public Mesh? mesh;
}
