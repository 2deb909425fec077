using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;

namespace Lumbra.Game.Blocks;

/// <summary>
/// Dynamite: the toggle button turns the block into a live charge (its spawnable item, a
/// <see cref="Dynamite"/>) and empties the cell. As a block it spawns nothing: placing it only
/// makes the placement sound, and a dynamite block loaded from a saved world is an ordinary block.
/// </summary>
public class VoxelDynamiteEvents : VoxelToggleEvents
{
    public override void OnButtonClick(ButtonTypes buttonType, VoxelInfo voxelInfo)
    {
        base.OnButtonClick(buttonType, voxelInfo);
        if (buttonType == ButtonTypes.toggle)
        {
            Detonate(voxelInfo, false);
        }
    }

    /// <summary>Turns the block in the cell into a live charge; instantly gives it a fuse of one physics step.</summary>
    public void Detonate(VoxelInfo voxelInfo, bool instantly)
    {
        // The look hit may name a cell one step into a neighbour; the charge keeps the chunk that holds it.
        VoxelInfo? cell = CellAddress.InHoldingChunk(voxelInfo.chunk, voxelInfo.index.x, voxelInfo.index.y, voxelInfo.index.z);
        if (cell is null)
        {
            return;
        }
        CustomVoxelData block = cell.GetVoxel();
        if (SpawnableItem != null)
        {
            Vector3 position = cell.chunk.VoxelIndexToPosition(cell.index);
            SceneObject charge = SceneObject.Instantiate(SpawnableItem!, position, EulerAngles.ToQuaternion(DirectionToVector3(block.dir)));
            Dynamite? dynamite = charge.GetComponent<Dynamite>();
            if (dynamite is not null)
            {
                dynamite.voxelInfo = cell;
                if (instantly)
                {
                    dynamite.explosionTime = Time.FixedStep;
                }
                // A save during the fuse keeps the charge as the block it was.
                cell.chunk.SetSaveStandIn(cell.index, block);
            }
        }
        cell.SetVoxel(0, 0, true);
    }

    /// <summary>Only the placement sound: the charge is not spawned for a block at rest.</summary>
    public override void OnBlockPlace(VoxelInfo voxelInfo) => PlayPlaceSound(voxelInfo);

    /// <summary>Dynamite put onto a plant or into water stays a block and only sounds; the outgoing side cleans up as usual.</summary>
    public override void OnBlockChange(VoxelInfo voxelInfo, bool changed)
    {
        if (changed)
        {
            PlayPlaceSound(voxelInfo);
        }
        else
        {
            base.OnBlockChange(voxelInfo, changed);
        }
    }

    /// <summary>A dynamite block unpacked from saved data spawns nothing.</summary>
    public override void OnBlockSetSimple(Chunk chunk, Index voxelIndex, ushort dir)
    {
    }

    /// <summary>The charge's angles for a block turned by dir: the block's own yaw.</summary>
    public static Vector3 DirectionToVector3(ushort dir) => Engine.GetRotatioAngle((MeshRotation)dir);
}
