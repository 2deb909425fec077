using System.Collections;
using Lumbra.Game.Blocks;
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
        // The entry leaves the queue before its step, so the step may queue its own cell again. The
        // step runs on the definition's own behaviour: it keeps no state and discards nothing
        // there, so no clone is needed. A chunk removed since the cell was queued is skipped, and
        // so is a cell that is no longer water.
        if (entry.chunk.IsAlive && GetVoxelEvents(entry.GetVoxel().data) is VoxelWaterEvents water)
        {
            water.UpdateWater(entry.chunk, entry.index);
        }
        waterLastUpdateTime = Time.Elapsed;
    }
}
