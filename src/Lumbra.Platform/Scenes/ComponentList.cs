using System.Numerics;

namespace Lumbra.Platform.Scenes;

/// <summary>
/// Components that receive one kind of per-frame call. Removal only clears a slot; the list is
/// compacted between frames, so iteration during a frame never shifts and never allocates.
/// A bit per slot tells whether its component may be called: the frame's loop rests a component
/// it finds disabled, not started or inactive, and skips rested slots 64 at a time, so idle
/// components (a world's thousands of chunks) cost the frame nothing; whatever can make a
/// component callable again (enabling, starting, activation) wakes it.
/// </summary>
internal sealed class ComponentList
{
    /// <summary>Number of per-call lists a component can be in.</summary>
    public const int Kinds = 4;

    private readonly List<Component?> _items = new();
    private readonly int _kind;
    private ulong[] _awake = new ulong[4];
    private int _removed;

    public ComponentList(int kind)
    {
        _kind = kind;
    }

    public int Count => _items.Count;

    public Component? this[int index] => _items[index];

    public void Add(Component component)
    {
        int index = _items.Count;
        _items.Add(component);
        if ((index >> 6) >= _awake.Length)
        {
            Array.Resize(ref _awake, _awake.Length * 2);
        }
        _awake[index >> 6] |= 1UL << index;
        component.Slots[_kind] = _items.Count;
    }

    public void Remove(Component component)
    {
        int index = SlotOf(component);
        if (index >= 0)
        {
            _items[index] = null;
            _awake[index >> 6] &= ~(1UL << index);
            component.Slots[_kind] = 0;
            _removed++;
        }
    }

    /// <summary>The first slot from <paramref name="index"/> on that is not resting, or <see cref="Count"/>.</summary>
    public int NextAwake(int index)
    {
        int count = _items.Count;
        while (index < count)
        {
            int word = index >> 6;
            ulong bits = _awake[word] >> index;
            if (bits != 0)
            {
                return Math.Min(count, index + BitOperations.TrailingZeroCount(bits));
            }
            index = (word + 1) << 6;
        }
        return count;
    }

    /// <summary>Skips the slot until its component is woken.</summary>
    public void Rest(int index) => _awake[index >> 6] &= ~(1UL << index);

    /// <summary>Skips the component's slot until it is woken.</summary>
    public void Rest(Component component)
    {
        int index = SlotOf(component);
        if (index >= 0)
        {
            Rest(index);
        }
    }

    /// <summary>The component's slot is visited again.</summary>
    public void Wake(Component component)
    {
        int index = SlotOf(component);
        if (index >= 0)
        {
            _awake[index >> 6] |= 1UL << index;
        }
    }

    // The component's slot in this list, or -1 when it is not in it (a component of another runtime included).
    private int SlotOf(Component component)
    {
        int index = component.Slots[_kind] - 1;
        return index >= 0 && index < _items.Count && ReferenceEquals(_items[index], component) ? index : -1;
    }

    public void Compact()
    {
        if (_removed == 0)
        {
            return;
        }
        int kept = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            Component? component = _items[i];
            if (component is not null)
            {
                bool awake = (_awake[i >> 6] & (1UL << i)) != 0;
                _awake[i >> 6] &= ~(1UL << i);
                if (awake)
                {
                    _awake[kept >> 6] |= 1UL << kept;
                }
                _items[kept++] = component;
                component.Slots[_kind] = kept;
            }
        }
        _items.RemoveRange(kept, _items.Count - kept);
        _removed = 0;
    }
}
