/*
 * Serves ChunkText as both the source it encodes from and the sink it decodes into, with ids and
 * directions in parallel arrays under one index. Copies of the struct share those arrays.
 */
using Lumbra.Game.Core;

namespace Lumbra.Game.Tests.Region;

/// <summary>Cells held in two plain arrays, for reading and writing chunk texts without a chunk.</summary>
internal struct TestCells : IChunkCells, IChunkCellSink
{
    public readonly ushort[] Ids;
    public readonly ushort[] Dirs;

    public TestCells(int length)
    {
        Ids = new ushort[length];
        Dirs = new ushort[length];
    }

    public readonly int Length => Ids.Length;

    public readonly ushort Id(int rawIndex) => Ids[rawIndex];

    public readonly ushort Dir(int rawIndex) => Dirs[rawIndex];

    public readonly void Set(int rawIndex, ushort id, ushort dir)
    {
        Ids[rawIndex] = id;
        Dirs[rawIndex] = dir;
    }

    /// <summary>
    /// Not readonly like its neighbours, because this is passed by ref.
    /// </summary>
    public string Encode() => ChunkText.Encode(ref this, out _);

    /// <summary>
    /// The cells come back even when complete is false.
    /// </summary>
    public static TestCells Decode(string text, int length, int registrySize, out bool complete)
    {
        var cells = new TestCells(length);
        complete = ChunkText.Decode(text, length, registrySize, ref cells);
        return cells;
    }
}
