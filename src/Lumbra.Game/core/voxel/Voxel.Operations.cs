using Lumbra.Game.Blocks;
using Lumbra.Game.Creatures;

namespace Lumbra.Game.Core;

/// <summary>The three block operations: they write the cell and fire the block types' events in order.</summary>
public sealed partial class Voxel
{
    /// <summary>Puts a block into an empty cell; a creature block spawns its creature instead.</summary>
    public static void PlaceBlock(VoxelInfo voxelInfo, ushort data, ushort dir)
    {
        // One lookup: an id outside the registry is logged once and stands for entry 0.
        VoxelEvents? events = Engine.GetVoxelEvents(data);
        if (events is VoxelCharacterEvents creature)
        {
            creature.SpawnCharacter(voxelInfo.chunk.VoxelIndexToPosition(voxelInfo.index), data, voxelInfo);
            return;
        }
        voxelInfo.chunk.SetVoxel(voxelInfo.index.x, voxelInfo.index.y, voxelInfo.index.z, data, dir, true, voxelInfo);
        events?.OnBlockPlace(voxelInfo);
    }

    /// <summary>Replaces the block in a cell: the outgoing type hears it before the write, the incoming after; a creature block spawns its creature instead.</summary>
    public static void ChangeBlock(VoxelInfo voxelInfo, ushort data, ushort dir)
    {
        // A creature placed into water swims in it: the cell keeps its water.
        if (Engine.GetVoxelEvents(data) is VoxelCharacterEvents creature)
        {
            creature.SpawnCharacter(voxelInfo.chunk.VoxelIndexToPosition(voxelInfo.index), data, voxelInfo);
            return;
        }
        Engine.GetVoxelEvents(voxelInfo.GetVoxel().data)?.OnBlockChange(voxelInfo, false);
        voxelInfo.chunk.SetVoxel(voxelInfo.index, data, dir, true);
        Engine.GetVoxelEvents(data)?.OnBlockChange(voxelInfo, true);
    }

    /// <summary>Removes the block in a cell; a type without a behaviour cannot be removed.</summary>
    public static void DestroyBlock(VoxelInfo voxelInfo)
    {
        VoxelEvents? events = Engine.GetVoxelEvents(voxelInfo.GetVoxel().data);
        if (events is null)
        {
            return;
        }
        events.OnBlockDestroy(voxelInfo);
        voxelInfo.chunk.SetVoxel(voxelInfo.index, 0, 0, true);
    }
}
