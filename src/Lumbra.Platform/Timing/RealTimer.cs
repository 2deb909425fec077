namespace Lumbra.Platform.Timing;

/// <summary>A stopwatch on the machine's high-resolution clock, for real-time budgets; created stopped.</summary>
public sealed class RealTimer
{
    private long _started;
    private bool _running;

    /// <summary>Seconds since the last restart; 0 while never started.</summary>
    public double ElapsedSeconds => _running ? (Now() - _started) / (double)Frequency() : 0.0;

    /// <summary>True once the timer has been started.</summary>
    public bool IsRunning => _running;

    /// <summary>Zeroes the timer and starts it.</summary>
    public void Restart()
    {
        _started = Now();
        _running = true;
    }

#pragma warning disable RS0030 // Besides RealClock, the one reader of the stopwatch.
    private static long Now() => System.Diagnostics.Stopwatch.GetTimestamp();

    private static long Frequency() => System.Diagnostics.Stopwatch.Frequency;
#pragma warning restore RS0030
}
