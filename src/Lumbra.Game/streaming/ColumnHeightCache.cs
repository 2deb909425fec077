namespace Lumbra.Game.Streaming;

/// <summary>
/// The landscape's two height samples per column, kept for the chunk columns generated lately:
/// the chunks stacked in one column share their columns' heights, so the noise is sampled once
/// per column of chunks instead of once per chunk. Used from the main thread only.
/// </summary>
internal sealed class ColumnHeightCache
{
    // About as many chunk columns as a spawn distance of 16 loads; each holds 2 KiB of heights at S = 16.
    private const int MaxColumns = 1024;

    private readonly Dictionary<ColumnKey, ChunkColumnHeights> _columns = new();

    /// <summary>The heights of a chunk column, filled by <paramref name="fill"/> when they are not kept.</summary>
    public ChunkColumnHeights Get(in ColumnKey key, FillHeights fill)
    {
        if (_columns.TryGetValue(key, out ChunkColumnHeights? heights))
        {
            return heights;
        }
        if (_columns.Count >= MaxColumns)
        {
            // Forgetting every column is always right: any of them is recomputed the same way.
            _columns.Clear();
        }
        heights = new ChunkColumnHeights(key.Side * key.Side);
        fill(key, heights);
        _columns.Add(key, heights);
        return heights;
    }

    /// <summary>Computes a column's heights into the arrays given.</summary>
    public delegate void FillHeights(in ColumnKey key, ChunkColumnHeights heights);
}
