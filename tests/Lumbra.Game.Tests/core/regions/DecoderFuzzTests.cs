/*
 * Feeds generated input to the chunk text decoder and the region file parser, and checks that
 * encoded cells survive a round trip. Valid seed texts are built first; the loops then mix purely
 * random input with seeds changed by a few edits, since edited seeds get further into a decoder
 * than noise does. Each loop runs through RunGuarded, which swaps the global log sinks, limits the
 * waiting time and reports the totals.
 */
using System.Text;
using Lumbra.Game.Core;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Timing;
using Xunit.Abstractions;

namespace Lumbra.Game.Tests.Region;

/// <summary>
/// Random and mutated chunk texts and region files: no exception escapes, every run finishes, and
/// decoded cells only hold ids the registry knows (or 25). LUMBRA_FUZZ_CASES sets the number of
/// cases per decoder (a recorded run uses 1,000,000).
/// </summary>
public sealed class DecoderFuzzTests
{
    /// <summary>
    /// Ids from 0 to 215 are valid. RandomCells draws below this bound, so its cells decode without
    /// replacement.
    /// </summary>
    private const int RegistrySize = 216;
    private static readonly int[] s_sides = { 1, 2, 5, 8, 16 };
    private readonly ITestOutputHelper _output;

    public DecoderFuzzTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// A missing, unreadable, zero or negative setting falls back to 20,000.
    /// </summary>
    private static int Cases => int.TryParse(Environment.GetEnvironmentVariable("LUMBRA_FUZZ_CASES"), out int n) && n > 0 ? n : 20_000;

    [Fact]
    public void ChunkTextDecoderTakesAnyText()
    {
        var random = SharedRandom.Separate(8);
        string[] seeds = SeedTexts(random);
        RunGuarded("chunk text", Cases, () =>
        {
            for (int i = 0; i < Cases; i++)
            {
                // One case in four is random and the others are edited seeds: 5,000 and 15,000 at
                // the default count.
                string text = i % 4 == 0 ? RandomText(random) : Mutate(seeds[random.Next(seeds.Length)], random);
                // The side is drawn apart from the text, so a seed written for one chunk size is
                // often decoded as another, which brings in runs past the end and texts that stop
                // early.
                int side = s_sides[random.Next(s_sides.Length)];
                ChunkCellArrays cells = TestCells.Decode(text, side * side * side, RegistrySize, out _);
                // Unknown ids become 25, which is below 216 and so passes too.
                Assert.All(cells.Ids, id => Assert.True(id < RegistrySize));
            }
        });
    }

    [Fact]
    public void EncodedCellsAlwaysComeBack()
    {
        var random = SharedRandom.Separate(9);
        // Runs a twentieth of the cases, 1,000 by default.
        RunGuarded("round trip", Cases / 20, () =>
        {
            for (int i = 0; i < Cases / 20; i++)
            {
                int side = s_sides[random.Next(s_sides.Length)];
                ChunkCellArrays cells = RandomCells(side * side * side, random);
                string text = cells.Encode();
                ChunkCellArrays back = TestCells.Decode(text, cells.Length, RegistrySize, out bool complete);
                Assert.True(complete);
                Assert.Equal(cells.Ids, back.Ids);
                Assert.Equal(cells.Dirs, back.Dirs);
                Assert.DoesNotContain(text, c => ChunkText.IsUnsafeUnit(c));
            }
        });
    }

    [Fact]
    public void RegionFileReaderTakesAnyBytes()
    {
        var random = SharedRandom.Separate(10);
        // The first six seeds are the all-air text, the two older texts and the random chunks of
        // sides 1, 2 and 5.
        byte[][] seeds = SeedTexts(random).Take(6).Select(t => RegionBytes(t, random)).ToArray();
        RunGuarded("region file", Cases, () =>
        {
            for (int i = 0; i < Cases; i++)
            {
                byte[] bytes = i % 4 == 0 ? RandomBytes(random) : Mutate(seeds[random.Next(seeds.Length)], random);
                string[] slots = RegionFile.Parse(bytes, "fuzz", out _);
                // Callers index slots by chunk position, so the parser has to return a thousand of
                // them even for empty or broken bytes.
                Assert.Equal(1000, slots.Length);
                // Most slots are often empty, so the empty text is decoded here as well.
                string text = slots[random.Next(slots.Length)];
                TestCells.Decode(text, 8 * 8 * 8, RegistrySize, out _);
            }
        });
    }

    private void RunGuarded(string name, int cases, Action run)
    {
        var sink = new CountingLogSink();
        // The sinks are global. The finally block puts in a new console sink, not the one that was
        // set before, so tests that log at the same time would be affected.
        Log.SetSinks(sink);
        try
        {
            var watch = new RealTimer();
            watch.Restart();
            // Running on another thread lets the wait below give up. A run that times out is not
            // stopped, and an exception inside it comes out of Wait wrapped in an
            // AggregateException.
            Task task = Task.Run(run);
            // A decoder that loops forever shows as a run that never ends.
            Assert.True(task.Wait(TimeSpan.FromMinutes(20)), $"The {name} fuzz run did not finish.");
            task.GetAwaiter().GetResult();
            _output.WriteLine($"{name}: {cases} cases, {sink.Count} log entries, {watch.ElapsedSeconds:F1} s");
        }
        finally
        {
            Log.SetSinks(new ConsoleLogSink());
        }
    }

    private static string[] SeedTexts(Random random)
    {
        // The two literal texts are older pairs for side 16: 4096 cells of air, and 2048 cells of
        // id 16 followed by 2048 of air.
        var texts = new List<string> { new ChunkCellArrays(4096).Encode(), "\u1000\u0000", "\u0800\u0010\u0800\u0000" };
        foreach (int side in s_sides)
        {
            texts.Add(RandomCells(side * side * side, random).Encode());
        }
        return texts.ToArray();
    }

    private static ChunkCellArrays RandomCells(int length, Random random)
    {
        var cells = new ChunkCellArrays(length);
        int i = 0;
        while (i < length)
        {
            // Runs are 1 to 63 cells long, and the last one is cut to what is left so that Set
            // stays inside the arrays.
            int run = Math.Min(length - i, random.Next(1, 64));
            ushort id = (ushort)random.Next(RegistrySize);
            ushort dir = (ushort)random.Next(4);
            for (int k = 0; k < run; k++)
            {
                cells.Set(i++, id, dir);
            }
        }
        return cells;
    }

    private static string RandomText(Random random)
    {
        var chars = new char[random.Next(0, 40)];
        for (int i = 0; i < chars.Length; i++)
        {
            // Two units in three stay below 5000, so many counts are near real chunk sizes; the
            // others span all 16-bit values, including surrogates and 0xFFFF.
            chars[i] = (char)(random.Next(3) == 0 ? random.Next(65536) : random.Next(5000));
        }
        if (chars.Length > 0 && random.Next(2) == 0)
        {
            // Half of the texts that have any units get the mark, so both the current and the
            // older form are decoded.
            chars[0] = ChunkText.FormatMark;
        }
        return new string(chars);
    }

    private static string Mutate(string text, Random random)
    {
        var chars = new List<char>(text);
        int edits = random.Next(1, 6);
        for (int e = 0; e < edits; e++)
        {
            // The position may equal the length, which lets an insert append. Overwriting and
            // removing need an existing unit, so at the end those cases drop to the default, which
            // then does nothing.
            int at = random.Next(chars.Count + 1);
            switch (random.Next(4))
            {
                case 0 when at < chars.Count:
                    chars[at] = (char)random.Next(65536);
                    break;
                case 1 when at < chars.Count:
                    chars.RemoveRange(at, random.Next(1, chars.Count - at + 1));
                    break;
                case 2:
                    chars.Insert(at, (char)random.Next(65536));
                    break;
                default:
                    if (at < chars.Count)
                    {
                        // Moves a unit by up to 3 either way, which makes counts just miss the
                        // chunk size. The cast wraps below zero: 1 - 3 becomes 65534.
                        chars[at] = (char)(chars[at] + random.Next(-3, 4));
                    }
                    break;
            }
        }
        return new string(chars.ToArray());
    }

    private static byte[] RegionBytes(string chunk, Random random)
    {
        string[] slots = RegionFile.NewSlots();
        // Twenty draws may hit the same slot twice, so at most 20 of the thousand slots are
        // filled.
        for (int i = 0; i < 20; i++)
        {
            slots[random.Next(slots.Length)] = chunk;
        }
        return Encoding.UTF8.GetBytes(RegionFile.Join(slots));
    }

    private static byte[] RandomBytes(Random random)
    {
        var bytes = new byte[random.Next(0, 4000)];
        random.NextBytes(bytes);
        return bytes;
    }

    private static byte[] Mutate(byte[] bytes, Random random)
    {
        var list = new List<byte>(bytes);
        int edits = random.Next(1, 6);
        for (int e = 0; e < edits; e++)
        {
            // As in the text version, the position may be the end, but here an overwrite drawn
            // there falls to the default and appends two bytes.
            int at = random.Next(list.Count + 1);
            switch (random.Next(5))
            {
                case 0 when at < list.Count:
                    list[at] = (byte)random.Next(256);
                    break;
                case 1:
                    // Cuts off everything from the position on, often in the middle of a character
                    // or slot.
                    list.RemoveRange(at, list.Count - at);
                    break;
                case 2:
                    // These bytes are U+FFFF in UTF-8, the slot separator, so the text gains a
                    // slot and those after it shift by one.
                    list.InsertRange(at, new byte[] { 0xEF, 0xBF, 0xBF });
                    break;
                case 3:
                    // Puts a UTF-8 byte order mark ahead of the first slot.
                    list.InsertRange(0, new byte[] { 0xEF, 0xBB, 0xBF });
                    break;
                default:
                    list.InsertRange(at, new[] { (byte)random.Next(256), (byte)random.Next(256) });
                    break;
            }
        }
        return list.ToArray();
    }
}
