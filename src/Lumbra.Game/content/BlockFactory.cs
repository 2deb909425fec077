using Lumbra.Game.Blocks;
using Lumbra.Game.Content.Catalogue;
using Lumbra.Game.Core;
using Lumbra.Game.Creatures;
using Lumbra.Game.Meshing;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Content;

/// <summary>Makes the block definition objects of the registry from the catalogue.</summary>
public static class BlockFactory
{
    /// <summary>
    /// Creates under the parent one inert template object per catalogue row, named after the
    /// block, with its <see cref="Voxel"/> filled in and its behaviour attached; the list, in id
    /// order, is what the engine takes as its block registry (<c>Engine.lBlocks</c>).
    /// </summary>
    public static List<SceneObject?> CreateDefinitions(BlockContent content, Transform parent)
    {
        var definitions = new List<SceneObject?>(content.Blocks.Count);
        foreach (BlockDefinition block in content.Blocks)
        {
            SceneObject definition = SceneObject.CreateTemplate(block.EnglishName);
            definition.Transform.SetParent(parent, false);
            Voxel voxel = definition.AddComponent<Voxel>();
            voxel.VName = block.Name;
            voxel.VMesh = content.MeshOf(block.Id);
            voxel.VPlant = block.Plant;
            voxel.VIgnorRay = block.IgnoreRay;
            voxel.VTransparency = block.Transparency;
            voxel.VColliderType = block.Collider;
            voxel.VSubmeshIndex = block.Slot;
            voxel.VRotation = block.Rotation;
            if (block.FaceCullable)
            {
                definition.AddComponent<CubeFaces>();
            }
            AttachBehaviour(definition, block);
            definitions.Add(definition);
        }
        return definitions;
    }

    /// <summary>The behaviour of each kind; a toggling kind also learns its partner id.</summary>
    private static void AttachBehaviour(SceneObject definition, BlockDefinition block)
    {
        DefaultVoxelEvents? behaviour = block.Kind switch
        {
            BlockKind.Empty => null,
            BlockKind.Water => CreateWater(definition, block.Shape),
            BlockKind.Grass => definition.AddComponent<VoxelGrass>(),
            BlockKind.Door => definition.AddComponent<VoxelDoorEvents>(),
            BlockKind.Bed => definition.AddComponent<VoxelBedEvents>(),
            BlockKind.Sofa => definition.AddComponent<VoxelSofaEvents>(),
            BlockKind.Ladder => definition.AddComponent<VoxelLadderEvents>(),
            BlockKind.Fence => definition.AddComponent<VoxelFenceEvents>(),
            BlockKind.Window => definition.AddComponent<VoxelWindowEvents>(),
            BlockKind.Dynamite => definition.AddComponent<VoxelDynamiteEvents>(),
            BlockKind.Creature => definition.AddComponent<VoxelCharacterEvents>(),
            _ => definition.AddComponent<DefaultVoxelEvents>(),
        };
        if (behaviour is VoxelToggleEvents toggle)
        {
            toggle.ToggleBlockIndex = block.ToggleId;
        }
        if (behaviour is not null)
        {
            behaviour.m_SpawnType = block.Spawn;
            // A broken block throws copies of itself; water leaves no debris.
            behaviour.particleBlockId = block.Kind == BlockKind.Water ? 0 : block.Id;
        }
    }

    private static VoxelWaterEvents CreateWater(SceneObject definition, BlockShape shape)
    {
        VoxelWaterEvents water = definition.AddComponent<VoxelWaterEvents>();
        water.m_type = shape switch
        {
            BlockShape.WaterSide => VoxelWaterEvents.Type.Side,
            BlockShape.WaterCorner => VoxelWaterEvents.Type.Corner,
            _ => VoxelWaterEvents.Type.Full,
        };
        return water;
    }
}
