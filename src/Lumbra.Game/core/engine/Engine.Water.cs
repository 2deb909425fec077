using System.Collections;
using Lumbra.Game.Blocks;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Tasks;
using Lumbra.Platform.Timing;

namespace Lumbra.Game.Core;

/// <summary>The water queue: cells that may need a water step, worked one per frame at most.</summary>
public sealed partial class Engine
{
    /// <summary>Seconds of game time that must pass between two water steps.</summary>
    public const float WaterStepInterval = 0.03f;

    /// <summary>Queues a cell after the current frame's time has passed; all queueing goes through here.</summary>
    public IEnumerator IEAddWaterVoxelToUpdate(VoxelInfo voxelInfo)
    {
        yield return new WaitForSeconds(Time.Delta);
        AddWaterVoxelToUpdate(voxelInfo);
    }

    /// <summary>
    /// Inserts a cell once: surface water first, then water bodies, then corner pieces, then the rest,
    /// each class in arrival order, judged by the ids the cells hold now.
    /// </summary>
    public void AddWaterVoxelToUpdate(VoxelInfo voxelInfo)
    {
        int position = updateWaterVoxels.Count;
        int rank = QueueRank(voxelInfo.GetVoxel().data);
        for (int i = updateWaterVoxels.Count - 1; i >= 0; i--)
        {
            VoxelInfo queued = updateWaterVoxels[i];
            if (queued.chunk == voxelInfo.chunk && queued.index.IsEqual(voxelInfo.index))
            {
                return;
            }
            if (QueueRank(queued.GetVoxel().data) > rank)
            {
                position = i;
            }
        }
        updateWaterVoxels.Insert(position, voxelInfo);
    }

    private static int QueueRank(ushort id)
    {
        return id switch
        {
            BlockIds.SurfaceWater => 0,
            BlockIds.WaterBody => 1,
            BlockIds.WaterCornerPiece => 2,
            _ => 3,
        };
    }

    private void UpdateWaterQueue()
    {
        if (Time.Elapsed - waterLastUpdateTime <= WaterStepInterval || updateWaterVoxels.Count == 0)
        {
            return;
        }
        VoxelInfo entry = updateWaterVoxels[0];
        // A chunk removed since the cell was queued has nothing left to flow.
        SceneObject? definition = !entry.chunk.IsAlive ? null : GetVoxelObject(entry.GetVoxel().data);
        if (definition != null)
        {
            SceneObject instance = SceneObject.Instantiate(definition!);
            VoxelWaterEvents? water = instance.GetComponent<VoxelWaterEvents>();
            if (water is not null)
            {
                water.UpdateWater(entry.chunk, entry.index);
            }
            else
            {
                SceneObject.Destroy(instance);
            }
        }
        updateWaterVoxels.Remove(entry);
        waterLastUpdateTime = Time.Elapsed;
    }
}
