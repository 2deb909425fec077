using Lumbra.Game.Core;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Player;

/// <summary>
/// The generic held-block model: shows a block type's mesh with the material of the block's slot,
/// so see-through and cut-out blocks look in the hand as they do in the world.
/// </summary>
public sealed class HeldBlockModel : Component
{
    /// <summary>The chunk materials, in slot order (scene).</summary>
    public Material[] slotMaterials = Array.Empty<Material>();

    /// <summary>Shows a block type; none, or one without a mesh, shows nothing.</summary>
    public void Show(Voxel? type)
    {
        MeshFilter? filter = GetComponent<MeshFilter>();
        MeshRenderer? renderer = GetComponent<MeshRenderer>();
        if (filter is null || renderer is null)
        {
            return;
        }
        filter.mesh = type?.VMesh;
        if (type is not null && slotMaterials.Length > 0)
        {
            renderer.Material = slotMaterials[Math.Clamp(type.VSubmeshIndex, 0, slotMaterials.Length - 1)];
        }
    }
}
