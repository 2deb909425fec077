using System.Collections.Concurrent;
using Lumbra.Platform.Diagnostics;

namespace Lumbra.Platform.Tasks;

/// <summary>
/// Runs work off the main thread: on the .NET thread pool, or at once on the calling thread in a
/// reproducible run, where the moment a piece of work ends must not depend on thread scheduling.
/// Work that throws is logged; the game goes on.
/// </summary>
public sealed class BackgroundWork
{
    private readonly Runtime _runtime;
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly ConcurrentQueue<Action> _first = new();
    private int _running;

    // 1 while the runner that serves only work queued by RunFirst is on.
    private int _firstRunner;

    internal BackgroundWork(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>
    /// How many pieces of work run at once: half the cores. The rest stay free for the main
    /// thread, the collector, the JIT and the window's rasteriser: with mesh work on every core,
    /// the main thread, whenever it waited on one of the runtime's locks, lost its core to a
    /// worker for a whole time slice (about 5 ms), and a first streaming in a window cost it more.
    /// </summary>
    internal static int MostAtOnce { get; } = Math.Max(1, Environment.ProcessorCount / 2);

    /// <summary>Runs the work on the thread pool (in the order given, at most <see cref="MostAtOnce"/> at a time), or before returning in a reproducible run.</summary>
    public void Run(Action work) => Queue(work, _queue);

    /// <summary>
    /// Like <see cref="Run"/>, for short work the main thread will want done soon: it starts before
    /// any work queued by <see cref="Run"/> that has not started yet (in the order given among its
    /// kind), and one runner beyond <see cref="MostAtOnce"/> serves only this work, so it never
    /// waits for long work that has started.
    /// </summary>
    public void RunFirst(Action work) => Queue(work, _first);

    private void Queue(Action work, ConcurrentQueue<Action> queue)
    {
        if (_runtime.Reproducible)
        {
            RunLogged(work);
            return;
        }
        queue.Enqueue(work);
        StartRunnerIfRoom();
    }

    // A runner takes work from the queues until both are empty; there are never more than MostAtOnce,
    // besides the one for work queued first.
    private void StartRunnerIfRoom()
    {
        StartFirstRunnerIfOff();
        while (!_first.IsEmpty || !_queue.IsEmpty)
        {
            int running = Volatile.Read(ref _running);
            if (running >= MostAtOnce)
            {
                return;
            }
            if (Interlocked.CompareExchange(ref _running, running + 1, running) == running)
            {
                ThreadPool.UnsafeQueueUserWorkItem(static self => self.RunQueued(), this, preferLocal: false);
                return;
            }
        }
    }

    private void RunQueued()
    {
        while (_first.TryDequeue(out Action? work) || _queue.TryDequeue(out work))
        {
            RunLogged(work);
        }
        Interlocked.Decrement(ref _running);
        // Work queued after the last look at the queue but before the count went down has no runner yet.
        StartRunnerIfRoom();
    }

    private void StartFirstRunnerIfOff()
    {
        if (!_first.IsEmpty && Interlocked.CompareExchange(ref _firstRunner, 1, 0) == 0)
        {
            ThreadPool.UnsafeQueueUserWorkItem(static self => self.RunFirstQueued(), this, preferLocal: false);
        }
    }

    private void RunFirstQueued()
    {
        while (_first.TryDequeue(out Action? work))
        {
            RunLogged(work);
        }
        Volatile.Write(ref _firstRunner, 0);
        // Work queued after the last look at the queue but before the flag went down has no runner yet.
        StartFirstRunnerIfOff();
    }

    private static void RunLogged(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            Log.Error("Background work failed: " + e);
        }
    }
}
