namespace Lumbra.Platform.Timing;

/// <summary>Source of the real time that passes between two frames.</summary>
public interface IClock
{
    /// <summary>Seconds since the previous call (the first call answers the time since creation).</summary>
    double NextFrameSeconds();
}

/// <summary>A clock that advances by the same step every frame: tests and headless runs are exact.</summary>
public sealed class DeterministicClock : IClock
{
    /// <summary>Creates a clock with a fixed frame step in seconds.</summary>
    public DeterministicClock(double frameSeconds = 1.0 / 30.0)
    {
        FrameSeconds = frameSeconds;
    }

    /// <summary>The step of every frame; a test may change it between frames.</summary>
    public double FrameSeconds { get; set; }

    /// <inheritdoc/>
    public double NextFrameSeconds() => FrameSeconds;
}

/// <summary>A clock that reads the machine's high-resolution stopwatch.</summary>
#pragma warning disable RS0030 // This is the platform's real clock, the one place that reads the stopwatch.
public sealed class RealClock : IClock
{
    private long _last = System.Diagnostics.Stopwatch.GetTimestamp();

    /// <inheritdoc/>
    public double NextFrameSeconds()
    {
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        double seconds = (now - _last) / (double)System.Diagnostics.Stopwatch.Frequency;
        _last = now;
        return seconds;
    }
}
#pragma warning restore RS0030
