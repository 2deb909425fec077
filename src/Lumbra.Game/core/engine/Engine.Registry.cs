using Lumbra.Game.Blocks;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Core;

/// <summary>Block registry lookups: they log and answer a default, never throw.</summary>
public sealed partial class Engine
{
    private static VoxelEvents?[] s_blockEvents = Array.Empty<VoxelEvents?>();
    private static VoxelEvents?[] s_loadListeners = Array.Empty<VoxelEvents?>();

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

    /// <summary>
    /// The behaviour on an id's block definition object (entry 0's when the lookup fails), or null.
    /// Kept per id at start-up, because loading a chunk asks once for each of its cells.
    /// </summary>
    public static VoxelEvents? GetVoxelEvents(ushort voxelId)
    {
        VoxelEvents?[] events = s_blockEvents;
        if (voxelId == CustomVoxelData.OutsideId)
        {
            voxelId = 0;
        }
        if (voxelId < events.Length && Blocks[voxelId] is not null)
        {
            return events[voxelId];
        }
        Lookup(voxelId);
        return events.Length > 0 ? events[0] : null;
    }

    /// <summary>
    /// The behaviour of an id when it reacts to cells unpacked from saved data, else null; most do
    /// not, and a chunk load asks for each of its cells.
    /// </summary>
    internal static VoxelEvents? GetLoadListener(ushort voxelId)
    {
        VoxelEvents?[] listeners = s_loadListeners;
        return voxelId < listeners.Length ? listeners[voxelId] : GetVoxelEvents(voxelId);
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
