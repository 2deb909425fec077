using Lumbra.Game.Core;

namespace Lumbra.Game.Blocks;

/// <summary>A ladder: placed only on the side faces of a block that is not see-through; its climbing volume is its spawnable item.</summary>
public class VoxelLadderEvents : DefaultVoxelEvents
{
    public override bool CanPlace(VoxelInfo voxelInfo) => PlacementRules.OnSideOfOpaque(voxelInfo);
}
