/*
 * Checks how RegionFile turns 1000 slots of chunk text into one UTF-8 file joined by U+FFFF, and
 * how much it recovers from files that are cut, damaged, miscounted or too large. Tests of damage
 * build the bytes by hand and call Parse, while the others go through Write and Read on disk. Each
 * test has its own folder and log sink, and names the log messages it expects before the call that
 * causes them.
 */
using System.Text;
using Lumbra.Game.Core;
using Lumbra.Platform.Diagnostics;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Region;

public sealed class RegionFileTests : IDisposable
{
    /// <summary>
    /// Four characters that take 3 + 3 + 1 + 1 = 8 bytes in UTF-8; the byte offsets in the damage
    /// tests build on this.
    /// </summary>
    private const string Chunk = "\uFDE8\u1000\u0010\u0000";
    private readonly string _folder = Directory.CreateTempSubdirectory("lumbra-region-").FullName;
    private readonly TestLog _log = new();

    public RegionFileTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        Directory.Delete(_folder, recursive: true);
        // Verified last, so that a failure here leaves neither the sink registered nor the folder
        // on disk.
        _log.Verify();
    }

    [Fact]
    public void NewFileIsNineHundredNinetyNineSeparators()
    {
        string path = Path.Combine(_folder, "0,0,0,.region");

        RegionFile.Write(path, RegionFile.NewSlots());

        byte[] bytes = File.ReadAllBytes(path);
        // 1000 empty slots need 999 separators between them, at three bytes each.
        Assert.Equal(2997, bytes.Length);
        Assert.Equal(999, CountSeparators(bytes));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    [Fact]
    public void SlotFiveSitsAfterFiveSeparators()
    {
        string path = Path.Combine(_folder, "r,.region");
        string[] slots = RegionFile.NewSlots();
        slots[5] = Chunk;

        RegionFile.Write(path, slots);

        string text = Encoding.UTF8.GetString(File.ReadAllBytes(path));
        Assert.Equal(new string('\uFFFF', 5) + Chunk + new string('\uFFFF', 994), text);
        // Record equality compares the Slots arrays by reference, so the expected array is swapped
        // in and this line checks only the outcome; the next one compares the contents.
        Assert.Equal(new RegionRead(RegionReadOutcome.Whole, slots), RegionFile.Read(path, long.MaxValue) with { Slots = slots });
        Assert.Equal(slots, RegionFile.Read(path, long.MaxValue).Slots);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void MissingFileHasNoSlots()
    {
        Assert.Equal(new RegionRead(RegionReadOutcome.Missing, null), RegionFile.Read(Path.Combine(_folder, "none,.region"), long.MaxValue));
    }

    [Theory]
    [InlineData(500, 500, "holds 500 chunk texts instead of 1000")]
    [InlineData(1003, 1000, "the extra ones are ignored")]
    public void WrongNumberOfPiecesKeepsTheSlotsThereAre(int pieces, int kept, string message)
    {
        // Distinct pieces, so the slots show which pieces were kept and in which order.
        string[] texts = Enumerable.Range(0, pieces).Select(i => Chunk + i).ToArray();
        _log.ExpectWarning(message);

        string[] slots = RegionFile.Parse(Encoding.UTF8.GetBytes(string.Join('\uFFFF', texts)), "r", out bool damaged);

        Assert.True(damaged);
        // Missing pieces become empty slots at the end, and of 1003 pieces the last three are
        // dropped. Both cases count as damage.
        Assert.Equal(texts.Take(kept).Concat(Enumerable.Repeat(string.Empty, 1000 - kept)), slots);
    }

    [Fact]
    public void TruncatedFileLosesOnlyTheCutChunk()
    {
        _log.ExpectWarning("is not valid UTF-8");
        // The cut also removes all separators but the first, so the count is wrong as well and a
        // second warning follows.
        _log.ExpectWarning("holds 2 chunk texts instead of 1000");
        string[] texts = RegionFile.NewSlots();
        texts[0] = Chunk;
        texts[1] = Chunk;
        byte[] bytes = Encoding.UTF8.GetBytes(string.Join('\uFFFF', texts));
        // Chunk and separator take 11 bytes, so the cut at 15 leaves slot 1 with one whole
        // character and the first byte of the next. The whole slot is given up, not just the
        // broken character.
        int cut = Encoding.UTF8.GetByteCount(Chunk + '\uFFFF') + 4;

        string[] slots = RegionFile.Parse(bytes.AsSpan(0, cut), "r", out bool damaged);

        Assert.True(damaged);
        Assert.Equal(Chunk, slots[0]);
        Assert.All(slots.Skip(1), s => Assert.Equal(string.Empty, s));
        Assert.Contains(_log.Entries, e => e.Message.Contains("not valid UTF-8; 1 chunk text"));
    }

    [Fact]
    public void BadBytesLoseOnlyTheirOwnPiece()
    {
        _log.ExpectWarning("is not valid UTF-8");
        string[] texts = RegionFile.NewSlots();
        texts[3] = Chunk;
        texts[4] = Chunk;
        byte[] good = Encoding.UTF8.GetBytes(string.Join('\uFFFF', texts));
        // Offset 9 + 8 + 3 = 20, where the text of slot 4 begins.
        int fourth = Encoding.UTF8.GetByteCount(new string('\uFFFF', 3) + Chunk + '\uFFFF');
        // 0xC3 needs a continuation byte and 0x28 is none; 0xED 0xA0 0x80 would encode a
        // surrogate, which UTF-8 forbids. All separators stay intact, so no warning about the
        // count is expected, but the good text behind the bad bytes is lost with its slot.
        byte[] bytes = [.. good[..fourth], 0xC3, 0x28, 0xED, 0xA0, 0x80, .. good[fourth..]];

        string[] slots = RegionFile.Parse(bytes, "r", out bool damaged);

        Assert.True(damaged);
        Assert.Equal(Chunk, slots[3]);
        Assert.Equal(string.Empty, slots[4]);
        Assert.All(slots.Skip(5), s => Assert.Equal(string.Empty, s));
        Assert.Contains(_log.Entries, e => e.Message.Contains("not valid UTF-8; 1 chunk text"));
    }

    [Fact]
    public void ByteOrderMarkIsSkipped()
    {
        _log.ExpectWarning("starts with a byte-order mark");
        string[] texts = RegionFile.NewSlots();
        texts[0] = Chunk;
        byte[] bytes = [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(string.Join('\uFFFF', texts))];

        Assert.Equal(texts, RegionFile.Parse(bytes, "r", out bool damaged));
        // The mark brings a warning but does not count as damage, since every slot is still
        // recovered.
        Assert.False(damaged);
    }

    [Fact]
    public void OversizedFileIsUnreadable()
    {
        _log.ExpectError("more than a region can hold");
        string path = Path.Combine(_folder, "big,.region");
        File.WriteAllBytes(path, new byte[5000]);

        // 5000 bytes exceed the limit of 4000 passed here. The outcome differs from Missing
        // although both carry null slots, so callers can tell an absent file from one that was
        // refused.
        Assert.Equal(new RegionRead(RegionReadOutcome.Unreadable, null), RegionFile.Read(path, 4000));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Looks only at offsets that are multiples of three, so it suits a file made of nothing but
    /// separators; a single extra byte in front would hide them all.
    /// </summary>
    private static int CountSeparators(byte[] bytes)
    {
        int count = 0;
        for (int i = 0; i + 2 < bytes.Length; i += 3)
        {
            count += bytes[i] == 0xEF && bytes[i + 1] == 0xBF && bytes[i + 2] == 0xBF ? 1 : 0;
        }
        return count;
    }
}
