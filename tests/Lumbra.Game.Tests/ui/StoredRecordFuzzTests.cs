/*
 * Feeds damaged text to the player record reader and the channel reader. Each test writes one
 * valid record as its seed, and Next turns it into a new text for every case, so most inputs stay
 * close enough to valid to get deep into the parser. An escaping exception fails the test by
 * itself; the asserts cover what the reader returns.
 */
using System.Numerics;
using System.Text;
using Lumbra.Game.Bridge;
using Lumbra.Game.Player;
using Lumbra.Platform.Mathematics;

namespace Lumbra.Game.Tests.UI;

/// <summary>
/// Random and mutated texts through the readers of stored records (the player's place and the
/// channel file): no exception escapes and every case finishes; what is accepted is usable.
/// LUMBRA_FUZZ_CASES sets the number of cases per reader.
/// </summary>
public sealed class StoredRecordFuzzTests
{
    private const string Alphabet = "{}[]\",:.-+eE0123456789 \t\ntruefalsnul\\u00posrt\uFFFF\uD800";

    /// <summary>
    /// An unset, unreadable, zero or negative value gives 20,000 cases.
    /// </summary>
    private static int Cases => int.TryParse(System.Environment.GetEnvironmentVariable("LUMBRA_FUZZ_CASES"), out int n) && n > 0 ? n : 20_000;

    [Fact]
    public void ThePlayerRecordReaderTakesAnyText()
    {
        var random = SharedRandom.Separate(31);
        string seed = PlayerPosition.From(new Vector3(12.5f, 30f, -7.25f), Quaternion.CreateFromYawPitchRoll(0.4f, 0.1f, 0f)).ToJson();
        for (int i = 0; i < Cases; i++)
        {
            // Null means the text was refused, which is a valid outcome. An accepted position must
            // be finite, even where an edit has put a huge exponent into a number.
            PlayerPosition? record = PlayerPosition.Parse(Next(seed, random, i));
            if (record is not null)
            {
                Assert.True(float.IsFinite(record.Position.X) && float.IsFinite(record.Position.Y) && float.IsFinite(record.Position.Z));
            }
        }
    }

    [Fact]
    public void TheChannelReaderTakesAnyText()
    {
        var random = SharedRandom.Separate(32);
        string seed = ChannelJson.Write(new ChannelObj { mail = "a@b.c", moreGames = true });
        for (int i = 0; i < Cases; i++)
        {
            // A fresh object for each case keeps values read from one text out of the next.
            var values = new ChannelObj();
            if (!ChannelJson.TryRead(Next(seed, random, i), values, out string error))
            {
                Assert.False(string.IsNullOrEmpty(error));
            }
        }
    }

    // One case in eight is random text, the rest a valid record with a few edits.
    private static string Next(string seed, Random random, int i)
    {
        // Cases 0, 8, 16 and so on get 0 to 63 random characters and ignore the seed.
        if (i % 8 == 0)
        {
            var text = new StringBuilder();
            for (int n = random.Next(64); n > 0; n--)
            {
                text.Append(Alphabet[random.Next(Alphabet.Length)]);
            }
            return text.ToString();
        }
        var mutated = new StringBuilder(seed);
        // Makes one to four edits, stopping early if removals have emptied the text, since no
        // position could then be drawn.
        for (int edits = 1 + random.Next(4); edits > 0 && mutated.Length > 0; edits--)
        {
            int at = random.Next(mutated.Length);
            switch (random.Next(4))
            {
                case 0:
                    mutated[at] = Alphabet[random.Next(Alphabet.Length)];
                    break;
                case 1:
                    mutated.Insert(at, Alphabet[random.Next(Alphabet.Length)]);
                    break;
                case 2:
                    // The length is cut to what is left: at position 8 of 10 at most 2 characters
                    // go.
                    mutated.Remove(at, Math.Min(mutated.Length - at, 1 + random.Next(8)));
                    break;
                default:
                    // Repeats up to 16 characters in place, so "ab" becomes "abab"; this can
                    // produce doubled keys, brackets or digits.
                    mutated.Insert(at, mutated.ToString(at, Math.Min(mutated.Length - at, 1 + random.Next(16))));
                    break;
            }
        }
        return mutated.ToString();
    }
}
