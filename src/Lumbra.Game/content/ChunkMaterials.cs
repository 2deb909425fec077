using Lumbra.Game.Content.Catalogue;
using Lumbra.Game.Content.Textures;
using Lumbra.Platform.Rendering;

namespace Lumbra.Game.Content;

/// <summary>The materials of the chunk renderer, one per <see cref="ChunkMaterialSlot"/>, all drawing the block atlas.</summary>
public static class ChunkMaterials
{
    /// <summary>A new material array in slot order.</summary>
    public static Material[] Create(TextureAtlas atlas)
    {
        var materials = new Material[ChunkMaterialSlot.Count];
        materials[ChunkMaterialSlot.Opaque] = new Material("Blocks", MaterialKind.Opaque) { Texture = atlas.Texture };
        materials[ChunkMaterialSlot.Cutout] = new Material("Blocks (cut-out)", MaterialKind.Cutout) { Texture = atlas.Texture, AlphaCutoff = 0.5f };
        // Two-sided, so a water surface seen from below (the player under water) is drawn too; the
        // faces between water cells stay culled by the mesher.
        materials[ChunkMaterialSlot.Translucent] = new Material("Blocks (translucent)", MaterialKind.Translucent) { Texture = atlas.Texture, DoubleSided = true };
        return materials;
    }
}
