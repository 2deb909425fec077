using Lumbra.Game.Core;
using Lumbra.Game.Creatures;
using Lumbra.Game.Player;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Blocks;

/// <summary>Characters in water: the player swims, and sees the underwater overlay once below the surface.</summary>
public partial class VoxelWaterEvents
{
    public override void OnBlockEnter(SceneObject enteringObject, VoxelInfo voxelInfo)
    {
        InWater(enteringObject, voxelInfo);
        // A land animal turns back at the shore.
        enteringObject.GetComponent<Animal_AI>()?.EnterWater();
    }

    /// <summary>The player's water state lasts only while these calls keep coming, one every frame.</summary>
    public override void OnBlockStay(SceneObject stayingObject, VoxelInfo voxelInfo) => InWater(stayingObject, voxelInfo);

    private void InWater(SceneObject character, VoxelInfo voxelInfo)
    {
        PlayerController? player = character.GetComponent<PlayerController>();
        if (player is null)
        {
            return;
        }
        player.Swim(true);
        // In a body of water the eyes are always under; in a surface cell only below its centre.
        bool under = voxelInfo.GetVoxel().data == emptyID
            || player.Transform.Position.Y < voxelInfo.chunk.VoxelIndexToPosition(voxelInfo.index).Y;
        player.ShowCameraEffect(under);
    }
}
