/*
 * Checks the program from the outside: a test starts it through ChildProcess with command line
 * options, then compares the exit code, standard output, standard error and the files left in a
 * data directory. Exit code 0 stands for a normal end and 2 for a refused start. Short runs use
 * RunAssembly, which returns all three results at once; tests that send signals or set environment
 * variables hold the Process themselves and must read its streams and wait for its end.
 */
using System.Diagnostics;
using Lumbra.Testing;

namespace Lumbra.Program.Tests;

/// <summary>The real program, started as a child process: `dotnet Lumbra.dll --headless ...`.</summary>
public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the random name keeps cases
    /// apart. Only the path is made here; the folder appears when a test or the program creates it.
    /// </summary>
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "lumbra-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// 45 frames on the fixed 1/30 s step give the 1.50 s in the summary. The number of objects is
    /// left open, as it depends on the scene.
    /// </summary>
    [Fact]
    public void AHeadlessRunPrintsItsSummaryAndKeepsItsFilesInTheDataDirectory()
    {
        (int exitCode, string output, string error) = ChildProcess.RunAssembly("Lumbra", "--headless", "--frames", "45", "--data-dir", _dataDirectory, "--random-seed", "5");

        Assert.True(exitCode == 0, error);
        Assert.Matches(@"^Lumbra headless: 45 frames, 1\.50 s simulated, \d+ objects alive\r?\n$", output);
        Assert.True(File.Exists(Path.Combine(_dataDirectory, "settings.json")));
        Assert.Contains("Loading scene", File.ReadAllText(Path.Combine(_dataDirectory, "lumbra.log")));
    }

    /// <summary>
    /// The first string of a row is the expected message, or the part of it that matters, and the
    /// rest become the program's arguments. The rows with /proc and /dev paths rely on Linux:
    /// /dev/zero, for example, never ends and has no line break, so only the line length limit
    /// stops the read.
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
    [InlineData("--size needs WIDTHxHEIGHT (at least 320x200, at most 7680x4320), not \"100x100\".", "--size", "100x100")]
    [InlineData("--size needs WIDTHxHEIGHT (at least 320x200, at most 7680x4320), not \"99999x99999\".", "--size=99999x99999")]
    [InlineData("The screenshot \"/nonexistent/dir/x.png\" cannot be written: the folder \"/nonexistent/dir\" does not exist.", "--frames", "3", "--screenshot", "/nonexistent/dir/x.png")]
    [InlineData("--screenshot needs a file name ending in .png, not \"shot.jpg\".", "--frames", "3", "--screenshot", "shot.jpg")]
    [InlineData("The screenshot \"/proc/shot.png\" cannot be written", "--frames", "3", "--screenshot", "/proc/shot.png")]
    [InlineData("--frames needs a positive whole number, not \"0\".", "--headless", "--frames=0")]
    [InlineData("Did you mean one of the following?\n--headless", "--heedless", "--frames", "3")]
    [InlineData("Unexpected argument \"world\".", "--headless", "--frames", "3", "world")]
    [InlineData("Unexpected argument \"@/etc/hostname\".", "--headless", "--frames", "3", "@/etc/hostname")] // no response files
    [InlineData("The recording \"/nonexistent/r.txt\" cannot be written", "--headless", "--frames", "3", "--record", "/nonexistent/r.txt")]
    public void ABadOptionGivesAClearMessageAndExitCodeTwo(string message, params string[] arguments)
    {
        // Rows that name --data-dir themselves are passed on untouched: the row that ends in a
        // bare --data-dir would otherwise no longer lack its value. The others get the test's own
        // folder, so a run cannot touch a user's real data.
        string[] withDataDirectory = arguments.Contains("--data-dir") ? arguments : arguments.Append("--data-dir").Append(_dataDirectory).ToArray();
        (int exitCode, string output, string error) = ChildProcess.RunAssembly("Lumbra", withDataDirectory);

        Assert.Equal(2, exitCode);
        Assert.Contains(message, error);
        // Lines of a .NET stack trace begin this way, so this tells a handled error from an
        // exception that escaped.
        Assert.DoesNotContain("   at ", error);
        Assert.Equal("", output);
    }

    [Theory]
    [InlineData("--help", "--random-seed <N>")]
    [InlineData("-h", "--screenshot <FILE>")]
    [InlineData("--version", ".")]
    public void HelpAndVersionPrintToStandardOutputAndExitWithZero(string option, string expected)
    {
        (int exitCode, string output, string error) = ChildProcess.RunAssembly("Lumbra", option);

        Assert.True(exitCode == 0, error);
        Assert.Contains(expected, output);
    }

    /// <summary>
    /// A dt line holds from its frame until the next dt line. Over 12 frames the first row gives 12
    /// / 30 = 0.40 s; the second gives 5 frames of 0.05 and 7 of 0.02, 0.25 + 0.14 = 0.39 s.
    /// </summary>
    [Theory]
    // Without frame times the replay runs on the fixed 1/30 s step, and the recording of it says so once.
    [InlineData("", "1 dt 0.03333333333333333", "0.40")]
    // A window session's frame times (here two) drive the replayed clock.
    [InlineData("1 dt 0.05|6 dt 0.02", "1 dt 0.05|6 dt 0.02", "0.39")]
    public void AReplayedRunFeedsTheRecordedEventsInTheirFramesOnTheRecordedFrameTimes(string frameTimes, string recordedFrameTimes, string seconds)
    {
        // The replay file is written before the program runs, so the folder has to exist already.
        Directory.CreateDirectory(_dataDirectory);
        string replay = Path.Combine(_dataDirectory, "session.txt");
        string again = Path.Combine(_dataDirectory, "again.txt");
        string[] events = { "2 key_down W", "2 char 4E2D", "5 ptr_down 0 640 360", "6 ptr_move 0 655.5 362", "7 ptr_up 0 655.5 362", "8 key_up W", "9 wheel 1", "9 mouse 100 200", "10 look 3 -1" };
        File.WriteAllLines(replay, InFrameOrder(frameTimes, events).Prepend("# a played session"));

        (int exitCode, string output, string error) = ChildProcess.RunAssembly("Lumbra", "--headless", "--frames", "12", "--data-dir", _dataDirectory, "--replay", replay, "--record", again);

        Assert.True(exitCode == 0, error);
        Assert.StartsWith($"Lumbra headless: 12 frames, {seconds} s simulated", output);
        // Recording the replayed run gives back the same events in the same frames, each frame's time first.
        Assert.Equal(InFrameOrder(recordedFrameTimes, events), File.ReadAllLines(again).Where(l => !l.StartsWith('#')));
    }

    /// <summary>
    /// One signal must lead to a normal end with code 0. After two, the process dies of SIGTERM,
    /// number 15, which is reported as 128 + 15 = 143. The frame count is so high that the run does
    /// not end by itself within the test.
    /// </summary>
    [Theory]
    [InlineData("TERM", 1, 0)]
    [InlineData("INT", 1, 0)]
    [InlineData("HUP", 1, 0)]
    // A second signal does not wait for the save: the system's default ends the program.
    [InlineData("TERM", 2, 143)]
    public async Task AnEndSignalLeavesAsClosingTheWindowDoesAndASecondEndsAtOnce(string signal, int signals, int expectedExitCode)
    {
        using Process process = ChildProcess.StartAssemblyHearingEndSignals("Lumbra", "--headless", "--frames", "100000000", "--data-dir", _dataDirectory);
        try
        {
            // Awaited rather than returned, so that the finally block runs after the checks and
            // not while they are still under way.
            await SignalAndCheckTheEnd(process, signal, signals, expectedExitCode);
        }
        finally
        {
            // A failed check must not leave the endless run busy on the machine.
            if (!process.HasExited)
            {
                process.Kill();
            }
        }
    }

    private async Task SignalAndCheckTheEnd(Process process, string signal, int signals, int expectedExitCode)
    {
        // Both streams are drained from the start: a child that fills a pipe nobody reads would
        // block and look like a hang.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        string log = Path.Combine(_dataDirectory, "lumbra.log");
        // The signals are heard from before the scene loads: wait until it does, however slowly the program starts.
        for (int polls = 0; !(File.Exists(log) && File.ReadAllText(log).Contains("Loading scene", StringComparison.Ordinal)); polls++)
        {
            Assert.True(polls < ChildProcess.HangLimit.TotalMilliseconds / 100, "The program did not load its scene.");
            // This wait is also the pause between polls. At 100 ms a poll, the limit above comes
            // to about HangLimit in total, and a program that dies early is reported at once with
            // its error text.
            if (process.WaitForExit(100))
            {
                Assert.Fail($"The program ended before its scene loaded: {await error}");
            }
        }
        for (int i = 0; i < signals; i++)
        {
            using Process kill = Process.Start("kill", $"-{signal} {process.Id}");
            kill.WaitForExit();
        }

        Assert.True(process.WaitForExit(ChildProcess.HangLimit), "The program did not end after the signal.");
        Assert.True(process.ExitCode == expectedExitCode, await error);
        // A run ended by the second signal was cut off, so neither its summary nor its settings
        // file can be relied on.
        if (expectedExitCode == 0)
        {
            Assert.StartsWith("Lumbra headless: ", await output);
            Assert.True(File.Exists(Path.Combine(_dataDirectory, "settings.json")));
        }
    }

    [Theory]
    [InlineData("1e30,0,0")]
    [InlineData("2147483647,0,0")]
    [InlineData("0,1e9,0")]
    public async Task AStartViewBeyondTheChunkIndicesIsRefusedOnceAndTheWorldStreamsAtHome(string view)
    {
        using Process process = ChildProcess.StartAssembly("Lumbra", ["--headless", "--frames", "30", "--scene", "Scene_01", "--data-dir", _dataDirectory], environment: new() { ["LUMBRA_START_VIEW"] = view });
        // Standard output is read in the background while standard error is awaited, so neither
        // pipe can fill up and stall the child.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        string error = await process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();

        Assert.Equal(0, process.ExitCode);
        Assert.StartsWith("Lumbra headless: 30 frames", await output);
        // The comparison covers the whole of standard error, so a repeated warning or any other
        // line fails the test. The text from " (at most" on is cut off, which keeps the actual
        // limit out of the expectation.
        Assert.Equal([$"[Warning] LUMBRA_START_VIEW \"{view}\" lies beyond the world's chunk indices"], error.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(static line => line.Split(" (at most")[0]));
    }

    [Fact]
    public void AWindowWithoutADisplayIsRefusedWithAMessage()
    {
        using Process process = ChildProcess.StartAssembly("Lumbra", ["--data-dir", _dataDirectory], environment: new() { ["DISPLAY"] = AbsentDisplay() });
        string error = process.StandardError.ReadToEnd();
        process.WaitForExit();

        Assert.Equal(2, process.ExitCode);
        Assert.Contains("no display: run with --headless, or under xvfb-run", error);
    }

    /// <summary>A display number no X server on this machine serves (another run's Xvfb may hold any fixed one).</summary>
    private static string AbsentDisplay()
    {
        // Either a lock file or a socket marks a number as taken. If 77 has one and 78 has
        // neither, the result is ":78".
        int number = 77;
        while (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
        {
            number++;
        }
        return ":" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Sorts by the leading frame number as a number, so frame 10 follows frame 9. OrderBy is
    /// stable and the frame times are joined in first, so "6 dt 0.02" lands before "6 ptr_move". An
    /// empty frameTimes adds no lines, because empty entries are dropped before the parse.
    /// </summary>
    private static string[] InFrameOrder(string frameTimes, string[] events)
        => frameTimes.Split('|', StringSplitOptions.RemoveEmptyEntries).Concat(events)
            .OrderBy(static line => int.Parse(line.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    public void Dispose()
    {
        // Runs after each test case. A folder that was never created raises
        // DirectoryNotFoundException, which is an IOException and so is caught here.
        try
        {
            Directory.Delete(_dataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // Nothing was written (a bad option stopped the run) or the folder is still in use.
        }
    }
}
