/*
 * Starts the program as a child process and judges it from outside, by its exit code, its two
 * output streams and the files it leaves. Each case passes a command line to
 * ChildProcess.RunAssembly, nearly always with a private data directory, so runs share no
 * settings, log or recording. xUnit builds a new instance for each case and calls Dispose after
 * it, which removes that directory. The cases cover a normal headless run, refused options, and a
 * replay that is recorded again and compared with its source.
 */
using Lumbra.Platform.Tests.Support;
using Lumbra.Testing;

namespace Lumbra.Platform.Tests.Program;

/// <summary>The real program, started as a child process: `dotnet Lumbra.dll --headless ...`.</summary>
public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// Only names the folder; nothing is created here. The headless run leaves that to the program,
    /// while the replay test creates it first because it has to put a file there.
    /// </summary>
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "lumbra-tests", Guid.NewGuid().ToString("N"));

    [Fact]
    public void AHeadlessRunPrintsItsSummaryAndKeepsItsFilesInTheDataDirectory()
    {
        (int exitCode, string output, string error) = ChildProcess.RunAssembly("Lumbra", "--headless", "--frames", "45", "--data-dir", _dataDirectory, "--random-seed", "5");

        // The child's error text serves as the failure message, so a failed run explains itself in
        // the test report.
        Assert.True(exitCode == 0, error);
        // 45 frames at the fixed 1/30 s step make 1.50 s. The object count is left open, and the
        // anchors refuse any other line on standard output.
        Assert.Matches(@"^Lumbra headless: 45 frames, 1\.50 s simulated, \d+ objects alive\r?\n$", output);
        Assert.True(File.Exists(Path.Combine(_dataDirectory, "settings.json")));
        Assert.Contains("Loading scene", File.ReadAllText(Path.Combine(_dataDirectory, "lumbra.log")));
    }

    /// <summary>
    /// The first value of a row is a piece of the expected message, the rest is the command line.
    /// The /proc and /dev rows name things that exist on Linux but cannot serve: /dev/zero never
    /// ends and holds no line break, so only the limit on line length can stop the read.
    /// </summary>
    [Theory]
    [InlineData("Unknown option \"--fly\".", "--headless", "--frames", "3", "--fly")]
    [InlineData("--headless needs --frames N.", "--headless")]
    [InlineData("--frames needs a positive whole number, not \"ten\".", "--headless", "--frames", "ten")]
    [InlineData("--random-seed needs a whole number, not \"x\".", "--headless", "--frames", "3", "--random-seed", "x")]
    [InlineData("--data-dir needs a value.", "--headless", "--frames", "3", "--data-dir")]
    [InlineData("There is no scene \"Moon\".", "--headless", "--frames", "3", "--scene", "Moon")]
    [InlineData("The replay file \"/nonexistent/r.txt\" does not exist.", "--headless", "--frames", "3", "--replay", "/nonexistent/r.txt")]
    [InlineData("The replay file \"/proc/self/mem\" cannot be read", "--headless", "--frames", "3", "--replay", "/proc/self/mem")]
    [InlineData("The replay file \"/dev/zero\" cannot be read: line 1 is longer than 4096 characters", "--headless", "--frames", "3", "--replay", "/dev/zero")]
    [InlineData("The data directory \"/proc/lumbra\" cannot be used", "--headless", "--frames", "3", "--data-dir", "/proc/lumbra")]
    [InlineData("--data-dir needs a directory, not an empty value.", "--headless", "--frames", "3", "--data-dir", "")]
    [InlineData("--data-dir needs a directory, not an empty value.", "--headless", "--frames", "3", "--data-dir", "  ")]
    [InlineData("--screenshot needs --frames N", "--screenshot", "shot.png")]
    [InlineData("--screenshot needs a window; it does not go with --headless.", "--headless", "--frames", "3", "--screenshot", "shot.png")]
    [InlineData("--size needs WIDTHxHEIGHT (at least 320x200), not \"100x100\".", "--size", "100x100")]
    [InlineData("The recording \"/nonexistent/r.txt\" cannot be written", "--headless", "--frames", "3", "--record", "/nonexistent/r.txt")]
    public void ABadOptionGivesAClearMessageAndExitCodeTwo(string message, params string[] arguments)
    {
        // Rows that don't name a data directory get the private one. Rows that do are passed
        // unchanged, since an appended pair would give the row ending in a bare --data-dir
        // something to take as its value.
        string[] withDataDirectory = arguments.Contains("--data-dir") ? arguments : arguments.Append("--data-dir").Append(_dataDirectory).ToArray();
        (int exitCode, string output, string error) = ChildProcess.RunAssembly("Lumbra", withDataDirectory);

        Assert.Equal(2, exitCode);
        Assert.Contains(message, error);
        // Lines of a .NET stack trace begin with this text, so an exception dump fails the case
        // even when the message is in it.
        Assert.DoesNotContain("   at ", error);
        Assert.Equal("", output);
    }

    /// <summary>
    /// A dt line holds from its frame until the next one. In the second row frames 1 to 5 take 0.05
    /// s and frames 6 to 12 take 0.02 s, so 0.25 + 0.14 = 0.39 s; in the first, 12 frames of 1/30 s
    /// give 0.40 s.
    /// </summary>
    [Theory]
    // Without frame times the replay runs on the fixed 1/30 s step, and the recording of it says so once.
    [InlineData("", "1 dt 0.03333333333333333", "0.40")]
    // A window session's frame times (here two) drive the replayed clock.
    [InlineData("1 dt 0.05|6 dt 0.02", "1 dt 0.05|6 dt 0.02", "0.39")]
    public void AReplayedRunFeedsTheRecordedEventsInTheirFramesOnTheRecordedFrameTimes(string frameTimes, string recordedFrameTimes, string seconds)
    {
        Directory.CreateDirectory(_dataDirectory);
        string replay = Path.Combine(_dataDirectory, "session.txt");
        string again = Path.Combine(_dataDirectory, "again.txt");
        // The leading number is the frame. Frames 2 and 9 carry two events each, so the order
        // within a frame is checked too, and the last event lies inside the 12 frames that are
        // run.
        string[] events = { "2 key_down W", "2 char 4E2D", "5 ptr_down 0 640 360", "6 ptr_move 0 655.5 362", "7 ptr_up 0 655.5 362", "8 key_up W", "9 wheel 1", "9 mouse 100 200", "10 look 3 -1" };
        // The comment line at the top must be skipped by the replay reader; comment lines in the
        // new recording are filtered out before comparing.
        File.WriteAllLines(replay, InFrameOrder(frameTimes, events).Prepend("# a played session"));

        (int exitCode, string output, string error) = ChildProcess.RunAssembly("Lumbra", "--headless", "--frames", "12", "--data-dir", _dataDirectory, "--replay", replay, "--record", again);

        Assert.True(exitCode == 0, error);
        Assert.StartsWith($"Lumbra headless: 12 frames, {seconds} s simulated", output);
        // Recording the replayed run gives back the same events in the same frames, each frame's time first.
        Assert.Equal(InFrameOrder(recordedFrameTimes, events), File.ReadAllLines(again).Where(l => !l.StartsWith('#')));
    }

    /// <summary>
    /// OrderBy is stable and the frame times are put before the events, so "6 dt 0.02" stays ahead
    /// of "6 ptr_move ..." in the same frame. Dropping empty entries lets an empty string mean no
    /// frame times; otherwise int.Parse would throw on it.
    /// </summary>
    private static string[] InFrameOrder(string frameTimes, string[] events)
        => frameTimes.Split('|', StringSplitOptions.RemoveEmptyEntries).Concat(events)
            .OrderBy(static line => int.Parse(line.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    public void Dispose()
    {
        try
        {
            // A missing folder throws DirectoryNotFoundException, which is an IOException, so it
            // ends in the catch below.
            Directory.Delete(_dataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // Nothing was written (a bad option stopped the run) or the folder is still in use.
        }
    }
}
