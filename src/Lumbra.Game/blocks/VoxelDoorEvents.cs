using Lumbra.Game.Core;

namespace Lumbra.Game.Blocks;

/// <summary>A door: placed only on top of a block or in place of a plant; toggling opens and closes it.</summary>
public class VoxelDoorEvents : VoxelToggleEvents
{
    public override bool CanPlace(VoxelInfo voxelInfo) => PlacementRules.OnTopOrInPlaceOfPlant(voxelInfo);
}
