using Lumbra.Platform.Diagnostics;

namespace Lumbra.Game.Tests.Region;

/// <summary>Counts log entries without keeping them, for runs that log millions of times.</summary>
internal sealed class CountingLogSink : ILogSink
{
    private int _count;

    public int Count => _count;

    public void Write(LogLevel level, string message) => Interlocked.Increment(ref _count);
}
