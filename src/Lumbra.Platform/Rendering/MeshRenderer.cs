using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>, sub-mesh i with material i.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>One material per sub-mesh; a missing one repeats the last.</summary>
    public Material[] materials = Array.Empty<Material>();

    /// <summary>The first material, or null.</summary>
    public Material? Material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => materials = value is null ? Array.Empty<Material>() : new[] { value };
    }
}
