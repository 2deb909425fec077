/*
 * Checks that stored settings survive restarts, damaged files, unreadable entries and a process
 * killed during a save. A restart is played by making a new StoredSettings on the same path. The
 * file is read at the first access to a value, not in the constructor, so a test can change the
 * conditions in between. What happens to the old file depends on what was wrong: damaged content
 * is copied aside, an oversized file is renamed, and one that could not be read is left alone.
 * LogSink shows which of these paths was taken.
 */
using System.Diagnostics;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Storage;
using Lumbra.Platform.Tests.Support;
using Lumbra.Platform.Timing;
using Lumbra.Testing;

namespace Lumbra.Platform.Tests.Storage;

public sealed class StoredSettingsTests : RuntimeFixture
{
    /// <summary>
    /// The same file that the fixture's own Settings write to, so a second instance on this path
    /// sees what they saved.
    /// </summary>
    private string FilePath => Path.Combine(DataDirectory, "settings.json");

    [Fact]
    public void ValuesAreTypedAndSurviveARestart()
    {
        Settings.SetInt("coins", 42);
        Settings.SetFloat("volume", 0.3f);
        Settings.SetString("world", "新世界");
        Settings.SetInt("gone", 1);
        Settings.DeleteKey("gone");
        Settings.Save();

        var restarted = new StoredSettings(FilePath);
        Assert.Equal(42, restarted.GetInt("coins"));
        // Compared without a tolerance: the float has to come back from its stored text exactly.
        Assert.Equal(0.3f, restarted.GetFloat("volume"));
        Assert.Equal("新世界", restarted.GetString("world"));
        Assert.False(restarted.HasKey("gone"));
        Assert.True(restarted.HasKey("coins"));
        // A key holds one kind of value; reading it as another gives the default.
        Assert.Equal(-1f, restarted.GetFloat("coins", -1f));
        Assert.Equal("none", restarted.GetString("missing", "none"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"version\": 1, \"entries\": {\"key\": \"coins\"}}")]
    public void ADamagedFileGivesDefaultsLogsAnErrorAndIsKeptBesideEarlierCopies(string content)
    {
        File.WriteAllText(FilePath, content);
        // Takes the first name for a copy, so the new copy has to go to ".damaged2" and leave this
        // one untouched.
        File.WriteAllText(FilePath + ".damaged", "an earlier copy");

        var settings = new StoredSettings(FilePath);
        Assert.Equal(7, settings.GetInt("coins", 7));
        LogSink.ExpectError("is damaged");
        LogSink.ExpectWarning("A copy of the damaged settings file was kept as");
        Assert.Equal("an earlier copy", File.ReadAllText(FilePath + ".damaged"));
        Assert.Equal(content, File.ReadAllText(FilePath + ".damaged2"));

        // Nothing was set, yet this save has to replace the damaged file, or the next read would
        // report the damage again.
        settings.Save();
        LogSink.Clear();
        Assert.Equal(7, new StoredSettings(FilePath).GetInt("coins", 7));
        Assert.False(LogSink.Contains("is damaged"));
    }

    [Theory]
    [InlineData("{\"key\": \"volume\", \"type\": \"float\", \"value\": 0.5}", "\"volume\" could not be read (its \"value\" is not text)")]
    [InlineData("{\"key\": \"a\", \"type\": \"colour\", \"value\": \"red\"}", "\"a\" could not be read (the type \"colour\" is unknown)")]
    [InlineData("{\"key\": \"n\", \"type\": \"int\", \"value\": \"many\"}", "\"n\" could not be read (\"many\" is no int)")]
    [InlineData("{\"key\": \"n\", \"value\": \"1\"}", "\"n\" could not be read (it has no \"type\")")]
    [InlineData("{\"type\": \"int\", \"value\": \"1\"}", "number 2 could not be read (it has no \"key\")")]
    [InlineData("{\"key\": 5, \"type\": \"int\", \"value\": \"1\"}", "number 2 could not be read (its \"key\" is not text)")]
    [InlineData("null", "number 2 could not be read (it is not an object)")]
    public void ABadEntryIsSkippedWithAWarningAndTheOthersAreKept(string badEntry, string warning)
    {
        // The bad entry is placed second of three. Entries without a usable key are named by their
        // place, counted from 1, hence "number 2" in the warnings.
        string content = "{\"version\": 1, \"entries\": [{\"key\": \"world\", \"type\": \"string\", \"value\": \"我的世界\"}, "
            + badEntry + ", {\"key\": \"b\", \"type\": \"int\", \"value\": \"3\"}]}";
        File.WriteAllText(FilePath, content);

        var settings = new StoredSettings(FilePath);
        Assert.Equal("我的世界", settings.GetString("world"));
        Assert.Equal(3, settings.GetInt("b"));
        Assert.False(settings.HasKey("volume") || settings.HasKey("a") || settings.HasKey("n"));
        LogSink.ExpectWarning("The stored setting " + warning + " and was skipped.");
        LogSink.ExpectWarning("A copy of the damaged settings file was kept as");
        // One bad entry is only a warning; the error about a damaged file is kept for content that
        // cannot be used as a whole.
        Assert.False(LogSink.Contains("is damaged"));
        Assert.Equal(content, File.ReadAllText(FilePath + ".damaged"));

        // The next save drops the bad entry, so the warning is not met again.
        settings.Save();
        LogSink.Clear();
        var restarted = new StoredSettings(FilePath);
        Assert.Equal("我的世界", restarted.GetString("world"));
        Assert.Equal(3, restarted.GetInt("b"));
        Assert.Empty(LogSink.Messages);
    }

    [Fact]
    public void AFileThatCannotBeReadNowIsNeverReplacedInThatSession()
    {
        Settings.SetInt("coins", 5);
        Settings.Save();
        byte[] original = File.ReadAllBytes(FilePath);

        var settings = new StoredSettings(FilePath);
        using (new FileStream(FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            // The first access falls within the lock, so the read fails and the default of 0 is
            // given.
            Assert.Equal(0, settings.GetInt("coins"));
        }
        LogSink.ExpectError("could not be read");
        settings.SetInt("coins", 9);
        Assert.Equal(9, settings.GetInt("coins"));
        // The lock is gone by now and a write could succeed. The file must stay as it is because
        // its content was never seen, and saving would replace the 5 with what this session knows.
        settings.Save();

        Assert.Equal(original, File.ReadAllBytes(FilePath));
        Assert.False(File.Exists(FilePath + ".damaged"));
        // The 9 lived only in the memory of that session; the next one finds the old value.
        Assert.Equal(5, new StoredSettings(FilePath).GetInt("coins"));
    }

    [Theory]
    [InlineData("an empty file")]
    [InlineData("a pipe")]
    [InlineData("a link to an endless device")]
    public void AnEntryThatHoldsNothingIsNotOpenedAndTheFirstSaveReplacesIt(string kind)
    {
        if (kind == "an empty file")
        {
            File.WriteAllText(FilePath, "");
        }
        else
        {
            // Opening a pipe to read waits for a writer, and an endless device never reaches its
            // end, so a test that hangs here means the entry was opened.
            SpecialFiles.Make(FilePath, kind);
        }

        var settings = new StoredSettings(FilePath);
        Assert.Equal(7, settings.GetInt("coins", 7));
        LogSink.ExpectWarning("is empty or not a regular file");
        settings.SetInt("coins", 3);
        settings.Save();

        // Reading the 3 back shows that an ordinary file now stands where the entry was.
        Assert.Equal(3, new StoredSettings(FilePath).GetInt("coins"));
    }

    [Fact]
    public void AFolderInPlaceOfTheFileGivesDefaultsAndIsNeverReplaced()
    {
        SpecialFiles.Make(FilePath, "a folder");

        var settings = new StoredSettings(FilePath);
        settings.SetInt("coins", 3);
        settings.Save();

        LogSink.ExpectError("a folder is in its place");
        LogSink.ExpectError("could not be saved");
        // The save fails and is logged, and the folder stays. The value set is not written
        // anywhere.
        Assert.True(Directory.Exists(FilePath));
    }

    [Fact]
    public void AFileTooLargeForSettingsIsNotReadButRenamedAsideWhole()
    {
        using (FileStream large = File.Create(FilePath))
        {
            // Sets the length to one byte over the limit without writing any content.
            large.SetLength(StoredSettings.MaxFileBytes + 1);
        }

        var settings = new StoredSettings(FilePath);
        settings.SetInt("coins", 3);
        settings.Save();

        LogSink.ExpectError("is larger than");
        // The full length shows that the file was moved whole and not cut at the limit.
        Assert.Equal(StoredSettings.MaxFileBytes + 1, new FileInfo(FilePath + ".damaged").Length);
        Assert.Equal(3, new StoredSettings(FilePath).GetInt("coins"));
    }

    [Fact]
    public void AWriterKilledBetweenWritingAndRenamingLeavesTheLastWholeFile()
    {
        // About 4.2 million characters, so that writing takes long enough for the kill to land in
        // the middle of it.
        const int payloadLength = 4 << 20;
        // Whether the kill lands in time is a matter of luck, so it is tried up to five times,
        // each in a fresh folder with no leftovers.
        for (int attempt = 0; attempt < 5; attempt++)
        {
            string directory = Path.Combine(DataDirectory, $"attempt{attempt}");
            Directory.CreateDirectory(directory);
            string path = Path.Combine(directory, "settings.json");
            if (KillWhileATemporaryFileExists(path, payloadLength))
            {
                var settings = new StoredSettings(path);
                int generation = settings.GetInt("generation");
                string payload = settings.GetString("payload");
                Assert.False(LogSink.Contains("is damaged"));
                // The killed save's temporary file is removed when the settings are next read.
                Assert.Empty(Directory.EnumerateFiles(directory, ".settings.json.*.tmp"));
                Assert.True(LogSink.Contains("Removed 1 temporary file(s)", LogLevel.Info));
                // The writer had reported one whole save before it was killed, so at least the
                // first generation must be there.
                Assert.True(generation >= 1);
                Assert.Equal(payloadLength, payload.Length);
                // The payload repeats one letter chosen by the generation: 1 gives 'b', 26 gives
                // 'a' again. A match shows that the number and the text come from the same save.
                Assert.Equal(new string((char)('a' + (generation % 26)), payloadLength), payload);
                return;
            }
        }
        Assert.Fail("The writer was never caught in the middle of a save.");
    }

    /// <summary>Starts the writer, waits for one whole save, then kills it the moment a save's temporary file appears.</summary>
    private static bool KillWhileATemporaryFileExists(string path, int payloadLength)
    {
        using Process writer = ChildProcess.StartAssembly("Lumbra.SettingsWriter", path, payloadLength.ToString(System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            // ReadLine gives null when the writer ends without a word. That and any other first
            // line mean it did not work, so its error output goes into the exception.
            if (writer.StandardOutput.ReadLine() is not { } first || !first.StartsWith("saved", StringComparison.Ordinal))
            {
                throw new InvalidOperationException($"The writer failed: {writer.StandardError.ReadToEnd()}");
            }
            string directory = Path.GetDirectoryName(path)!;
            var watch = new RealTimer();
            watch.Restart();
            // Looks again without a pause, since the temporary file exists only briefly. After
            // five seconds the attempt is given up.
            while (watch.ElapsedSeconds < 5)
            {
                if (Directory.EnumerateFiles(directory, ".settings.json.*.tmp").Any())
                {
                    writer.Kill();
                    // Kill does not wait for the process to end. Only after this wait can the
                    // writer no longer rename the file, which makes the second look reliable.
                    writer.WaitForExit();
                    // Still there after the kill: the save was cut off before its rename.
                    return Directory.EnumerateFiles(directory, ".settings.json.*.tmp").Any();
                }
            }
            return false;
        }
        finally
        {
            // Reached with a live writer after a timeout or an exception; it must not go on
            // writing into a folder that the fixture will clean up.
            if (!writer.HasExited)
            {
                writer.Kill();
                writer.WaitForExit();
            }
        }
    }
}
