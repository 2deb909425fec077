namespace Lumbra.Game.Meshing;

/// <summary>
/// Lists kept for reuse across mesh rebuilds, so a rebuild fills lists that have already grown to
/// a chunk's size instead of growing new ones vertex by vertex. Safe to use from any thread.
/// </summary>
public static class ListPool<T>
{
    // Enough for every rebuild in flight in a busy frame; beyond that lists go to the collector.
    private const int MaxKept = 256;

    private static readonly Stack<List<T>> s_free = new();
    private static readonly object s_lock = new();

    /// <summary>An empty list, reused when one is free.</summary>
    public static List<T> Rent()
    {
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
        lock (s_lock)
        {
            if (s_free.Count < MaxKept)
            {
                s_free.Push(list);
            }
        }
    }
}
