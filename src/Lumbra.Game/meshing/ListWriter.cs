using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lumbra.Game.Meshing;

/// <summary>
/// Writes to the end of a list through a span: the list is opened to its whole capacity, grows
/// (doubling) only when a write would not fit, and is cut back to what was written on
/// <see cref="Close"/>. Pooled lists come back with a chunk's capacity, so most rebuilds never grow.
/// </summary>
internal ref struct ListWriter<T>
    where T : struct
{
    private const int FirstCapacity = 256;

    private readonly List<T>? _list;
    private Span<T> _items;
    private int _count;

    /// <summary>A writer after the list's current items; a null list takes nothing.</summary>
    public ListWriter(List<T>? list)
    {
        _list = list;
        if (list is not null)
        {
            _count = list.Count;
            CollectionsMarshal.SetCount(list, list.Capacity);
            _items = CollectionsMarshal.AsSpan(list);
        }
    }

    /// <summary>Items in the list so far: the number the next item will have.</summary>
    public readonly int Count => _count;

    /// <summary>The next items to write.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Span<T> Take(int count)
    {
        Span<T> taken = MemoryMarshal.CreateSpan(ref Room(count), count);
        _count += count;
        return taken;
    }

    /// <summary>The first of count more items after those written, in room grown if needed; nothing is counted until <see cref="Advance"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref T Room(int count)
    {
        if (_items.Length - _count < count)
        {
            Grow(count);
        }
        // Checked above: the items hold count more after _count.
        return ref Unsafe.Add(ref MemoryMarshal.GetReference(_items), _count);
    }

    /// <summary>Counts the next items, written into room taken by <see cref="Room"/>.</summary>
    public void Advance(int count)
    {
        if ((uint)count > (uint)(_items.Length - _count))
        {
            throw new InvalidOperationException("More items counted than the list has room for.");
        }
        _count += count;
    }

    /// <summary>Cuts the list back to the items written.</summary>
    public readonly void Close()
    {
        if (_list is not null)
        {
            CollectionsMarshal.SetCount(_list, _count);
        }
    }

    private void Grow(int count)
    {
        if (_list is null)
        {
            throw new InvalidOperationException("No list to write to.");
        }
        CollectionsMarshal.SetCount(_list, Math.Max(Math.Max(_items.Length * 2, _count + count), FirstCapacity));
        _items = CollectionsMarshal.AsSpan(_list);
    }
}
