namespace Lumbra.Platform.Timing;

/// <summary>The runtime's time: game time scaled by the time scale, unscaled time and the fixed step.</summary>
public sealed class TimeState
{
    private float _scale = 1f;

    /// <summary>Game time in seconds: the sum of scaled frame times.</summary>
    public double Elapsed { get; private set; }

    private float _delta;

    /// <summary>This frame's game time in seconds (0 while the time scale is 0); the fixed step inside a physics step.</summary>
    public float Delta => InFixedStep ? FixedStep : _delta;

    internal bool InFixedStep { get; set; }

    /// <summary>Real time since start, not scaled, after the per-frame cap.</summary>
    public double UnscaledElapsed { get; private set; }

    /// <summary>This frame's real time after the cap.</summary>
    public float UnscaledDelta { get; private set; }

    /// <summary>The factor of game time against real time; 0 stops the game.</summary>
    public float Scale
    {
        get => _scale;
        set => _scale = value >= 0f && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Seconds per physics step.</summary>
    public float FixedStep { get; set; } = 0.02f;

    /// <summary>A long frame counts as this many seconds at most, so a stall cannot run away.</summary>
    public float MaxDelta { get; set; } = 1f / 3f;

    /// <summary>Frames started so far; 0 before the first.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Scaled game time not yet consumed by physics steps.</summary>
    internal double FixedAccumulator { get; set; }

    internal void BeginFrame(double realSeconds)
    {
        float capped = (float)Math.Clamp(realSeconds, 0.0, MaxDelta);
        UnscaledDelta = capped;
        UnscaledElapsed += capped;
        _delta = capped * _scale;
        Elapsed += _delta;
        FixedAccumulator += _delta;
        FrameCount++;
    }
}
