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
    /// each class in arrival order, judged by the id the cell holds now.
    /// </summary>
    public void AddWaterVoxelToUpdate(VoxelInfo voxelInfo) => updateWaterVoxels.Add(voxelInfo);

    private void UpdateWaterQueue()
    {
        if (Time.Elapsed - waterLastUpdateTime <= WaterStepInterval || !updateWaterVoxels.TryTakeFirst(out VoxelInfo entry))
        {
            return;
        }
        // The entry leaves the queue before its step, so the step may queue its own cell again.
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
        waterLastUpdateTime = Time.Elapsed;
    }
}
