using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Player;

namespace Lumbra.Game.Blocks;

/// <summary>A sofa: toggling it seats the player on it, facing the way the sofa faces.</summary>
public class VoxelSofaEvents : VoxelToggleEvents
{
    public override void OnButtonClick(ButtonTypes buttonType, VoxelInfo voxelInfo)
    {
        base.OnButtonClick(buttonType, voxelInfo);
        if (buttonType == ButtonTypes.toggle)
        {
            BuildingPlayer.Current?.ChangeCondition(Condition.Sit, voxelInfo.chunk.VoxelIndexToPosition(voxelInfo.index), DirectionToVector3(voxelInfo.GetVoxel().dir));
        }
    }

    /// <summary>The seated player's angles for a sofa turned by dir: the sofa's own yaw.</summary>
    public static Vector3 DirectionToVector3(ushort dir) => Engine.GetRotatioAngle((MeshRotation)dir);
}
