namespace Lumbra.Game.Core;

/// <summary>Receives decoded cells, in raw index order, from the chunk text reader.</summary>
public interface IChunkCellSink
{
    /// <summary>Stores one cell.</summary>
    void Set(int rawIndex, ushort id, ushort dir);
}
