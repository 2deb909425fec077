using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Timing;

namespace Lumbra.Platform.Tests.Support;

/// <summary>A fresh runtime on a 1/30 s deterministic clock, a temporary data directory and a log read back in memory.</summary>
public class RuntimeFixture : IDisposable
{
    public RuntimeFixture()
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "lumbra-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        Log.SetSinks(LogSink);
        Clock = new DeterministicClock(1.0 / 30.0);
        Runtime = new Runtime(Clock, new RuntimeOptions { DataDirectory = DataDirectory });
    }

    public string DataDirectory { get; }

    public MemoryLogSink LogSink { get; } = new();

    public DeterministicClock Clock { get; }

    public Runtime Runtime { get; }

    public virtual void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
