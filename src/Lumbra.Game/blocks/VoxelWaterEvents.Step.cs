using Lumbra.Game.Core;

namespace Lumbra.Game.Blocks;

/// <summary>The water step: one cell looks at its neighbours and writes a few voxels.</summary>
public partial class VoxelWaterEvents
{
    // Full water pushes side pieces out in this order.
    private static readonly (int Dx, int Dz)[] s_spreadOrder = { (-1, 0), (0, -1), (0, 1), (1, 0) };

    // Corners, removal and waking look at the horizontal neighbours in this order.
    private static readonly Direction[] s_horizontal = { Direction.right, Direction.left, Direction.forward, Direction.back };

    /// <summary>
    /// One water step for one cell: the body refills upwards to the level, any water falls into
    /// the cell below, then full water pushes side pieces, a side piece puts corners on its open
    /// flanks or fills when blocked, and a corner wakes the full water beside it. Every water
    /// write queues its cell again. A temporary clone the step runs on is discarded at its end.
    /// </summary>
    public void UpdateWater(Chunk chunk, Index voxelIndex)
    {
        CustomVoxelData cell = chunk.GetVoxel(voxelIndex);
        FillUpwards(chunk, voxelIndex, cell.data);
        Index below = chunk.GetAdjacentIndex(voxelIndex, Direction.down);
        ushort underneath = chunk.GetVoxel(below).data;
        if (IsOpen(underneath) || underneath == BlockIds.SurfaceWater || IsPiece(underneath))
        {
            Write(chunk, below, emptyID, 0);
        }
        if (IsFull(cell.data))
        {
            Spread(chunk, voxelIndex);
        }
        else if (cell.data == sideID)
        {
            Flow(chunk, voxelIndex, SideFlow(cell.dir));
        }
        else if (cell.data == cornerID)
        {
            WakeFullNeighbour(chunk, voxelIndex);
        }
        Discard();
    }

    /// <summary>A body with open space above refills it: body below the level, surface at it.</summary>
    private void FillUpwards(Chunk chunk, Index voxelIndex, ushort id)
    {
        Index above = chunk.GetAdjacentIndex(voxelIndex, Direction.up);
        if (id != emptyID || !IsOpen(chunk.GetVoxel(above).data))
        {
            return;
        }
        float height = chunk.VoxelIndexToPosition(above).Y;
        if (height < chunk.waterLevel)
        {
            Write(chunk, above, emptyID, 0);
        }
        else if (height == chunk.waterLevel)
        {
            Write(chunk, above, BlockIds.SurfaceWater, 0);
        }
    }

    /// <summary>Full water: a side piece into each open side, and surface water where two flows meet.</summary>
    private void Spread(Chunk chunk, Index voxelIndex)
    {
        foreach ((int dx, int dz) in s_spreadOrder)
        {
            var neighbour = new Index(voxelIndex.x + dx, voxelIndex.y, voxelIndex.z + dz);
            CustomVoxelData there = chunk.GetVoxel(neighbour);
            CustomVoxelData piece = GetWaterInfo(dx, dz);
            if (IsOpen(there.data) || there.data == cornerID)
            {
                Write(chunk, neighbour, piece.data, piece.dir);
            }
            else if (there.data == sideID && there.dir != piece.dir)
            {
                Write(chunk, neighbour, BlockIds.SurfaceWater, 0);
            }
        }
    }

    /// <summary>
    /// A side piece: full water on a flank fills it with that water; open flanks get corner pieces;
    /// open space ahead keeps it an edge, anything else ahead turns it into surface water.
    /// </summary>
    private void Flow(Chunk chunk, Index voxelIndex, Direction flow)
    {
        foreach (Direction flank in s_flanks)
        {
            Index neighbour = GetIndexForSide(chunk, voxelIndex, flow, flank);
            ushort id = chunk.GetVoxel(neighbour).data;
            if (IsFull(id))
            {
                Write(chunk, voxelIndex, id, 0);
                return;
            }
            if (IsOpen(id))
            {
                Write(chunk, neighbour, cornerID, (ushort)GetCornerMeshRotationForSide(flow, flank));
            }
        }
        Index ahead = GetIndexForSide(chunk, voxelIndex, flow, Ahead);
        if (!IsOpen(chunk.GetVoxel(ahead).data))
        {
            Write(chunk, voxelIndex, BlockIds.SurfaceWater, 0);
        }
    }

    /// <summary>A corner piece queues the first full water beside it.</summary>
    private void WakeFullNeighbour(Chunk chunk, Index voxelIndex)
    {
        foreach (Direction side in s_horizontal)
        {
            Index neighbour = chunk.GetAdjacentIndex(voxelIndex, side);
            if (IsFull(chunk.GetVoxel(neighbour).data))
            {
                Queue(chunk.GetVoxelInfo(neighbour));
                return;
            }
        }
    }

    /// <summary>Empty cells and plants let water in.</summary>
    private static bool IsOpen(ushort id) => id == BlockIds.Empty || Engine.GetVoxelType(id)?.VPlant == true;

    /// <summary>The write by index with mesh update, which queues a water id's cell again.</summary>
    private static void Write(Chunk chunk, Index index, int id, ushort dir) => chunk.SetVoxel(index, (ushort)id, dir, true);
}
