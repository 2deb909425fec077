using System.Collections.Concurrent;

namespace Lumbra.Game.Streaming;

/// <summary>
/// The landscape's two height samples per column, kept for the chunk columns generated lately:
/// the chunks stacked in one column share their columns' heights, so the noise is sampled once
/// per column of chunks instead of once per chunk. Safe from any thread: the main thread and the
/// workers that prepare chunks ahead share it; heights, once kept, are never written again.
/// </summary>
internal sealed class ColumnHeightCache
{
    // About as many chunk columns as a spawn distance of 16 loads; each holds 2 KiB of heights at S = 16.
    private const int MaxColumns = 1024;

    private readonly ConcurrentDictionary<ColumnKey, ChunkColumnHeights> _columns = new();

    // The dictionary's own count takes all its locks; this one is kept beside it.
    private int _count;

    /// <summary>The heights of a chunk column, filled by <paramref name="fill"/> when they are not kept.</summary>
    public ChunkColumnHeights Get(in ColumnKey key, FillHeights fill)
    {
        if (_columns.TryGetValue(key, out ChunkColumnHeights? heights))
        {
            return heights;
        }
        if (Volatile.Read(ref _count) >= MaxColumns)
        {
            // Forgetting every column is always right: any of them is recomputed the same way.
            _columns.Clear();
            Volatile.Write(ref _count, 0);
        }
        heights = new ChunkColumnHeights(key.Side * key.Side);
        fill(key, heights);
        // Two threads may fill the same column at once: both fills are equal, the first one kept serves.
        if (!_columns.TryAdd(key, heights))
        {
            return _columns.TryGetValue(key, out ChunkColumnHeights? kept) ? kept : heights;
        }
        Interlocked.Increment(ref _count);
        return heights;
    }

    /// <summary>Computes a column's heights into the arrays given.</summary>
    public delegate void FillHeights(in ColumnKey key, ChunkColumnHeights heights);
}
