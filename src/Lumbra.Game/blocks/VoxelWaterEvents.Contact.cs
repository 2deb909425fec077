using System.Numerics;
using Lumbra.Game.Content.Meshes;
using Lumbra.Game.Core;
using Lumbra.Game.Creatures;
using Lumbra.Game.Player;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Blocks;

/// <summary>Characters in water: the player swims, and sees the underwater overlay once its eyes are below the surface.</summary>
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
        player.ShowCameraEffect(EyesUnderWater(player));
    }

    /// <summary>
    /// The player's position is its feet, well below its eyes, and its contact point is at the waist:
    /// so the overlay is judged at the eyes (the look camera). Eyes in a body of water are always
    /// under; in any other water cell, under once below the height its surface is drawn at.
    /// </summary>
    private bool EyesUnderWater(PlayerController player)
    {
        SimpleMouseRotator? look = player.cameraRotator;
        Vector3 eyes = look != null ? look!.Transform.Position : player.Transform.Position;
        VoxelInfo? cell = Engine.PositionToVoxelInfo(eyes);
        if (cell is null)
        {
            return false;
        }
        ushort id = cell.GetVoxel().data;
        if (Engine.GetVoxelEvents(id) is not VoxelWaterEvents)
        {
            return false;
        }
        return id == emptyID || eyes.Y < cell.chunk.VoxelIndexToPosition(cell.index).Y + BlockMeshes.SurfaceHeight;
    }
}
