using Lumbra.Game.Core;

namespace Lumbra.Game.Tests.Region;

/// <summary>Short forms for writing and reading chunk texts of plain cell arrays.</summary>
internal static class TestCells
{
    public static string Encode(this ChunkCellArrays cells) => ChunkText.Encode(ref cells, out _);

    public static ChunkCellArrays Decode(string text, int length, int registrySize, out bool complete)
    {
        var cells = new ChunkCellArrays(length);
        complete = ChunkText.Decode(text, length, registrySize, ref cells);
        return cells;
    }
}
