using Lumbra.Game.Core;

namespace Lumbra.Game.Blocks;

/// <summary>A fence: placed only on top of a block or in place of a plant.</summary>
public class VoxelFenceEvents : DefaultVoxelEvents
{
    public override bool CanPlace(VoxelInfo voxelInfo) => PlacementRules.OnTopOrInPlaceOfPlant(voxelInfo);
}
