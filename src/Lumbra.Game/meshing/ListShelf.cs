namespace Lumbra.Game.Meshing;

/// <summary>
/// One thread's few kept lists of one element type: a small stack of its own, whose slots are
/// structs, so that keeping a list is a plain store (no check of the array's element type).
/// </summary>
internal sealed class ListShelf<T>
{
    private readonly Slot[] _slots;
    private int _count;

    /// <summary>An empty shelf with room for the given number of lists.</summary>
    public ListShelf(int room)
    {
        _slots = new Slot[room];
    }

    /// <summary>The last list kept, or null when the shelf is empty.</summary>
    public List<T>? Take()
    {
        if (_count == 0)
        {
            return null;
        }
        ref Slot slot = ref _slots[--_count];
        List<T> list = slot.List!;
        slot.List = null;
        return list;
    }

    /// <summary>Keeps the list; false when the shelf is full.</summary>
    public bool Keep(List<T> list)
    {
        if (_count == _slots.Length)
        {
            return false;
        }
        _slots[_count++].List = list;
        return true;
    }

    private struct Slot
    {
        public List<T>? List;
    }
}
