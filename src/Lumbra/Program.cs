/*
 * Turns the command line into a single run of the game and returns the process exit code. Main
 * first checks what could stop the run (options, screenshot file, display, data directory, replay,
 * recording, scene name) and reports a failure on standard error with code 2, before a scene is
 * loaded. It then builds one Runtime on the chosen clock, attaches replay and recorder to its
 * input, registers the scenes and loads the requested one. Control ends in HeadlessHost for a
 * fixed number of frames, or in RaylibHost, whose result becomes the exit code.
 */
using Lumbra.Game.Player.Controls;
using Lumbra.Game.Scenes;
using Lumbra.Options;
using Lumbra.Platform;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Hosting;
using Lumbra.Platform.Input;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Raylib;
using Lumbra.Platform.Timing;

namespace Lumbra;

/// <summary>Opens the game in a window, or runs it headless for tests and benchmarks.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        // A null result means there is nothing to run; Parse has then already chosen the exit
        // code, which is passed on unchanged.
        CommandLineOptions? options = CommandLineOptions.Parse(args, Console.Out, Console.Error, out int exitCode);
        if (options is null)
        {
            return exitCode;
        }

        if (options.ScreenshotFile is not null && !CanWrite(options.ScreenshotFile, out string? screenshotError))
        {
            Console.Error.WriteLine($"The screenshot \"{options.ScreenshotFile}\" cannot be written: {screenshotError}");
            return 2;
        }
        // The probe is skipped for headless runs by short-circuit, so they work on a machine with
        // no display at all.
        if (!options.Headless && !DisplayProbe.TryReach(Environment.GetEnvironmentVariable("DISPLAY"), out string reason))
        {
            Console.Error.WriteLine($"{DisplayProbe.NoDisplayMessage} ({reason}).");
            return 2;
        }

        string dataDirectory = DataDirectories.Resolve(options.DataDirectory);
        // Declared outside the try because a using declaration inside it would close the log at
        // the end of that block. The using below takes over ownership for the rest of Main, and as
        // the earliest one it is disposed last, after the signals and the recorder.
        FileLogSink fileLog;
        try
        {
            Directory.CreateDirectory(dataDirectory);
            fileLog = new FileLogSink(Path.Combine(dataDirectory, "lumbra.log"));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The data directory \"{dataDirectory}\" cannot be used: {exception.Message}");
            return 2;
        }
        using FileLogSink log = fileLog;
        // Headless runs keep info messages off the console, where their result is printed; the
        // file sink is given no such threshold here.
        Log.SetSinks(new ConsoleLogSink { MinimumLevel = options.Headless ? LogLevel.Warning : LogLevel.Info }, log);
        if (options.RandomSeed is int seed)
        {
            SharedRandom.Seed(seed);
        }

        // Headless time advances by exactly 1/30 s a frame however long the frame takes to
        // compute, so 90 frames are 3 game seconds on a fast or a slow machine.
        IClock clock = options.Headless ? new DeterministicClock(1.0 / 30.0) : new RealClock();
        var runtime = new Runtime(clock, new RuntimeOptions { DataDirectory = dataDirectory });
        if (options.ReplayFile is not null)
        {
            if (!File.Exists(options.ReplayFile))
            {
                Console.Error.WriteLine($"The replay file \"{options.ReplayFile}\" does not exist.");
                return 2;
            }
            try
            {
                // InvalidDataException covers a file that opens but does not hold a valid
                // recording; it ends in the same message and code as an unreadable one.
                runtime.Input.Replay = InputReplay.FromFile(options.ReplayFile);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Console.Error.WriteLine($"The replay file \"{options.ReplayFile}\" cannot be read: {exception.Message}");
                return 2;
            }
        }
        InputRecorder? recording = null;
        try
        {
            // With no record file this stays null, which both the using declaration and the
            // Recorder property below are given as it is.
            recording = options.RecordFile is null ? null : new InputRecorder(options.RecordFile);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The recording \"{options.RecordFile}\" cannot be written: {exception.Message}");
            return 2;
        }
        using InputRecorder? recorder = recording;
        runtime.Input.Recorder = recorder;

        SceneCatalog.Register(runtime.Scenes);
        string scene = options.Scene ?? SceneCatalog.FirstScene;
        // The lookup depends on the registration above: before it, even the default scene would be
        // unknown.
        if (runtime.Scenes.IndexOf(scene) < 0)
        {
            Console.Error.WriteLine($"There is no scene \"{scene}\". Scenes: {string.Join(", ", SceneCatalog.Names(runtime.Scenes))}.");
            return 2;
        }
        using var signals = new QuitSignals(runtime.Application);
        // The window's own keys (full screen, screenshot) follow the player's controls in every scene.
        ControlSettings.Current.Apply();
        runtime.Scenes.LoadNow(scene);

        if (options.Headless)
        {
            // Frames must have a value here, since Value throws on null: a headless run has no
            // window to close and needs its length from the options.
            Console.WriteLine(HeadlessHost.Run(runtime, options.Frames!.Value));
            return 0;
        }
        var window = new WindowOptions(options.Width, options.Height, options.Frames, options.ScreenshotFile);
        return RaylibHost.Run(runtime, window);
    }

    // Tried up front, as the recording is opened up front: a run must not end in an unwritable file.
    private static bool CanWrite(string path, out string? error)
    {
        bool existed = File.Exists(path);
        try
        {
            // OpenOrCreate opens an existing file without truncating it, so the probe leaves an
            // earlier screenshot intact. A file that was not there before is created by the probe
            // and deleted again below.
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write))
            {
            }
            if (!existed)
            {
                File.Delete(path);
            }
            error = null;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            error = exception.Message;
            return false;
        }
    }
}
