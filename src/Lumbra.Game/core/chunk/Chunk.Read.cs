namespace Lumbra.Game.Core;

/// <summary>Reads of cells, also across the border into neighbour chunks.</summary>
public sealed partial class Chunk
{
    public CustomVoxelData GetVoxelSimple(int rawIndex) => customVoxelData![rawIndex];

    public CustomVoxelData GetVoxelSimple(int x, int y, int z) => customVoxelData![x + (y * SideLength) + (z * SquaredSideLength)];

    public CustomVoxelData GetVoxelSimple(Index index) => GetVoxelSimple(index.x, index.y, index.z);

    public CustomVoxelData GetVoxel(Index index) => GetVoxel(index.x, index.y, index.z);

    /// <summary>
    /// The record of any cell: out-of-range coordinates follow neighbour links one chunk per step,
    /// x settled before y and y before z; a missing link answers the outside marker.
    /// </summary>
    public CustomVoxelData GetVoxel(int x, int y, int z)
    {
        Chunk current = this;
        while (true)
        {
            int slot = StepOutside(ref x, ref y, ref z);
            if (slot < 0)
            {
                // Local copy: a mesh worker may read while the main thread removes the chunk.
                CustomVoxelData[]? cells = current.customVoxelData;
                return cells is null ? CustomVoxelData.Outside : cells[x + (y * SideLength) + (z * SquaredSideLength)];
            }
            Chunk? next = current.Neighbor(slot);
            if (next is null)
            {
                return CustomVoxelData.Outside;
            }
            current = next;
        }
    }

    public VoxelInfo GetVoxelInfo(Index index) => GetVoxelInfo(index.x, index.y, index.z);

    /// <summary>An address for a cell, moved at most one step into the neighbour that holds it.</summary>
    public VoxelInfo GetVoxelInfo(int x, int y, int z)
    {
        int sx = x, sy = y, sz = z;
        int slot = StepOutside(ref sx, ref sy, ref sz);
        Chunk? neighbor = slot < 0 ? null : Neighbor(slot);
        return neighbor is null ? new VoxelInfo(x, y, z, this) : new VoxelInfo(sx, sy, sz, neighbor);
    }

    /// <summary>
    /// The first out-of-range test in the order x &lt; 0, x ≥ S, y &lt; 0, y ≥ S, z &lt; 0, z ≥ S: shifts
    /// that coordinate by S and answers the neighbour slot, or -1 for a cell inside the chunk.
    /// </summary>
    private int StepOutside(ref int x, ref int y, ref int z)
    {
        int s = SideLength;
        if (x < 0)
        {
            x += s;
            return (int)Direction.left;
        }
        if (x >= s)
        {
            x -= s;
            return (int)Direction.right;
        }
        if (y < 0)
        {
            y += s;
            return (int)Direction.down;
        }
        if (y >= s)
        {
            y -= s;
            return (int)Direction.up;
        }
        if (z < 0)
        {
            z += s;
            return (int)Direction.back;
        }
        if (z >= s)
        {
            z -= s;
            return (int)Direction.forward;
        }
        return -1;
    }

    /// <summary>The live neighbour in a slot; a destroyed or removed chunk counts as absent.</summary>
    private Chunk? Neighbor(int slot)
    {
        Chunk? neighbor = NeighborChunks?[slot];
        return neighbor is null || !neighbor.IsAlive || neighbor.customVoxelData is null ? null : neighbor;
    }
}
