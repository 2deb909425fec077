using System.Collections.Concurrent;
using Lumbra.Platform;

namespace Lumbra.Game.Core;

/// <summary>
/// New chunks' cell arrays, made ahead off the main thread. A chunk's 16 KiB of cells is the
/// largest thing a new chunk allocates, and fresh memory costs the allocating thread its zeroing
/// and page faults; streaming creates hundreds of chunks a second, so a background piece of work
/// keeps a stock of air-filled arrays and the main thread only takes one. A chunk's array is never
/// given back: a removed chunk's cells may still be read by a neighbour's mesh worker; only an
/// array that cells were prepared in ahead and no chunk took comes back. Chunks that hold
/// only air (most of those streamed, the sky above the land) share one array of air that is never
/// written, and take their own from the stock at their first write.
/// </summary>
public static class ChunkCellPool
{
    // Below this stock a refill starts; it makes the stock up to Capacity (16 MiB of cells at
    // S = 16; a first streaming at spawn distance 8 gives 667 of its 1,655 chunks cells of their
    // own, the rest share the air). The refill waits in the thread pool's queue behind the mesh
    // workers, so it starts early and makes many at once.
    private const int RefillBelow = 768;
    private const int Capacity = 1024;

    // Cells in one page of memory (4 KiB, 4 bytes a cell).
    private const int PageCells = 4096 / 4;

    private static readonly ConcurrentStack<CustomVoxelData[]> s_stock = new();

    // The shared air of every side length asked for (one or two in a process), never written.
    // Kept all, so a chunk of another world's length still knows its cells are shared.
    private static CustomVoxelData[][] s_air = [];
    private static readonly Lock s_airLock = new();

    // The stack's own count walks the whole stack; this one is kept beside it.
    private static int s_count;
    private static int s_refilling;

    /// <summary>Starts making the stock for chunks of the given cell count, before the first chunk asks (a world's start).</summary>
    public static void Prepare(int length)
    {
        if (s_stock.TryPeek(out CustomVoxelData[]? cells) && cells.Length != length)
        {
            // The side length changed (another world's settings): the old stock is of no use.
            while (s_stock.TryPop(out _))
            {
                Interlocked.Decrement(ref s_count);
            }
        }
        RefillWhenLow(length);
    }

    /// <summary>The one array of air cells of the given length that chunks share until their first write: never to be written.</summary>
    public static CustomVoxelData[] SharedAir(int length)
    {
        lock (s_airLock)
        {
            foreach (CustomVoxelData[] air in s_air)
            {
                if (air.Length == length)
                {
                    return air;
                }
            }
            var made = new CustomVoxelData[length];
            s_air = [.. s_air, made];
            return made;
        }
    }

    /// <summary>True when the cells are shared air from <see cref="SharedAir"/>, which a write must replace first.</summary>
    public static bool IsSharedAir(CustomVoxelData[] cells)
    {
        foreach (CustomVoxelData[] air in Volatile.Read(ref s_air))
        {
            if (ReferenceEquals(air, cells))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>An array of air cells of the given length, of its taker's own: from the stock when it holds one of that length, else new.</summary>
    public static CustomVoxelData[] Take(int length)
    {
        CustomVoxelData[] cells = TakeStocked(length);
        RefillWhenLow(length);
        return cells;
    }

    /// <summary>
    /// Like <see cref="Take"/>, for a worker that prepares a chunk's cells ahead: it never starts a
    /// refill (the main thread's takes do), so it needs nothing of the runtime.
    /// </summary>
    public static CustomVoxelData[] TakeStocked(int length)
    {
        if (s_stock.TryPop(out CustomVoxelData[]? spare))
        {
            Interlocked.Decrement(ref s_count);
            if (spare.Length == length)
            {
                return spare;
            }
        }
        return new CustomVoxelData[length];
    }

    /// <summary>
    /// Takes back an array that no chunk ever held (cells prepared ahead for a chunk that was not
    /// made from them): made air again and stocked, unless the stock is full. From any thread.
    /// </summary>
    public static void Return(CustomVoxelData[] cells)
    {
        if (Volatile.Read(ref s_count) >= Capacity || IsSharedAir(cells))
        {
            return;
        }
        Array.Clear(cells);
        s_stock.Push(cells);
        Interlocked.Increment(ref s_count);
    }

    private static void RefillWhenLow(int length)
    {
        if (Volatile.Read(ref s_count) < RefillBelow && Interlocked.Exchange(ref s_refilling, 1) == 0)
        {
            Runtime.Current.Work.Run(() => Refill(length));
        }
    }

    private static void Refill(int length)
    {
        try
        {
            while (Volatile.Read(ref s_count) < Capacity)
            {
                s_stock.Push(Touched(new CustomVoxelData[length]));
                Interlocked.Increment(ref s_count);
            }
        }
        finally
        {
            Volatile.Write(ref s_refilling, 0);
        }
    }

    // Fresh memory is zero already, so the allocation itself may not touch it; one write per page
    // makes the system map the pages here instead of at the generator's first write.
    private static CustomVoxelData[] Touched(CustomVoxelData[] cells)
    {
        for (int i = 0; i < cells.Length; i += PageCells)
        {
            cells[i] = default;
        }
        return cells;
    }
}
