namespace Lumbra.Platform.Scenes;

/// <summary>
/// Components that receive one kind of per-frame call. Removal only clears a slot; the list is
/// compacted between frames, so iteration during a frame never shifts and never allocates.
/// </summary>
internal sealed class ComponentList
{
    /// <summary>Number of per-call lists a component can be in.</summary>
    public const int Kinds = 4;

    private readonly List<Component?> _items = new();
    private readonly int _kind;
    private int _removed;

    public ComponentList(int kind)
    {
        _kind = kind;
    }

    public int Count => _items.Count;

    public Component? this[int index] => _items[index];

    public void Add(Component component)
    {
        _items.Add(component);
        component.Slots[_kind] = _items.Count;
    }

    public void Remove(Component component)
    {
        int index = component.Slots[_kind] - 1;
        if (index >= 0 && index < _items.Count && ReferenceEquals(_items[index], component))
        {
            _items[index] = null;
            component.Slots[_kind] = 0;
            _removed++;
        }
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
                _items[kept++] = component;
                component.Slots[_kind] = kept;
            }
        }
        _items.RemoveRange(kept, _items.Count - kept);
        _removed = 0;
    }
}
