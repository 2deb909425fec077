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

    /// <summary>True once the work has had <paramref name="seconds"/> in the current frame.</summary>
    public bool Spent(double seconds)
    {
        if (_frame != Time.FrameCount)
        {
            _frame = Time.FrameCount;
            _timer.Restart();
        }
        return _timer.ElapsedSeconds >= seconds;
    }
}
