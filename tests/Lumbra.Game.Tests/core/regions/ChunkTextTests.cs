/*
 * Checks the text form of a chunk's cells by encoding arrays of ids and dirs and decoding texts,
 * without a game world or files. The current form is a mark followed by runs of count, id and dir;
 * older texts have no mark and hold pairs of count and id. Decoding takes the cell count and the
 * registry size, and reports whether the text filled the chunk exactly. The tests cover round
 * trips, older texts, unknown ids, and texts too long or too short for the chunk.
 */
using Lumbra.Game.Core;
using Lumbra.Platform.Mathematics;

namespace Lumbra.Game.Tests.Region;

public sealed class ChunkTextTests
{
    private const int Cells16 = 16 * 16 * 16;

    [Fact]
    public void AllAirChunkIsFourUnits()
    {
        string text = new ChunkCellArrays(Cells16).Encode();

        Assert.Equal(new[] { 65000, 4096, 0, 0 }, text.Select(c => (int)c));
    }

    [Fact]
    public void SameIdWithOtherDirStartsARunAndKeepsBothDirs()
    {
        var cells = new ChunkCellArrays(Cells16);
        cells.Set(0, 7, 1);
        cells.Set(1, 7, 2);

        // Equal ids do not merge when their dirs differ, so cells 0 and 1 become two runs of one,
        // and the other 4096 - 2 = 4094 cells are air.
        string text = cells.Encode();
        ChunkCellArrays back = TestCells.Decode(text, Cells16, 300, out bool complete);

        Assert.True(complete);
        Assert.Equal(new[] { 65000, 1, 7, 1, 1, 7, 2, 4094, 0, 0 }, text.Select(c => (int)c));
        Assert.Equal(cells.Ids, back.Ids);
        Assert.Equal(cells.Dirs, back.Dirs);
    }

    [Fact]
    public void MixedChunkComesBackCellForCell()
    {
        var cells = new ChunkCellArrays(Cells16);
        var random = SharedRandom.Separate(5);
        for (int i = 0; i < Cells16; i++)
        {
            // Layers with noise give long and short runs alike.
            cells.Set(i, (ushort)(i < 2000 ? 16 : random.Next(3) == 0 ? random.Next(216) : 0), (ushort)random.Next(2));
        }

        // The ids were drawn below 216, the registry size given here, so decoding replaces none of
        // them.
        ChunkCellArrays back = TestCells.Decode(cells.Encode(), Cells16, 216, out bool complete);

        Assert.True(complete);
        Assert.Equal(cells.Ids, back.Ids);
        Assert.Equal(cells.Dirs, back.Dirs);
    }

    [Fact]
    public void OlderTextOfOneAirRunFillsAirAndCountsAsEmpty()
    {
        string text = "\u1000\0";

        ChunkCellArrays back = TestCells.Decode(text, Cells16, 300, out bool complete);

        Assert.True(complete);
        Assert.True(ChunkText.IsOlderEmptyText(text));
        Assert.All(back.Ids, id => Assert.Equal(0, id));
        Assert.False(ChunkText.IsOlderEmptyText(new ChunkCellArrays(Cells16).Encode()));
        // The count fills the chunk, but id 16 is not air.
        Assert.False(ChunkText.IsOlderEmptyText("\u1000\u0010"));
    }

    [Fact]
    public void OlderTextOfPairsGivesDirZero()
    {
        var cells = new ChunkCellArrays(Cells16);
        // Older pairs carry no dir. Filling the array with 9 first shows that decoding writes 0
        // rather than leaving old values.
        Array.Fill(cells.Dirs, (ushort)9);

        // The runs are 100 cells of id 16 and 3996 of air, together 4096.
        bool complete = ChunkText.Decode("\u0064\u0010\u0f9c\u0000", Cells16, 300, ref cells);

        Assert.True(complete);
        Assert.Equal(16, cells.Ids[99]);
        Assert.Equal(0, cells.Ids[100]);
        Assert.All(cells.Dirs, dir => Assert.Equal(0, dir));
    }

    [Fact]
    public void IdBeyondTheRegistryBecomesGrass()
    {
        ChunkCellArrays back = TestCells.Decode("\uFDE8\u1000\u0384\u0003", Cells16, 300, out bool complete);

        Assert.True(complete);
        Assert.All(back.Ids, id => Assert.Equal(ChunkText.UnknownBlockId, id));
        Assert.All(back.Dirs, dir => Assert.Equal(3, dir));
    }

    [Fact]
    public void TextOfALargerChunkStopsAtTheFirstRunThatPassesTheEnd()
    {
        var cells = new ChunkCellArrays(Cells16);
        for (int i = 0; i < 300; i++)
        {
            cells.Set(i, 16, 0);
        }
        // The text holds 300 cells of 16 and 3796 of air. For a chunk of 512 cells the second run
        // passes the end, so decoding stops there and the rest reads as air.
        string text = cells.Encode();

        ChunkCellArrays back = TestCells.Decode(text, 8 * 8 * 8, 300, out bool complete);

        Assert.False(complete);
        Assert.All(back.Ids.Take(300), id => Assert.Equal(16, id));
        Assert.All(back.Ids.Skip(300), id => Assert.Equal(0, id));
    }

    /// <summary>
    /// Units past the end act as 65535: as an id that is beyond the registry and becomes 25, while
    /// as a dir it is kept. Older texts have no dir, so theirs stays 0.
    /// </summary>
    [Theory]
    [InlineData("\uFDE8\u0010\u0005\u0001", 16, 25, 65535)]
    [InlineData("\u0010\u0005", 16, 25, 0)]
    [InlineData("", 0, 25, 0)]
    public void TextThatEndsEarlyFillsTheRestFromPastTheEnd(string text, int decodedCells, int restId, int restDir)
    {
        ChunkCellArrays back = TestCells.Decode(text, Cells16, 300, out bool complete);

        Assert.False(complete);
        Assert.All(back.Ids.Skip(decodedCells), id => Assert.Equal(restId, id));
        Assert.All(back.Dirs.Skip(decodedCells), dir => Assert.Equal(restDir, dir));
    }

    [Fact]
    public void LongRunsAreSplitAndNoUnitCanBreakTheRegionFile()
    {
        const int length = 60 * 60 * 60;
        var cells = new ChunkCellArrays(length);
        // The air run of 215,998 cells does not fit in one 16-bit count and must be split. All
        // four values set here are unsafe: 0xD800 and 0xDFFF are surrogates, which UTF-8 cannot
        // carry alone, and 0xFFFF separates slots.
        cells.Set(length - 2, 0xD800, 0xFFFF);
        cells.Set(length - 1, 0xFFFF, 0xDFFF);

        string text = ChunkText.Encode(ref cells, out int replaced);
        // A registry of 0xFFFF would let 0xD800 through, so the 25 read back shows that the
        // encoder made the replacement.
        ChunkCellArrays back = TestCells.Decode(text, length, 0xFFFF, out bool complete);

        Assert.True(complete);
        Assert.Equal(4, replaced);
        Assert.DoesNotContain(text, c => ChunkText.IsUnsafeUnit(c));
        Assert.All(back.Ids.Take(length - 2), id => Assert.Equal(0, id));
        Assert.Equal(new ushort[] { 25, 25 }, back.Ids[^2..]);
        Assert.Equal(new ushort[] { 0, 0 }, back.Dirs[^2..]);
    }
}
