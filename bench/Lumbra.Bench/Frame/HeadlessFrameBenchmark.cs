using BenchmarkDotNet.Attributes;
using Lumbra.Platform;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Timing;

namespace Lumbra.Bench.Frame;

/// <summary>
/// A benchmark of one headless frame: a silent runtime on a fixed step and a data directory of its
/// own (removed afterwards); a subclass fills the scene in <see cref="Setup"/> and runs it to its
/// steady state before the frames are measured.
/// </summary>
public abstract class HeadlessFrameBenchmark
{
    private string _dataDirectory = "";

    /// <summary>The runtime the frames run in.</summary>
    protected Runtime Runtime { get; private set; } = null!;

    [GlobalSetup]
    public void GlobalSetup()
    {
        Log.SetSinks();
        _dataDirectory = Path.Combine(Path.GetTempPath(), "lumbra-bench", Guid.NewGuid().ToString("N"));
        Runtime = new Runtime(new DeterministicClock(FrameSeconds), new RuntimeOptions { DataDirectory = _dataDirectory });
        Setup();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(_dataDirectory))
        {
            Directory.Delete(_dataDirectory, recursive: true);
        }
    }

    [Benchmark]
    public void Frame() => Runtime.RunFrame();

    /// <summary>Seconds per frame.</summary>
    protected virtual double FrameSeconds => 1.0 / 30.0;

    /// <summary>Fills the scene and runs it past its first frames.</summary>
    protected abstract void Setup();
}
