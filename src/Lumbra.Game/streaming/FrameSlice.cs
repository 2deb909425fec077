using Lumbra.Platform.Timing;

namespace Lumbra.Game.Streaming;

/// <summary>
/// A share of one frame for one kind of work: it starts at the work's first test in a frame (so
/// the step before that test is always done) and is spent once the given seconds have passed.
/// </summary>
internal sealed class FrameSlice
{
    private readonly RealTimer _timer = new();
    private int _frame = -1;
    private double _used;

    /// <summary>True once the work has had <paramref name="seconds"/> in the current frame.</summary>
    public bool Spent(double seconds)
    {
        if (_frame != Time.FrameCount)
        {
            _frame = Time.FrameCount;
            _timer.Restart();
        }
        _used = _timer.ElapsedSeconds;
        return _used >= seconds;
    }

    /// <summary>Seconds the work has had in the current frame, as far as its last test saw; 0 when it has not run in it.</summary>
    public double UsedThisFrame => _frame == Time.FrameCount ? _used : 0.0;
}
