using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Lumbra.Game.Core;

namespace Lumbra.Game.Meshing;

/// <summary>
/// The <see cref="CellFlags"/> of a chunk's cells and of the one-cell layer around it that its six
/// neighbours share, in one padded (S + 2)³ array: read once per rebuild, so a border cell tests
/// its neighbours as cheaply as an inner one. Edge and corner cells of the padding belong to
/// chunks that touch only along an edge or a corner, which are not read: they count as open air
/// (no face test reaches them; the shading of corners does).
/// </summary>
internal static class NeighbourGrid
{
    /// <summary>Bytes after the grid, so that the scan's 64-byte steps never leave the array.</summary>
    public const int Slack = 64;

    [ThreadStatic]
    private static byte[]? t_grid;

    /// <summary>Fills this thread's grid for the chunk and gives it back; cell (x, y, z) sits at (x + 1, y + 1, z + 1).</summary>
    public static byte[] Fill(Chunk chunk, CustomVoxelData[] cells, int s, byte[] flags)
    {
        int p1 = s + 2;
        int p2 = p1 * p1;
        byte[] grid = t_grid is { } kept && kept.Length >= p1 * p2 + Slack ? kept : t_grid = new byte[(p1 * p2) + Slack];
        if (flags.Length <= ushort.MaxValue || cells.Length < s * s * s)
        {
            throw new ArgumentException("A flag per possible id and a cell per voxel are needed.");
        }
        FillInner(cells, grid, s, flags);
        ClearEdges(grid, s);
        Chunk?[]? links = chunk.NeighborChunks;
        // Each side: the padding's fixed coordinate, the neighbour's layer it copies, and the axis it is fixed on.
        FillSide(grid, Cells(links, Direction.left), s, flags, 0, s - 1, axis: 0);
        FillSide(grid, Cells(links, Direction.right), s, flags, s + 1, 0, axis: 0);
        FillSide(grid, Cells(links, Direction.down), s, flags, 0, s - 1, axis: 1);
        FillSide(grid, Cells(links, Direction.up), s, flags, s + 1, 0, axis: 1);
        FillSide(grid, Cells(links, Direction.back), s, flags, 0, s - 1, axis: 2);
        FillSide(grid, Cells(links, Direction.forward), s, flags, s + 1, 0, axis: 2);
        return grid;
    }

    /// <summary>Empties the padding's twelve edges (corners included), which the grid of an earlier rebuild may have left set.</summary>
    private static void ClearEdges(byte[] grid, int s)
    {
        int p1 = s + 2;
        int p2 = p1 * p1;
        int last = s + 1;
        for (int i = 0; i <= last; i++)
        {
            for (int u = 0; u <= last; u += last)
            {
                for (int v = 0; v <= last; v += last)
                {
                    grid[i + (u * p1) + (v * p2)] = 0;
                    grid[u + (i * p1) + (v * p2)] = 0;
                    grid[u + (v * p1) + (i * p2)] = 0;
                }
            }
        }
    }

    /// <summary>The cells of a live neighbour, or null where none is loaded.</summary>
    private static CustomVoxelData[]? Cells(Chunk?[]? links, Direction side)
    {
        Chunk? neighbor = links?[(int)side];
        return neighbor is not null && neighbor.IsAlive ? neighbor.customVoxelData : null;
    }

    private static void FillSide(byte[] grid, CustomVoxelData[]? cells, int s, byte[] flags, int padLayer, int cellLayer, int axis)
    {
        int p1 = s + 2;
        int p2 = p1 * p1;
        // The padding's steps along the two free axes, and the neighbour's.
        (int padFixed, int padA, int padB, int cellFixed, int cellA, int cellB) = axis switch
        {
            0 => (1, p1, p2, 1, s, s * s),
            1 => (p1, 1, p2, s, 1, s * s),
            _ => (p2, 1, p1, s * s, 1, s),
        };
        byte outside = flags[CustomVoxelData.OutsideId];
        for (int b = 0; b < s; b++)
        {
            int p = (padLayer * padFixed) + padA + ((b + 1) * padB);
            int r = (cellLayer * cellFixed) + (b * cellB);
            if (cells is null)
            {
                for (int a = 0; a < s; a++)
                {
                    grid[p + (a * padA)] = outside;
                }
            }
            else if (cellA == 1)
            {
                FillRow(cells, r, grid, p, s, flags);
            }
            else
            {
                FillColumn(cells, r, cellA, grid, p, padA, s, flags);
            }
        }
    }

    /// <summary>The flags of s cells a step apart into s grid bytes a step apart: a side on which x is fixed.</summary>
    private static void FillColumn(CustomVoxelData[] cells, int from, int step, byte[] grid, int to, int gridStep, int s, byte[] flags)
    {
        if ((uint)(from + ((s - 1) * step)) >= (uint)cells.Length || (uint)(to + ((s - 1) * gridStep)) >= (uint)grid.Length || flags.Length <= ushort.MaxValue)
        {
            throw new ArgumentOutOfRangeException(nameof(from), "The column leaves the cells or the grid.");
        }
        // Checked above, as in FillRow.
        ref CustomVoxelData cell = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(cells), from);
        ref byte target = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(grid), to);
        ref byte flag = ref MemoryMarshal.GetArrayDataReference(flags);
        for (int a = 0; a < s; a++)
        {
            Unsafe.Add(ref target, a * gridStep) = Unsafe.Add(ref flag, Unsafe.Add(ref cell, a * step).data);
        }
    }

    /// <summary>The chunk's own cells, row after row: the bounds are checked once for all rows, the rows are then walked by reference.</summary>
    private static void FillInner(CustomVoxelData[] cells, byte[] grid, int s, byte[] flags)
    {
        int p1 = s + 2;
        int p2 = p1 * p1;
        if (cells.Length < s * s * s || grid.Length < p1 * p2 || flags.Length <= ushort.MaxValue)
        {
            throw new ArgumentException("A cell per voxel, the whole grid and a flag per possible id are needed.");
        }
        ref uint cell = ref Unsafe.As<CustomVoxelData, uint>(ref MemoryMarshal.GetArrayDataReference(cells));
        ref byte target = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(grid), 1 + p1 + p2);
        ref byte flag = ref MemoryMarshal.GetArrayDataReference(flags);
        for (int z = 0; z < s; z++)
        {
            for (int y = 0; y < s; y++)
            {
                CopyRow(ref cell, ref target, s, ref flag);
                cell = ref Unsafe.Add(ref cell, s);
                target = ref Unsafe.Add(ref target, p1);
            }
            // Past the padding rows of this layer and the next.
            target = ref Unsafe.Add(ref target, 2 * p1);
        }
    }

    /// <summary>The flags of s cells in a row into s grid bytes, checked: a side on which x is free.</summary>
    private static void FillRow(CustomVoxelData[] cells, int from, byte[] grid, int to, int s, byte[] flags)
    {
        if ((uint)from + (uint)s > (uint)cells.Length || (uint)to + (uint)s > (uint)grid.Length || flags.Length <= ushort.MaxValue)
        {
            throw new ArgumentOutOfRangeException(nameof(from), "The row leaves the cells or the grid.");
        }
        // Checked above: the row lies inside both arrays and every id indexes the flags.
        CopyRow(
            ref Unsafe.As<CustomVoxelData, uint>(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(cells), from)),
            ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(grid), to),
            s,
            ref MemoryMarshal.GetArrayDataReference(flags));
    }

    /// <summary>
    /// The flags of s cells into s bytes; the caller has checked both sides and the flags. Most rows
    /// of a landscape hold one block (air above the ground, stone below): sixteen cells of one id
    /// take one look-up and one store.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void CopyRow(ref uint cell, ref byte target, int s, ref byte flag)
    {
        // A cell is its id in the low half and its dir in the high half; only the id decides the flags.
        Vector512<uint> ids = Vector512.Create((uint)ushort.MaxValue);
        int x = 0;
        for (; x + 16 <= s; x += 16)
        {
            uint first = Unsafe.Add(ref cell, x) & ushort.MaxValue;
            if ((Vector512.LoadUnsafe(ref Unsafe.Add(ref cell, x)) & ids) == Vector512.Create(first))
            {
                Vector128.Create(Unsafe.Add(ref flag, first)).StoreUnsafe(ref target, (nuint)x);
                continue;
            }
            for (int k = x; k < x + 16; k++)
            {
                Unsafe.Add(ref target, k) = Unsafe.Add(ref flag, Unsafe.Add(ref cell, k) & ushort.MaxValue);
            }
        }
        for (; x < s; x++)
        {
            Unsafe.Add(ref target, x) = Unsafe.Add(ref flag, Unsafe.Add(ref cell, x) & ushort.MaxValue);
        }
    }
}
