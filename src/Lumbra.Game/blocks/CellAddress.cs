using Lumbra.Game.Core;

namespace Lumbra.Game.Blocks;

/// <summary>Addresses of cells given relative to a chunk, moved into the chunk that holds them.</summary>
internal static class CellAddress
{
    /// <summary>The address of a cell in the chunk that holds it, across as many borders as it lies; null when that chunk is not loaded.</summary>
    public static VoxelInfo? InHoldingChunk(Chunk chunk, int x, int y, int z)
    {
        var cell = new VoxelInfo(x, y, z, chunk);
        while (!cell.chunk.HoldsIndex(cell.index))
        {
            VoxelInfo next = cell.chunk.GetVoxelInfo(cell.index);
            if (next.chunk == cell.chunk)
            {
                return null;
            }
            cell = next;
        }
        return cell;
    }
}
