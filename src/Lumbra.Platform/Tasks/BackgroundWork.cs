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
    private readonly Lane _shared = new(MostAtOnce);
    private readonly Lane _soon = new(1);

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
    public void Run(Action work) => RunIn(_shared, work);

    /// <summary>
    /// Like <see cref="Run"/>, for short work the main thread will want done soon: one runner of
    /// its own, beside the <see cref="MostAtOnce"/> that work queued by <see cref="Run"/> shares,
    /// runs it in the order given, so it never waits behind that work (the first meshes of a
    /// session take tens of milliseconds each).
    /// </summary>
    public void RunSoon(Action work) => RunIn(_soon, work);

    private void RunIn(Lane lane, Action work)
    {
        if (_runtime.Reproducible)
        {
            RunLogged(work);
            return;
        }
        lane.Enqueue(work);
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

    // A queue of work taken in order by at most a given number of runners on the thread pool.
    private sealed class Lane
    {
        private readonly ConcurrentQueue<Action> _queue = new();
        private readonly int _most;
        private int _running;

        public Lane(int most)
        {
            _most = most;
        }

        public void Enqueue(Action work)
        {
            _queue.Enqueue(work);
            StartRunnerIfRoom();
        }

        private void StartRunnerIfRoom()
        {
            while (!_queue.IsEmpty)
            {
                int running = Volatile.Read(ref _running);
                if (running >= _most)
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
            while (_queue.TryDequeue(out Action? work))
            {
                RunLogged(work);
            }
            Interlocked.Decrement(ref _running);
            // Work queued after the last look at the queue but before the count went down has no runner yet.
            StartRunnerIfRoom();
        }
    }
}
