namespace Lumbra.Game.Core;

/// <summary>
/// A chunk's cells held in two plain arrays (ids and dirs, raw index order): chunk texts read and
/// written without a chunk object, for tools, tests and measurements.
/// </summary>
public readonly struct ChunkCellArrays : IChunkCells, IChunkCellSink
{
    /// <summary>Block ids, one per cell.</summary>
    public readonly ushort[] Ids;

    /// <summary>Dirs, one per cell.</summary>
    public readonly ushort[] Dirs;

    /// <summary>Cells of air.</summary>
    public ChunkCellArrays(int length)
    {
        Ids = new ushort[length];
        Dirs = new ushort[length];
    }

    /// <inheritdoc/>
    public int Length => Ids.Length;

    /// <inheritdoc/>
    public ushort Id(int rawIndex) => Ids[rawIndex];

    /// <inheritdoc/>
    public ushort Dir(int rawIndex) => Dirs[rawIndex];

    /// <inheritdoc/>
    public void Set(int rawIndex, ushort id, ushort dir)
    {
        Ids[rawIndex] = id;
        Dirs[rawIndex] = dir;
    }
}
