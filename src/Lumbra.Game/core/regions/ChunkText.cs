using System.Buffers;

namespace Lumbra.Game.Core;

/// <summary>
/// The run-length chunk text: the mark 65000, then runs of (count, id, dir) over the cells in raw
/// index order. Texts without the mark are the older form of (count, id) pairs with dir 0.
/// </summary>
public static class ChunkText
{
    /// <summary>First unit of every text this game writes.</summary>
    public const char FormatMark = (char)65000;

    /// <summary>What reading past the end of a text yields.</summary>
    public const ushort PastEnd = 65535;

    /// <summary>Id that replaces saved ids beyond the block registry.</summary>
    public const ushort UnknownBlockId = BlockIds.GrassTop;

    /// <summary>Longest run written: counts stay below the surrogate range for any chunk size.</summary>
    public const int MaxRunLength = 0xD7FF;

    /// <summary>True for a unit that the UTF-8 region file cannot carry as itself.</summary>
    public static bool IsUnsafeUnit(ushort unit) => unit is >= 0xD800 and <= 0xDFFF or 0xFFFF;

    /// <summary>The older text of one run of air, which also marks the chunk empty.</summary>
    public static bool IsOlderEmptyText(string text) => text.Length == 2 && text[1] == 0;

    /// <summary>
    /// Encodes the cells. Ids and dirs that could not travel through a region file are replaced
    /// (id by 25, dir by 0); <paramref name="replacedValues"/> tells how many values that touched.
    /// </summary>
    public static string Encode<TCells>(ref TCells cells, out int replacedValues)
        where TCells : struct, IChunkCells
    {
        int length = cells.Length;
        replacedValues = 0;
        if (length <= 0)
        {
            return FormatMark.ToString();
        }

        // Every run covers at least one cell, so 1 + 3 units per cell always suffice.
        char[] buffer = ArrayPool<char>.Shared.Rent(1 + 3 * length);
        int written = 0;
        buffer[written++] = FormatMark;
        ushort runId = SafeId(cells.Id(0), ref replacedValues);
        ushort runDir = SafeDir(cells.Dir(0), ref replacedValues);
        int runCount = 1;
        for (int i = 1; i < length; i++)
        {
            ushort id = cells.Id(i);
            ushort dir = cells.Dir(i);
            if (id == runId && dir == runDir && runCount < MaxRunLength)
            {
                runCount++;
                continue;
            }
            if (IsUnsafeUnit(id) || IsUnsafeUnit(dir))
            {
                id = SafeId(id, ref replacedValues);
                dir = SafeDir(dir, ref replacedValues);
                if (id == runId && dir == runDir && runCount < MaxRunLength)
                {
                    runCount++;
                    continue;
                }
            }
            written = WriteRun(buffer, written, runCount, runId, runDir);
            runId = id;
            runDir = dir;
            runCount = 1;
        }
        written = WriteRun(buffer, written, runCount, runId, runDir);
        string text = new(buffer, 0, written);
        ArrayPool<char>.Shared.Return(buffer);
        return text;
    }

    /// <summary>
    /// Decodes a text into <paramref name="cellCount"/> cells. Ids beyond the registry become 25.
    /// Answers false when a run reaches past the last cell (the cells before stay written).
    /// </summary>
    public static bool Decode<TSink>(string text, int cellCount, int registrySize, ref TSink sink)
        where TSink : struct, IChunkCellSink
    {
        var reader = new UnitReader(text);
        ushort first = reader.Next();
        bool marked = first == FormatMark;
        int cell = 0;
        bool firstRun = true;
        while (cell < cellCount)
        {
            int count = !marked && firstRun ? first : reader.Next();
            firstRun = false;
            ushort id = reader.Next();
            if (id > registrySize - 1)
            {
                id = UnknownBlockId;
            }
            ushort dir = marked ? reader.Next() : (ushort)0;
            int end = Math.Min(cellCount, cell + count);
            for (int k = cell; k < end; k++)
            {
                sink.Set(k, id, dir);
            }
            if (cell + count > cellCount)
            {
                return false;
            }
            cell += count;
        }
        return true;
    }

    private static int WriteRun(char[] buffer, int written, int count, ushort id, ushort dir)
    {
        buffer[written] = (char)count;
        buffer[written + 1] = (char)id;
        buffer[written + 2] = (char)dir;
        return written + 3;
    }

    private static ushort SafeId(ushort id, ref int replaced)
    {
        if (!IsUnsafeUnit(id))
        {
            return id;
        }
        replaced++;
        return UnknownBlockId;
    }

    private static ushort SafeDir(ushort dir, ref int replaced)
    {
        if (!IsUnsafeUnit(dir))
        {
            return dir;
        }
        replaced++;
        return 0;
    }

    private struct UnitReader
    {
        private readonly string _text;
        private int _position;

        public UnitReader(string text)
        {
            _text = text;
            _position = 0;
        }

        public ushort Next() => _position < _text.Length ? _text[_position++] : PastEnd;
    }
}
