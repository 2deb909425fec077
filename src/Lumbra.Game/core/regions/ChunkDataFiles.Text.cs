using Lumbra.Platform.Diagnostics;

namespace Lumbra.Game.Core;

/// <summary>The chunk text of a chunk: encoding its cells and filling them back.</summary>
public sealed partial class ChunkDataFiles
{
    /// <summary>The chunk text of the chunk's cells.</summary>
    public static string CompressData(Chunk chunk)
    {
        var cells = new ChunkCells(chunk.CellsToSave());
        string text = ChunkText.Encode(ref cells, out int replaced);
        if (replaced > 0)
        {
            Log.Warning("Tessera: Chunk " + chunk.ChunkIndex + " holds " + replaced + " id or dir value(s) that a region file cannot store; they were saved as id 25 and dir 0.");
        }
        return text;
    }

    /// <summary>
    /// Fills the chunk's cells from a chunk text; a text that does not fit keeps what it gave. The
    /// older text of one run of air marks the chunk empty, judged by the cells it gave: a damaged
    /// one that filled cells with blocks must still be meshed.
    /// </summary>
    public static void DecompressData(Chunk chunk, string text)
    {
        bool olderEmptyText = ChunkText.IsOlderEmptyText(text);
        var sink = new ChunkSink(chunk);
        bool complete;
        try
        {
            complete = ChunkText.Decode(text, chunk.GetDataLength(), Engine.Blocks.Length, ref sink);
        }
        catch (Exception e)
        {
            // A block type that fails while its cell loads stops the decoding like a bad text does.
            Log.Error("Tessera: " + e.Message);
            complete = false;
        }
        if (!complete)
        {
            Log.Error("Tessera: Corrupt chunk data for chunk: " + chunk.ChunkIndex + ". Has the data been saved using a different chunk size?");
        }
        if (olderEmptyText)
        {
            chunk.Empty = chunk.HoldsOnlyAir();
        }
    }

    private readonly struct ChunkCells : IChunkCells
    {
        private readonly CustomVoxelData[] _cells;

        public ChunkCells(CustomVoxelData[] cells) => _cells = cells;

        public int Length => _cells.Length;

        public ushort Id(int rawIndex) => _cells[rawIndex].data;

        public ushort Dir(int rawIndex) => _cells[rawIndex].dir;
    }

    private readonly struct ChunkSink : IChunkCellSink
    {
        private readonly Chunk _chunk;

        public ChunkSink(Chunk chunk) => _chunk = chunk;

        public void Set(int rawIndex, ushort id, ushort dir) => _chunk.SetVoxelSimple(rawIndex, id, dir);
    }
}
