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

    internal BackgroundWork(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>Runs the work on the thread pool, or before returning in a reproducible run.</summary>
    public void Run(Action work)
    {
        if (_runtime.Reproducible)
        {
            RunLogged(work);
            return;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static work => RunLogged(work), work, preferLocal: false);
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
