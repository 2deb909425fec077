namespace Lumbra.Game.Meshing;

/// <summary>
/// Lists kept for reuse across mesh rebuilds, so a rebuild fills lists that have already grown to
/// a chunk's size instead of growing new ones vertex by vertex. Safe to use from any thread. Each
/// thread keeps a few lists of its own first: the main thread rents and returns most of them, and
/// then takes no lock.
/// </summary>
public static class ListPool<T>
{
    // Enough for every rebuild in flight in a busy frame; beyond that lists go to the collector.
    private const int MaxKept = 256;

    // Enough for the lists of a few rebuilds.
    private const int KeptPerThread = 32;

    private static readonly Stack<List<T>> s_free = new();
    private static readonly object s_lock = new();

    [ThreadStatic]
    private static Stack<List<T>>? t_free;

    /// <summary>An empty list, reused when one is free.</summary>
    public static List<T> Rent()
    {
        if (t_free is { Count: > 0 } own)
        {
            return own.Pop();
        }
        lock (s_lock)
        {
            if (s_free.Count > 0)
            {
                return s_free.Pop();
            }
        }
        return new List<T>();
    }

    /// <summary>Empties a list and keeps it for the next <see cref="Rent"/>; null is ignored.</summary>
    public static void Return(List<T>? list)
    {
        if (list is null)
        {
            return;
        }
        list.Clear();
        Stack<List<T>> own = t_free ??= new Stack<List<T>>(KeptPerThread);
        if (own.Count < KeptPerThread)
        {
            own.Push(list);
            return;
        }
        lock (s_lock)
        {
            if (s_free.Count < MaxKept)
            {
                s_free.Push(list);
            }
        }
    }
}
