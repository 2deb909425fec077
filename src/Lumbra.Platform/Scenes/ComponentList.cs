namespace Lumbra.Platform.Scenes;

/// <summary>
/// Components that receive one kind of per-frame call. Removal only marks a slot; the list is
/// compacted between frames, so iteration during a frame never shifts and never allocates.
/// </summary>
internal sealed class ComponentList
{
    private readonly List<Component?> _items = new();
    private int _removed;

    public int Count => _items.Count;

    public Component? this[int index] => _items[index];

    public void Add(Component component) => _items.Add(component);

    public void Remove(Component component)
    {
        int index = _items.IndexOf(component);
        if (index >= 0)
        {
            _items[index] = null;
            _removed++;
        }
    }

    public void Compact()
    {
        if (_removed == 0)
        {
            return;
        }
        _items.RemoveAll(static c => c is null);
        _removed = 0;
    }

    public void Clear()
    {
        _items.Clear();
        _removed = 0;
    }
}
