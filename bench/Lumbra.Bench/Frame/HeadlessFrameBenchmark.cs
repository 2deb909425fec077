using BenchmarkDotNet.Attributes;
using Lumbra.Platform;
using Lumbra.Testing;

namespace Lumbra.Bench.Frame;

/// <summary>
/// A benchmark of one headless frame: the test kit's runtime on a fixed step, keeping no info
/// entries, with a data directory of its own (removed afterwards); a subclass fills the scene in <see cref="Setup"/> and runs it to its
/// steady state before the frames are measured.
/// </summary>
public abstract class HeadlessFrameBenchmark
{
    private TestRuntime _test = null!;

    /// <summary>The runtime the frames run in.</summary>
    protected Runtime Runtime => _test.Runtime;

    [GlobalSetup]
    public void GlobalSetup()
    {
        _test = new TestRuntime(reproducible: false, frameSeconds: FrameSeconds);
        _test.Log.KeepInfo = false;
        Setup();
    }

    [GlobalCleanup]
    public void Cleanup() => _test.Dispose();

    [Benchmark]
    public void Frame() => Runtime.RunFrame();

    /// <summary>Seconds per frame.</summary>
    protected virtual double FrameSeconds => 1.0 / 30.0;

    /// <summary>Fills the scene and runs it past its first frames.</summary>
    protected abstract void Setup();
}
