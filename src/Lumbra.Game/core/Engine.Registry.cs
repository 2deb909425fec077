using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Core;

/// <summary>Block registry lookups: they log and answer a default, never throw.</summary>
public sealed partial class Engine
{
    /// <summary>The block type of an id; null (logged) for an id without a type. 65535 reads as 0.</summary>
    public static Voxel? GetVoxelType(ushort voxelId) => Lookup(voxelId);

    /// <summary>The same lookup for the mesh workers; the registry does not change after start-up.</summary>
    public static Voxel? GetSBSVoxelType(ushort voxelId) => Lookup(voxelId);

    /// <summary>The block definition object of an id; entry 0's object when the lookup fails.</summary>
    public static SceneObject? GetVoxelObject(ushort voxelId)
    {
        Voxel? block = Lookup(voxelId);
        if (block is null)
        {
            Voxel?[] blocks = Blocks;
            return blocks.Length > 0 && blocks[0] is not null ? blocks[0]!.SceneObject : null;
        }
        return block.SceneObject;
    }

    private static Voxel? Lookup(ushort voxelId)
    {
        if (voxelId == CustomVoxelData.OutsideId)
        {
            voxelId = 0;
        }
        Voxel?[] blocks = Blocks;
        if (voxelId >= blocks.Length)
        {
            Log.Error("Tessera: Invalid voxel id: " + voxelId);
            return null;
        }
        Voxel? block = blocks[voxelId];
        if (block is null)
        {
            Log.Error("Tessera: Voxel id " + voxelId + " does not have the Voxel component attached!");
            return null;
        }
        return block;
    }
}
