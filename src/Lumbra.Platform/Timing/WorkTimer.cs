using System.Diagnostics;

namespace Lumbra.Platform.Timing;

/// <summary>
/// Measures the real time that a frame's work has taken, for per-frame budgets. In a reproducible
/// run it answers zero, so budgets never run out and the run does not depend on the machine's speed.
/// </summary>
public sealed class WorkTimer
{
    private readonly Stopwatch _stopwatch = new();

    /// <summary>Zeroes the timer and starts it again.</summary>
    public void Restart() => _stopwatch.Restart();

    /// <summary>Seconds since the last restart; zero in a reproducible run.</summary>
    public double ElapsedSeconds => Runtime.HasCurrent && Runtime.Current.Reproducible ? 0.0 : _stopwatch.Elapsed.TotalSeconds;
}
