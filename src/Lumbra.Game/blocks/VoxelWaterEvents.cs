using System.Collections;
using Lumbra.Game.Core;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Tasks;
using Lumbra.Platform.Timing;

namespace Lumbra.Game.Blocks;

/// <summary>
/// The behaviour of water blocks: full water (surface and body) and the two thin edge pieces. One
/// step at a time, water falls, refills up to the chunk's water level, pushes side pieces out and
/// fills where flows are blocked; removing water removes the edge pieces that hung on it.
/// </summary>
public partial class VoxelWaterEvents : DefaultVoxelEvents
{
    /// <summary>Which kind of water a definition is; a label for the scene, no operation reads it.</summary>
    public enum Type
    {
        Empty = 0,
        Corner = 1,
        Side = 2,
        Full = 3,
    }

    public Type m_type;

    /// <summary>The water body that falls and refills.</summary>
    public int emptyID = BlockIds.WaterBody;

    public int cornerID = BlockIds.WaterCornerPiece;

    public int sideID = BlockIds.WaterSidePiece;

    public VoxelWaterEvents()
    {
        m_SpawnType = SpawnType.GroundAndWater;
    }

    /// <summary>Waits, then runs one step on a cell outside the queue; skipped when its chunk is gone by then.</summary>
    public IEnumerator IEUpdateWater(Chunk chunk, Index voxelIndex, float delay)
    {
        yield return new WaitForSeconds(delay);
        if (chunk.IsAlive)
        {
            UpdateWater(chunk, voxelIndex);
        }
        else
        {
            Discard();
        }
    }

    /// <summary>
    /// Waits one frame, then removes an edge piece and discards the object hosting this task. A
    /// cell that holds something else by then (a block put there, or full water) is left alone.
    /// </summary>
    public IEnumerator IEVoxelDestroy(VoxelInfo voxelInfo)
    {
        yield return new WaitForSeconds(Time.Delta);
        if (voxelInfo.chunk.IsAlive && IsPiece(voxelInfo.GetVoxel().data))
        {
            Voxel.DestroyBlock(voxelInfo);
        }
        Discard();
    }

    public override void OnBlockPlace(VoxelInfo voxelInfo)
    {
        Queue(voxelInfo);
        base.OnBlockPlace(voxelInfo);
    }

    public override void OnBlockChange(VoxelInfo voxelInfo, bool changed)
    {
        if (changed)
        {
            OnBlockPlace(voxelInfo);
            return;
        }
        foreach (Direction side in s_horizontal)
        {
            WakeOrRemove(voxelInfo.chunk, voxelInfo.chunk.GetAdjacentIndex(voxelInfo.index, side));
        }
        DestroySpawnedObject(voxelInfo);
    }

    public override void OnBlockDestroy(VoxelInfo voxelInfo)
    {
        Chunk chunk = voxelInfo.chunk;
        for (int d = 0; d < 6; d++)
        {
            Index neighbour = chunk.GetAdjacentIndex(voxelInfo.index, (Direction)d);
            if ((Direction)d == Direction.down && chunk.GetVoxel(neighbour).data == emptyID)
            {
                // The body below becomes the new surface.
                chunk.SetVoxel(neighbour, BlockIds.SurfaceWater, 0, true);
                continue;
            }
            WakeOrRemove(chunk, neighbour);
        }
        DestroySpawnedObject(voxelInfo);
    }

    /// <summary>Queues a cell for a water step once this frame's time has passed.</summary>
    private static void Queue(VoxelInfo voxelInfo)
    {
        Engine? engine = Engine.EngineInstance;
        if (engine != null)
        {
            engine!.StartTask(engine.IEAddWaterVoxelToUpdate(voxelInfo));
        }
    }

    /// <summary>Full water next to a change is queued; an edge piece is removed one frame later.</summary>
    private void WakeOrRemove(Chunk chunk, Index neighbour)
    {
        ushort id = chunk.GetVoxel(neighbour).data;
        if (IsFull(id))
        {
            Queue(chunk.GetVoxelInfo(neighbour));
        }
        else if (IsPiece(id))
        {
            RemoveLater(chunk.GetVoxelInfo(neighbour));
        }
    }

    /// <summary>
    /// Hosts the removal on a clone of the surface water's definition: a definition is an inert
    /// template whose tasks never run and which must never be discarded.
    /// </summary>
    private static void RemoveLater(VoxelInfo voxelInfo)
    {
        SceneObject? definition = Engine.GetVoxelObject(BlockIds.SurfaceWater);
        if (definition == null)
        {
            return;
        }
        SceneObject host = SceneObject.Instantiate(definition!);
        VoxelWaterEvents? water = host.GetComponent<VoxelWaterEvents>();
        if (water is null)
        {
            Log.Warning("Tessera: the surface water block has no water behaviour; an edge piece stays.");
            Destroy(host);
            return;
        }
        water.StartTask(water.IEVoxelDestroy(voxelInfo));
    }

    /// <summary>Discards the temporary object a step or a removal ran on; a definition itself stays.</summary>
    private void Discard()
    {
        if (!SceneObject.IsTemplate)
        {
            Destroy(SceneObject);
        }
    }

    private bool IsFull(ushort id) => id == BlockIds.SurfaceWater || id == emptyID;

    private bool IsPiece(ushort id) => id == sideID || id == cornerID;
}
