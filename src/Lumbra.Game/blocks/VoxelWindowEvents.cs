using Lumbra.Game.Core;

namespace Lumbra.Game.Blocks;

/// <summary>A window or pane: placed only on top of a block or in place of a plant.</summary>
public class VoxelWindowEvents : DefaultVoxelEvents
{
    public override bool CanPlace(VoxelInfo voxelInfo) => PlacementRules.OnTopOrInPlaceOfPlant(voxelInfo);
}
