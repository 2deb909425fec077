using Lumbra.Platform.Timing;
using Lumbra.Testing;

namespace Lumbra.Platform.Tests.Support;

/// <summary>A test class's runtime: the kit's headless runtime (on the thread pool, as a window session runs), under the names the platform tests use.</summary>
public class RuntimeFixture : IDisposable
{
    private readonly TestRuntime _test = new(reproducible: false);

    public string DataDirectory => _test.DataDirectory;

    public TestLog LogSink => _test.Log;

    public DeterministicClock Clock => _test.Clock;

    public Runtime Runtime => _test.Runtime;

    public virtual void Dispose() => _test.Dispose();
}
