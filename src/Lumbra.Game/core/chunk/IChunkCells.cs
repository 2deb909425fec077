namespace Lumbra.Game.Core;

/// <summary>Read access to a chunk's cells in raw index order, for the chunk text writer.</summary>
public interface IChunkCells
{
    /// <summary>Number of cells (S³).</summary>
    int Length { get; }

    /// <summary>Block id of the cell at a raw index.</summary>
    ushort Id(int rawIndex);

    /// <summary>Orientation or state of the cell at a raw index.</summary>
    ushort Dir(int rawIndex);
}
