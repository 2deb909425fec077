/*
 * Damages a settings file again and again, and opens, reads, changes and saves it each time. The
 * seed text comes from a file that StoredSettings wrote itself, and Next derives one damaged
 * version per case. All cases reuse one path in a temporary folder, which Dispose removes. There
 * are no asserts: an exception that escapes is the failure.
 */
using System.Text;
using Lumbra.Game.Tests.Region;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Storage;

namespace Lumbra.Game.Tests.UI;

/// <summary>
/// Random and mutated settings files: no exception escapes reading them or saving over them.
/// Each case is a file written and saved, so a case costs about fifty of the text readers' cases:
/// LUMBRA_FUZZ_CASES divided by 50 sets the number of files.
/// </summary>
public sealed class StoredSettingsFuzzTests : IDisposable
{
    /// <summary>
    /// JSON punctuation and digits, with letters from the literals and from words such as key,
    /// value, int, float and string, so that random edits can hit the file's own vocabulary.
    /// </summary>
    private const string Alphabet = "{}[]\",:.-+eE0123456789 \t\ntruefalsnulkeyvalueintfloatstring\\u00\uFFFF\uD800";
    private readonly string _folder = Directory.CreateTempSubdirectory("lumbra-settings-fuzz-").FullName;

    /// <summary>
    /// A setting of 20,000 gives 400 files, the same as the default used when the variable is unset
    /// or not a positive number.
    /// </summary>
    private static int Cases => int.TryParse(System.Environment.GetEnvironmentVariable("LUMBRA_FUZZ_CASES"), out int n) && n > 0 ? n / 50 : 400;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void TheSettingsReaderTakesAnyFile()
    {
        var random = SharedRandom.Separate(33);
        string path = Path.Combine(_folder, "settings.json");
        var writer = new StoredSettings(path);
        writer.SetInt("Coins", 120);
        writer.SetFloat("Sensitivity", 0.8f);
        // A name outside ASCII puts escaped or multi-byte characters into the seed.
        writer.SetString("WorldName", "新世界");
        writer.Save();
        string seed = File.ReadAllText(path);

        // The log sinks are shared state, so the finally block puts the console sink back even
        // when a case throws.
        var sink = new CountingLogSink();
        Log.SetSinks(sink);
        try
        {
            for (int i = 0; i < Cases; i++)
            {
                // UTF-8 encoding turns a lone surrogate into U+FFFD, so the file holds valid UTF-8
                // even where the text did not.
                File.WriteAllBytes(path, Encoding.UTF8.GetBytes(Next(seed, random, i)));
                var settings = new StoredSettings(path);
                settings.GetFloat("Sensitivity", 1f);
                settings.GetInt("Coins");
                settings.GetString("WorldName");
                // The change gives Save something new to write over the damaged file.
                settings.SetInt("Coins", i);
                settings.Save();
                // Clears side files named after the settings file, so that they do not pile up or
                // reach the next case.
                foreach (string aside in Directory.GetFiles(_folder, "settings.json.*"))
                {
                    File.Delete(aside);
                }
            }
        }
        finally
        {
            Log.SetSinks(new ConsoleLogSink());
        }
    }

    // One case in eight is random text, the rest the saved file with a few edits.
    private static string Next(string seed, Random random, int i)
    {
        // Starts empty for the random cases, which add 0 to 95 characters, and from the seed for
        // the others.
        var text = new StringBuilder(i % 8 == 0 ? "" : seed);
        if (i % 8 == 0)
        {
            for (int n = random.Next(96); n > 0; n--)
            {
                text.Append(Alphabet[random.Next(Alphabet.Length)]);
            }
            return text.ToString();
        }
        // The length is tested before each edit because a removal may have emptied the text, and
        // drawing a position needs at least one character.
        for (int edits = 1 + random.Next(4); edits > 0 && text.Length > 0; edits--)
        {
            int at = random.Next(text.Length);
            switch (random.Next(3))
            {
                case 0:
                    text[at] = Alphabet[random.Next(Alphabet.Length)];
                    break;
                case 1:
                    text.Insert(at, Alphabet[random.Next(Alphabet.Length)]);
                    break;
                default:
                    // Removes 1 to 8 characters, cut to those left after the position.
                    text.Remove(at, Math.Min(text.Length - at, 1 + random.Next(8)));
                    break;
            }
        }
        return text.ToString();
    }
}
