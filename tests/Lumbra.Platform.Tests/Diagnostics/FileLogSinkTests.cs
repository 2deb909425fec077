/*
 * Checks the log file's life across sessions: opening a sink moves the last session's log aside,
 * or carries on in the same file when that fails. Each test gets its own folder, and a session is
 * one sink opened, written to once and closed. Tests that replace the global log sinks put a
 * console sink back in a finally block, because later tests share them.
 */
using Lumbra.Platform.Diagnostics;

namespace Lumbra.Platform.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    /// <summary>
    /// Only a path at this point; in the first tests the folder comes into being when a sink is
    /// opened.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lumbra-tests", Guid.NewGuid().ToString("N"));

    private string LogPath => Path.Combine(_folder, "lumbra.log");

    private string PreviousPath => Path.Combine(_folder, "lumbra.previous.log");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void EachStartKeepsThePreviousSessionsLogAndStartsAFreshOne()
    {
        Session("first");
        Assert.False(File.Exists(PreviousPath));
        Session("second");
        // One earlier session is kept, so "third" pushes "second" aside and "first" is lost.
        Session("third");

        Assert.Equal(PreviousPath, FileLogSink.PreviousPath(LogPath));
        Assert.Equal(["third"], Entries(LogPath));
        Assert.Equal(["second"], Entries(PreviousPath));
    }

    [Fact]
    public void ALogThatCannotBeKeptAsThePreviousOneIsContinuedWithAWarning()
    {
        Session("first");
        // A folder in the previous log's place keeps the current log from being moved there.
        Directory.CreateDirectory(PreviousPath);
        // The sink reports its trouble through the global log, so a sink in memory is set there to
        // catch the warning.
        var captured = new MemoryLogSink();
        Log.SetSinks(captured);
        try
        {
            Session("second");
        }
        finally
        {
            Log.SetSinks(new ConsoleLogSink());
        }

        Assert.True(captured.Contains("The previous log could not be kept as " + PreviousPath, LogLevel.Warning));
        Assert.Equal(["first", "second"], Entries(LogPath));
    }

    [Fact]
    public void AFullDiskNeitherStopsAnEntryNorTheEndOfTheLog()
    {
        // The log points at a device that is always full; the previous log's place is taken, so the sink appends to it.
        Directory.CreateDirectory(_folder);
        // Opening this Linux device works, but writes to it fail as if the disk were full.
        File.CreateSymbolicLink(LogPath, "/dev/full");
        Directory.CreateDirectory(PreviousPath);
        Log.SetSinks();
        try
        {
            var sink = new FileLogSink(LogPath);
            sink.Write(LogLevel.Error, "an entry that stays in the file's buffer");
            // The entry may still be buffered, so the failure can surface as late as this flush.
            // The test passes if neither call throws.
            sink.Dispose();
        }
        finally
        {
            Log.SetSinks(new ConsoleLogSink());
        }
    }

    private void Session(string message)
    {
        // Disposing the sink closes the file, which ends the session before the next one opens.
        using var sink = new FileLogSink(LogPath);
        sink.Write(LogLevel.Info, message);
    }

    // The message of each line, after its time stamp and level.
    private static string[] Entries(string path)
        => File.ReadAllLines(path).Select(static line => line[(line.IndexOf("] ", StringComparison.Ordinal) + 2)..]).ToArray();
}
