using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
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

    // The one cell a missing neighbour reads as.
    private static readonly CustomVoxelData[] s_outside = { CustomVoxelData.Outside };

    [ThreadStatic]
    private static byte[]? t_grid;

    // The side length the thread's grid was laid out for: its edges are cleared once per layout, as no fill writes them.
    [ThreadStatic]
    private static int t_side;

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
        if (t_side != s)
        {
            // A grid laid out for another side length may hold set bytes where this layout's edges are.
            Array.Clear(grid);
            t_side = s;
        }
        Chunk?[]? links = chunk.NeighborChunks;
        FillInner(cells, Cells(links, Direction.left, s), Cells(links, Direction.right, s), grid, s, flags);
        // Each side: the padding's fixed coordinate, the neighbour's layer it copies, and the axis it is fixed on.
        FillSide(grid, Cells(links, Direction.down, s), s, flags, 0, s - 1, axis: 1);
        FillSide(grid, Cells(links, Direction.up, s), s, flags, s + 1, 0, axis: 1);
        FillSide(grid, Cells(links, Direction.back, s), s, flags, 0, s - 1, axis: 2);
        FillSide(grid, Cells(links, Direction.forward, s), s, flags, s + 1, 0, axis: 2);
        return grid;
    }

    /// <summary>The cells of a live neighbour, or null where none is loaded.</summary>
    private static CustomVoxelData[]? Cells(Chunk?[]? links, Direction side, int s)
    {
        Chunk? neighbor = links?[(int)side];
        CustomVoxelData[]? cells = neighbor is not null && neighbor.IsAlive ? neighbor.customVoxelData : null;
        if (cells is not null && cells.Length < s * s * s)
        {
            throw new ArgumentException("A neighbour has fewer cells than the chunk.", nameof(side));
        }
        return cells;
    }

    /// <summary>A side on which y or z is fixed: s rows of the neighbour's layer, each copied as a row; the bounds are checked once for all rows.</summary>
    private static void FillSide(byte[] grid, CustomVoxelData[]? cells, int s, byte[] flags, int padLayer, int cellLayer, int axis)
    {
        int p1 = s + 2;
        int p2 = p1 * p1;
        // The padding's steps along the fixed axis and the rows' axis, and the neighbour's.
        (int padFixed, int padB, int cellFixed, int cellB) = axis == 1 ? (p1, p2, s, s * s) : (p2, p1, s * s, s);
        int to = (padLayer * padFixed) + 1 + padB;
        int from = cellLayer * cellFixed;
        if ((uint)to + ((uint)(s - 1) * (uint)padB) + (uint)s > (uint)grid.Length || flags.Length <= ushort.MaxValue
            || (cells is not null && (uint)from + ((uint)(s - 1) * (uint)cellB) + (uint)s > (uint)cells.Length))
        {
            throw new ArgumentOutOfRangeException(nameof(padLayer), "A row of the side leaves the cells or the grid.");
        }
        if (cells is null)
        {
            byte outside = flags[CustomVoxelData.OutsideId];
            for (int b = 0; b < s; b++)
            {
                grid.AsSpan(to + (b * padB), s).Fill(outside);
            }
            return;
        }
        // Checked above: every row lies inside both arrays and every id indexes the flags.
        ref uint cell = ref Unsafe.As<CustomVoxelData, uint>(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(cells), from));
        ref byte target = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(grid), to);
        ref byte flag = ref MemoryMarshal.GetArrayDataReference(flags);
        for (int b = 0; b < s; b++)
        {
            CopyRow(ref cell, ref target, s, ref flag);
            cell = ref Unsafe.Add(ref cell, cellB);
            target = ref Unsafe.Add(ref target, padB);
        }
    }

    /// <summary>
    /// The chunk's own cells, row after row, each with the padding byte at either end from the
    /// left and right neighbours' border cells (x fixed, so one cell per row of theirs): the bounds
    /// are checked once for all rows, the rows are then walked by reference.
    /// </summary>
    private static void FillInner(CustomVoxelData[] cells, CustomVoxelData[]? left, CustomVoxelData[]? right, byte[] grid, int s, byte[] flags)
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
        // Without a neighbour its side reads the one outside cell over and over (a step of none), so
        // every row takes the same two look-ups without a branch.
        ref uint fromLeft = ref Unsafe.As<CustomVoxelData, uint>(ref left is null ? ref MemoryMarshal.GetArrayDataReference(s_outside) : ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(left), s - 1));
        ref uint fromRight = ref Unsafe.As<CustomVoxelData, uint>(ref MemoryMarshal.GetArrayDataReference(right ?? s_outside));
        nint leftStep = left is null ? 0 : s;
        nint rightStep = right is null ? 0 : s;
        if (s == Vector512<uint>.Count)
        {
            // The game's chunks: the side a constant of the loop, so its steps are too.
            FillRows(ref cell, ref target, ref flag, ref fromLeft, leftStep, ref fromRight, rightStep, Vector512<uint>.Count);
        }
        else
        {
            FillRows(ref cell, ref target, ref flag, ref fromLeft, leftStep, ref fromRight, rightStep, s);
        }
    }

    // The rows of FillInner, from its first cell, grid byte and border cells on.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void FillRows(ref uint cell, ref byte target, ref byte flag, ref uint fromLeft, nint leftStep, ref uint fromRight, nint rightStep, int s)
    {
        int p1 = s + 2;
        for (int z = 0; z < s; z++)
        {
            // Two rows at a time: below the ground and above it, both are mostly of one block.
            int y = 0;
            for (; y + 2 <= s; y += 2)
            {
                if (!CopyRowPair(ref cell, ref target, s, ref flag))
                {
                    CopyRow(ref cell, ref target, s, ref flag);
                    CopyRow(ref Unsafe.Add(ref cell, s), ref Unsafe.Add(ref target, p1), s, ref flag);
                }
                Unsafe.Add(ref target, -1) = Unsafe.Add(ref flag, fromLeft & ushort.MaxValue);
                Unsafe.Add(ref target, s) = Unsafe.Add(ref flag, fromRight & ushort.MaxValue);
                Unsafe.Add(ref target, p1 - 1) = Unsafe.Add(ref flag, Unsafe.Add(ref fromLeft, leftStep) & ushort.MaxValue);
                Unsafe.Add(ref target, p1 + s) = Unsafe.Add(ref flag, Unsafe.Add(ref fromRight, rightStep) & ushort.MaxValue);
                cell = ref Unsafe.Add(ref cell, 2 * s);
                fromLeft = ref Unsafe.Add(ref fromLeft, 2 * leftStep);
                fromRight = ref Unsafe.Add(ref fromRight, 2 * rightStep);
                target = ref Unsafe.Add(ref target, 2 * p1);
            }
            if (y < s)
            {
                CopyRow(ref cell, ref target, s, ref flag);
                Unsafe.Add(ref target, -1) = Unsafe.Add(ref flag, fromLeft & ushort.MaxValue);
                Unsafe.Add(ref target, s) = Unsafe.Add(ref flag, fromRight & ushort.MaxValue);
                cell = ref Unsafe.Add(ref cell, s);
                fromLeft = ref Unsafe.Add(ref fromLeft, leftStep);
                fromRight = ref Unsafe.Add(ref fromRight, rightStep);
                target = ref Unsafe.Add(ref target, p1);
            }
            // Past the padding rows of this layer and the next.
            target = ref Unsafe.Add(ref target, 2 * p1);
        }
    }

    /// <summary>
    /// Two rows of the game's side length that hold one block: its flag into both grid rows (the
    /// second p1 after the first), one test and one look-up. False, nothing written, for any other
    /// pair of rows or side length.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool CopyRowPair(ref uint cell, ref byte target, int s, ref byte flag)
    {
        if (s != Vector512<uint>.Count)
        {
            return false;
        }
        // A cell is its id in the low half and its dir in the high half; only the id decides the flags.
        uint id = cell & ushort.MaxValue;
        Vector512<uint> one = Vector512.Create(id);
        Vector512<uint> differ = (Vector512.LoadUnsafe(ref cell) ^ one) | (Vector512.LoadUnsafe(ref cell, (nuint)s) ^ one);
        if ((differ & Vector512.Create((uint)ushort.MaxValue)) != Vector512<uint>.Zero)
        {
            return false;
        }
        Vector128<byte> flags = Vector128.Create(Unsafe.Add(ref flag, id));
        flags.StoreUnsafe(ref target);
        flags.StoreUnsafe(ref target, (nuint)(s + 2));
        return true;
    }

    /// <summary>Whether a row of ids below 256 takes its flags in one table look-up of all sixteen; a test switches it off to check the cell-by-cell path, which gives the same bytes.</summary>
    internal static bool ByTable { get; set; } = Avx512Vbmi.IsSupported;

    // The flags of the first 256 ids as a table of four vectors, each cell's byte picked by two
    // two-vector permutes (ids below 128, then the rest) and bit 7 of the id.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void LookUpRow(Vector512<uint> row, ref byte target, ref byte flag)
    {
        if (!Avx512Vbmi.IsSupported)
        {
            throw new PlatformNotSupportedException("The table look-up needs 512-bit byte permutes.");
        }
        Vector512<byte> index = Avx512F.ConvertToVector128Byte(row).ToVector256Unsafe().ToVector512Unsafe();
        Vector512<byte> low = Avx512Vbmi.PermuteVar64x8x2(Vector512.LoadUnsafe(ref flag), index, Vector512.LoadUnsafe(ref flag, 64));
        Vector512<byte> high = Avx512Vbmi.PermuteVar64x8x2(Vector512.LoadUnsafe(ref flag, 128), index, Vector512.LoadUnsafe(ref flag, 192));
        Vector512<byte> flags = Vector512.ConditionalSelect(Vector512.LessThan(index.AsSByte(), Vector512<sbyte>.Zero).AsByte(), high, low);
        flags.GetLower().GetLower().StoreUnsafe(ref target);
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
        if (s == Vector512<uint>.Count)
        {
            // The game's chunks: a row is one vector, so no loop over its parts.
            uint id = cell & ushort.MaxValue;
            Vector512<uint> row = Vector512.LoadUnsafe(ref cell);
            if ((row & ids) == Vector512.Create(id))
            {
                Vector128.Create(Unsafe.Add(ref flag, id)).StoreUnsafe(ref target);
                return;
            }
            if (ByTable && (row & Vector512.Create(0xFF00u)) == Vector512<uint>.Zero)
            {
                LookUpRow(row, ref target, ref flag);
                return;
            }
        }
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
