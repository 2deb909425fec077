using Lumbra.Platform.Diagnostics;

namespace Lumbra.Platform.Tasks;

/// <summary>
/// Work for the .NET thread pool, counted so that a reproducible run can let every piece of work
/// started in one frame end before the next frame begins: the run then sees the same results in
/// the same frames every time, however the threads are scheduled.
/// </summary>
public sealed class BackgroundWork
{
    // Work that has not ended after this long is taken as stuck: the frame goes on without it.
    private static readonly TimeSpan s_longestWait = TimeSpan.FromSeconds(30);

    private readonly object _gate = new();
    private int _running;

    /// <summary>Pieces of work started and not yet ended.</summary>
    public int Running => Volatile.Read(ref _running);

    /// <summary>Runs the work on the thread pool.</summary>
    public void Run(Action work)
    {
        Interlocked.Increment(ref _running);
        ThreadPool.UnsafeQueueUserWorkItem(static state =>
        {
            (BackgroundWork owner, Action work) = ((BackgroundWork, Action))state!;
            try
            {
                work();
            }
            finally
            {
                owner.End();
            }
        }, (this, work));
    }

    /// <summary>Waits until all work started so far has ended (or looks stuck).</summary>
    internal void WaitForAll()
    {
        lock (_gate)
        {
            DateTime giveUp = DateTime.UtcNow + s_longestWait;
            while (_running > 0)
            {
                TimeSpan left = giveUp - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_gate, left))
                {
                    Log.Warning($"{_running} piece(s) of background work did not end within {s_longestWait.TotalSeconds:F0} s; the frame goes on without them.");
                    return;
                }
            }
        }
    }

    private void End()
    {
        if (Interlocked.Decrement(ref _running) == 0)
        {
            lock (_gate)
            {
                Monitor.PulseAll(_gate);
            }
        }
    }
}
