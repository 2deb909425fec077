using Lumbra.Game.Core;

namespace Lumbra.Game.Blocks;

/// <summary>The behaviour of ordinary blocks. Its owner (block behaviours) fills it in; core reads m_SpawnType.</summary>
public class DefaultVoxelEvents : VoxelEvents
{
    /// <summary>Where a block of this type may be put while held; the voxel ray cast reads it.</summary>
    public SpawnType m_SpawnType = SpawnType.GroundAndWater;
}
