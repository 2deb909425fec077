namespace Lumbra.Platform.Scenes;

/// <summary>An object in the scene: a name, tag, layer, active flag, a transform and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _isTemplate;
    private int _layer;

    /// <summary>Creates an active object at the root of the scene.</summary>
    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
        Runtime.Current.Objects.Register(this);
        ActiveInHierarchy = true;
    }

    /// <summary>The object's name; objects are looked up by name among a parent's direct children.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The object's layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and < Layers.Count ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>The object's placement.</summary>
    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, under active parents, and not part of a template.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>A template is inert: it never runs, and clones of it are ordinary objects.</summary>
    public bool IsTemplate
    {
        get => _isTemplate;
        set
        {
            _isTemplate = value;
            RefreshActive();
        }
    }

    /// <summary>False once the object has been destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>Kept when another scene is loaded.</summary>
    public bool KeptAcrossLoads { get; private set; }

    /// <summary>Number of components.</summary>
    public int ComponentCount => _components.Count;

    internal List<Component> ComponentList => _components;

    internal bool DestroyRequested { get; set; }

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>Creates an inert template object: configure it, then clone it.</summary>
    public static SceneObject CreateTemplate(string name)
    {
        var template = new SceneObject(name);
        template.IsTemplate = true;
        return template;
    }

    /// <summary>Sets the object's own active flag.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        _activeSelf = active;
        RefreshActive();
    }

    /// <summary>Keeps the object (its root) alive across scene loads.</summary>
    public void KeepAcrossLoads() => Transform.Root.SceneObject.KeptAcrossLoads = true;

    /// <summary>Adds a component; its created call runs inside this call when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Adds a component of a runtime type with a parameterless constructor.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        }
        var component = (Component)Activator.CreateInstance(type)!;
        AttachComponent(component);
        return component;
    }

    /// <summary>The component at an index in attach order.</summary>
    public Component GetComponentAt(int index) => _components[index];

    /// <summary>The first component of a type (or implementing an interface), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (Component component in _components)
        {
            if (!component.Destroyed && component is T match)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>Adds every component of a type on this object to the list.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component component in _components)
        {
            if (!component.Destroyed && component is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of a type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveForLookup)
        {
            return null;
        }
        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            T? found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Adds every component of a type on this object and its descendants to the list.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveForLookup)
        {
            return;
        }
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first component of a type on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first direct child with the name, or null.</summary>
    public SceneObject? FindChild(string name) => Transform.Find(name)?.SceneObject;

    /// <summary>
    /// An active object anywhere in the scene with the name, at any depth; null when there is none.
    /// Inactive objects (or under inactive parents) and templates are not found.
    /// </summary>
    public static SceneObject? Find(string name)
    {
        IReadOnlyList<SceneObject> all = Runtime.Current.Objects.All;
        for (int i = 0; i < all.Count; i++)
        {
            SceneObject candidate = all[i];
            if (candidate.ActiveInHierarchy && candidate.Name == name)
            {
                return candidate;
            }
        }
        return null;
    }

    /// <summary>Destroys the object at the end of the frame.</summary>
    public static void Destroy(SceneObject? sceneObject) => Runtime.Current.Destroyer.Destroy(sceneObject);

    /// <summary>Clones an object with its hierarchy; the clone's created calls run before this returns.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null)
        => Cloner.Clone(original, parent);

    /// <summary>Clones an object placed at a world position and rotation before its created calls run.</summary>
    public static SceneObject Instantiate(SceneObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        => Cloner.Clone(original, parent, (position, rotation));

    /// <summary>A destroyed object compares equal to null.</summary>
    public static bool operator ==(SceneObject? a, SceneObject? b)
        => NotSet.Equal(a, a is not null && a.IsAlive, b, b is not null && b.IsAlive);

    /// <summary>The negation of ==.</summary>
    public static bool operator !=(SceneObject? a, SceneObject? b) => !(a == b);

    /// <inheritdoc/>
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    /// <inheritdoc/>
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    /// <inheritdoc/>
    public override string ToString() => Name;

    /// <summary>Active in the hierarchy, or it would be if the template it belongs to were not inert.</summary>
    private bool ActiveForLookup
    {
        get
        {
            if (ActiveInHierarchy)
            {
                return true;
            }
            for (Transform? t = Transform; t is not null; t = t.Parent)
            {
                SceneObject o = t.SceneObject;
                if (!o._activeSelf || !o.IsAlive)
                {
                    return false;
                }
                if (o._isTemplate)
                {
                    return true;
                }
            }
            return false;
        }
    }

    internal void AttachComponent(Component component, bool runCreated = true)
    {
        component.Attach(this);
        _components.Add(component);
        if (runCreated && ActiveInHierarchy)
        {
            Runtime.Current.Objects.Create(component);
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void MarkDestroyed()
    {
        IsAlive = false;
    }

    internal void OnParentChanged() => RefreshActive();

    private void RefreshActive()
    {
        bool parentActive = Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy;
        bool active = _activeSelf && !_isTemplate && parentActive && IsAlive;
        if (active == ActiveInHierarchy)
        {
            return;
        }
        ActiveInHierarchy = active;
        if (active)
        {
            Runtime.Current.Objects.OnActivated(this);
        }
        else
        {
            Runtime.Current.Objects.OnDeactivated(this);
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.RefreshActive();
        }
    }
}
