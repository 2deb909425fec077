namespace Lumbra.Platform.Timing;

/// <summary>Static access to the current runtime's time.</summary>
public static class Time
{
    private static TimeState State => Runtime.Current.Time;

    /// <summary>Game time in seconds.</summary>
    public static float Elapsed => (float)State.Elapsed;

    /// <summary>Game time in seconds, double precision.</summary>
    public static double ElapsedPrecise => State.Elapsed;

    /// <summary>This frame's game time in seconds.</summary>
    public static float Delta => State.Delta;

    /// <summary>Real time since start.</summary>
    public static float UnscaledElapsed => (float)State.UnscaledElapsed;

    /// <summary>This frame's real time.</summary>
    public static float UnscaledDelta => State.UnscaledDelta;

    /// <summary>The time scale; 0 pauses game time.</summary>
    public static float Scale
    {
        get => State.Scale;
        set => State.Scale = value;
    }

    /// <summary>Seconds per physics step.</summary>
    public static float FixedStep => State.FixedStep;

    /// <summary>Frames started so far.</summary>
    public static int FrameCount => State.FrameCount;
}
