using Lumbra.Game.Core;

namespace Lumbra.Game.Streaming;

/// <summary>
/// Chunks' base cells prepared on the background workers for chunks about to be created, by
/// chunk index. Used from the main thread only; the workers see only their own preparation.
/// A chunk takes its cells at its creation when they are finished and made for its own frame;
/// otherwise it generates them as ever, and what was prepared goes back to the pool.
/// </summary>
internal sealed class TerrainAhead
{
    private readonly Dictionary<(int X, int Y, int Z), PreparedTerrain> _prepared = new();
    private readonly Stack<PreparedTerrain> _spare = new();

    /// <summary>Chunks whose cells are being prepared or wait to be taken.</summary>
    public int Count => _prepared.Count;

    /// <summary>Chunks created from prepared cells since the manager started.</summary>
    public int Taken { get; private set; }

    /// <summary>Chunks created while their preparation was not finished yet, which generated their cells themselves.</summary>
    public int Unfinished { get; private set; }

    /// <summary>Starts preparing a chunk's base cells, unless they are prepared already.</summary>
    public void Prepare(int x, int y, int z, in TerrainFrame frame)
    {
        if (_prepared.ContainsKey((x, y, z)))
        {
            return;
        }
        PreparedTerrain preparation = _spare.Count > 0 ? _spare.Pop() : new PreparedTerrain();
        _prepared.Add((x, y, z), preparation);
        preparation.Start(frame);
    }

    /// <summary>
    /// The finished preparation of a chunk made for the frame given, with its cells now the
    /// caller's (its growers read, then <see cref="Release"/>); null when there is none.
    /// </summary>
    public PreparedTerrain? Take(int x, int y, int z, in TerrainFrame frame, out CustomVoxelData[]? cells)
    {
        cells = null;
        if (!_prepared.Remove((x, y, z), out PreparedTerrain? preparation))
        {
            return null;
        }
        if (preparation.Frame != frame)
        {
            // The world changed since (seed, terrain type, heights, placement): the cells are of no use.
            Drop(preparation);
            return null;
        }
        if (!preparation.TryTake(out cells))
        {
            Unfinished++;
            return null;
        }
        Taken++;
        return preparation;
    }

    /// <summary>Hands a taken preparation back for reuse once its cells and growers are used.</summary>
    public void Release(PreparedTerrain preparation)
    {
        if (preparation.Reusable)
        {
            _spare.Push(preparation);
        }
    }

    /// <summary>Drops what was prepared for a chunk (its saved data is loaded instead).</summary>
    public void Discard(int x, int y, int z)
    {
        if (_prepared.Remove((x, y, z), out PreparedTerrain? preparation))
        {
            Drop(preparation);
        }
    }

    /// <summary>Drops every preparation not taken (the spawn sequence ended or the manager goes).</summary>
    public void DiscardAll()
    {
        foreach (PreparedTerrain preparation in _prepared.Values)
        {
            Drop(preparation);
        }
        _prepared.Clear();
    }

    private void Drop(PreparedTerrain preparation)
    {
        preparation.Drop();
        Release(preparation);
    }
}
