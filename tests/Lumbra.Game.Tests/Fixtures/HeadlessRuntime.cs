using Lumbra.Platform;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Timing;

namespace Lumbra.Game.Tests.Fixtures;

/// <summary>
/// A headless runtime stepped at 30 frames a second with its log caught in memory, on a data folder
/// of its own (removed on dispose) or on a given one that outlives it.
/// </summary>
internal sealed class HeadlessRuntime : IDisposable
{
    private readonly bool _ownsDirectory;

    public HeadlessRuntime(string? dataDirectory = null, bool persistentFileSystem = true)
    {
        _ownsDirectory = dataDirectory is null;
        DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("lumbra-test-").FullName;
        Runtime = new Runtime(new DeterministicClock(1.0 / 30.0), new RuntimeOptions { DataDirectory = DataDirectory, HasPersistentFileSystem = persistentFileSystem });
        Log.SetSinks(Messages);
    }

    public string DataDirectory { get; }

    public Runtime Runtime { get; }

    public MemoryLogSink Messages { get; } = new();

    /// <summary>Sends the log back to the console and removes the data folder if this runtime made it.</summary>
    public void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        if (_ownsDirectory && Directory.Exists(DataDirectory))
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
    }
}
