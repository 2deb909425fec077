using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Player;

namespace Lumbra.Game.Blocks;

/// <summary>A bed: toggling it lays the player down on it, head and feet along the bed.</summary>
public class VoxelBedEvents : VoxelToggleEvents
{
    public override void OnButtonClick(ButtonTypes buttonType, VoxelInfo voxelInfo)
    {
        base.OnButtonClick(buttonType, voxelInfo);
        if (buttonType == ButtonTypes.toggle)
        {
            BuildingPlayer.Current?.ChangeCondition(Condition.Lie, voxelInfo.chunk.VoxelIndexToPosition(voxelInfo.index), DirectionToVector3(voxelInfo.GetVoxel().dir));
        }
    }

    /// <summary>The lying player's angles for a bed turned by dir: pitched flat, turned a quarter beyond the bed's own yaw.</summary>
    public static Vector3 DirectionToVector3(ushort dir) => (MeshRotation)dir switch
    {
        MeshRotation.back => new Vector3(270f, 270f, 0f),
        MeshRotation.left => new Vector3(270f, 0f, 0f),
        MeshRotation.right => new Vector3(270f, 180f, 0f),
        _ => new Vector3(270f, 90f, 0f),
    };
}
