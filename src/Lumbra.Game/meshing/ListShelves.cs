namespace Lumbra.Game.Meshing;

/// <summary>
/// Each thread's shelves of kept lists, one per element type that <see cref="ListPool{T}"/> serves,
/// behind one thread-local array: a thread-local field of a generic class is found through a slower
/// helper call on every use, and a rebuild rents and returns about ten lists.
/// </summary>
internal static class ListShelves
{
    private static int s_types;

    [ThreadStatic]
    private static object?[]? t_shelves;

    /// <summary>A number of its own for a new element type, its shelf's place on every thread.</summary>
    public static int NextType() => Interlocked.Increment(ref s_types) - 1;

    /// <summary>This thread's shelf of the element type with the given number, made on first use.</summary>
    public static ListShelf<T> Of<T>(int type, int room)
    {
        object?[] shelves = t_shelves ??= new object?[Math.Max(8, type + 1)];
        if (type >= shelves.Length)
        {
            Array.Resize(ref shelves, Math.Max(shelves.Length * 2, type + 1));
            t_shelves = shelves;
        }
        if (shelves[type] is ListShelf<T> shelf)
        {
            return shelf;
        }
        shelf = new ListShelf<T>(room);
        shelves[type] = shelf;
        return shelf;
    }
}
