using Lumbra.Platform;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;

namespace Lumbra.Testing;

/// <summary>
/// The headless runtime of one test: a deterministic clock (1/30 s a frame), a data folder of its
/// own (removed on dispose) or a given one that outlives it, and the log in a <see cref="TestLog"/>
/// that is checked after every frame the kit steps and once more on dispose.
/// Reproducible by default, so background work ends inside the frame that started it.
/// </summary>
public sealed class TestRuntime : IDisposable
{
    private readonly bool _ownsDirectory;
    private readonly List<Func<bool>> _idleConditions = new();
    private bool _disposed;

    /// <param name="dataDirectory">A data folder that outlives the runtime; null makes a fresh one.</param>
    /// <param name="reproducible">False runs background work on the thread pool, as a window session does.</param>
    public TestRuntime(string? dataDirectory = null, bool reproducible = true, bool persistentFileSystem = true, double frameSeconds = 1.0 / 30.0)
    {
        _ownsDirectory = dataDirectory is null;
        DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("lumbra-test-").FullName;
        Directory.CreateDirectory(DataDirectory);
        Lumbra.Platform.Diagnostics.Log.SetSinks(Log);
        Clock = new DeterministicClock(frameSeconds);
        Runtime = new Runtime(Clock, new RuntimeOptions { DataDirectory = DataDirectory, HasPersistentFileSystem = persistentFileSystem })
        {
            Reproducible = reproducible,
        };
    }

    /// <summary>The data folder.</summary>
    public string DataDirectory { get; }

    /// <summary>The runtime, current from its creation on.</summary>
    public Runtime Runtime { get; }

    /// <summary>The clock that times each frame.</summary>
    public DeterministicClock Clock { get; }

    /// <summary>What the test logged; declare expected warnings and errors here.</summary>
    public TestLog Log { get; } = new();

    /// <summary>Adds a condition that must hold before <see cref="RunUntilIdle"/> calls the runtime idle.</summary>
    public void AddIdleCondition(Func<bool> isIdle) => _idleConditions.Add(isIdle);

    /// <summary>Runs one frame, then fails on any warning or error the test did not declare.</summary>
    public void RunFrame()
    {
        Runtime.RunFrame();
        Log.ThrowOnUnexpected();
    }

    /// <summary>Runs frames one after another, checking the log after each.</summary>
    public void RunFrames(int count)
    {
        for (int i = 0; i < count && !Runtime.Application.QuitRequested; i++)
        {
            RunFrame();
        }
    }

    /// <summary>
    /// Runs at least one frame and then until every idle condition holds, at most maxFrames frames;
    /// answers the frames run. Needs a reproducible runtime: its background work ends inside the
    /// frame, so "idle" is a fact of the frames run, never of the machine's speed.
    /// </summary>
    public int RunUntilIdle(int maxFrames)
    {
        if (!Runtime.Reproducible)
        {
            throw new InvalidOperationException("RunUntilIdle needs a reproducible runtime; a thread-pool run has no exact idle frame.");
        }
        for (int frame = 1; frame <= maxFrames; frame++)
        {
            RunFrame();
            if (_idleConditions.TrueForAll(static idle => idle()))
            {
                return frame;
            }
        }
        throw new InvalidOperationException($"The runtime was not idle after {maxFrames} frames.");
    }

    /// <summary>Runs frames until the condition holds, at most maxFrames; answers the frames run.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames)
    {
        int frames = 0;
        while (!condition())
        {
            if (frames == maxFrames)
            {
                throw new InvalidOperationException($"The condition did not hold within {maxFrames} frames.");
            }
            RunFrame();
            frames++;
        }
        return frames;
    }

    /// <summary>
    /// Ends every object (what objects clear from statics when they go goes with them), sends the
    /// log back to the console, removes the data folder if this runtime made it, and verifies the log.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        EndObjects();
        Lumbra.Platform.Diagnostics.Log.SetSinks(new ConsoleLogSink());
        if (_ownsDirectory)
        {
            TryDelete(DataDirectory);
        }
        Log.Verify();
    }

    // A test's objects outlive its runtime unless ended: a player or camera left alive would still
    // register itself in the game's statics, where the next test's world would find it.
    private void EndObjects()
    {
        foreach (SceneObject sceneObject in Runtime.AllObjects.ToArray())
        {
            SceneObject.Destroy(sceneObject);
        }
        Runtime.RunFrame();
    }

    private static void TryDelete(string directory)
    {
        try
        {
            if (Directory.Exists(directory))
            {
                Directory.Delete(directory, recursive: true);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A file still open by a killed child process; the temporary folder is cleaned by the system.
        }
    }
}
