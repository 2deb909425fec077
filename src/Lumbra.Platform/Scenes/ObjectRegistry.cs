using System.Collections.Concurrent;
using Lumbra.Platform.Diagnostics;

namespace Lumbra.Platform.Scenes;

/// <summary>Every live scene object, and the components that receive each per-frame call.</summary>
internal sealed class ObjectRegistry
{
    private readonly List<SceneObject> _objects = new();
    private readonly StartQueue _starts = new();
    private readonly ConcurrentQueue<Component> _wakesFromOtherThreads = new();

    // The thread that runs the frames (until the first frame, the one that made the runtime).
    private int _frameThread = Environment.CurrentManagedThreadId;

    public ComponentList Updaters { get; } = new(0);
    public ComponentList LateUpdaters { get; } = new(1);
    public ComponentList FixedUpdaters { get; } = new(2);
    public ComponentList PauseListeners { get; } = new(3);

    /// <summary>Number of live objects, templates included.</summary>
    public int Count => _objects.Count;

    /// <summary>The live objects, in no particular order.</summary>
    public IReadOnlyList<SceneObject> All => _objects;

    public void Register(SceneObject sceneObject)
    {
        sceneObject.RegistryIndex = _objects.Count;
        _objects.Add(sceneObject);
    }

    /// <summary>Runs a component's created call and enrols it for the calls its type overrides.</summary>
    public void Create(Component component)
    {
        if (component.Created || component.Destroyed)
        {
            return;
        }
        component.Created = true;
        LifecycleMask mask = LifecycleMasks.Of(component.GetType());
        if ((mask & LifecycleMask.Update) != 0) Updaters.Add(component);
        if ((mask & LifecycleMask.LateUpdate) != 0) LateUpdaters.Add(component);
        if ((mask & LifecycleMask.FixedUpdate) != 0) FixedUpdaters.Add(component);
        if ((mask & LifecycleMask.Pause) != 0) PauseListeners.Add(component);
        _starts.Add(component);
        Safe.Call(component, static c => c.OnCreate(), "OnCreate");
    }

    public void OnActivated(SceneObject sceneObject)
    {
        List<Component> components = sceneObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (component.Created)
            {
                Wake(component);
            }
            else
            {
                Create(component);
            }
        }
    }

    /// <summary>A created component may have become callable (enabled, started or activated): its calls look at it again.</summary>
    public void Wake(Component component)
    {
        if (OffFrameThread(component))
        {
            return;
        }
        WakeLists(component);
        if (!component.Started)
        {
            _starts.Woken(component);
        }
    }

    /// <summary>The per-frame calls look at the component again.</summary>
    public void WakeFrameCalls(Component component)
    {
        if (!OffFrameThread(component))
        {
            WakeLists(component);
        }
    }

    private void WakeLists(Component component)
    {
        Updaters.Wake(component);
        LateUpdaters.Wake(component);
        FixedUpdaters.Wake(component);
    }

    /// <summary>On the frame thread, before the per-frame calls: the wakes other threads asked for.</summary>
    public void TakeWakes()
    {
        _frameThread = Environment.CurrentManagedThreadId;
        while (_wakesFromOtherThreads.TryDequeue(out Component? component))
        {
            Wake(component);
        }
    }

    // A wake asked for on another thread (a worker's hand-over, a flag set there) waits for the frame
    // thread, which alone touches the lists: it wakes the component wholly before the next updates.
    private bool OffFrameThread(Component component)
    {
        if (Environment.CurrentManagedThreadId == _frameThread)
        {
            return false;
        }
        _wakesFromOtherThreads.Enqueue(component);
        return true;
    }

    /// <summary>The per-frame calls skip the component until it is woken; asked on another thread, it keeps its calls.</summary>
    public void Sleep(Component component)
    {
        if (Environment.CurrentManagedThreadId != _frameThread)
        {
            return;
        }
        Updaters.Rest(component);
        LateUpdaters.Rest(component);
        FixedUpdaters.Rest(component);
    }

    public void OnDeactivated(SceneObject sceneObject)
    {
        foreach (Component component in sceneObject.ComponentList)
        {
            Runtime.Current.Tasks.StopAll(component);
        }
    }

    /// <summary>The before-first-frame calls of components that are ready for them.</summary>
    public void RunStarts() => _starts.RunStarts(this);

    /// <summary>Removes a destroyed component from every list.</summary>
    public void Forget(Component component)
    {
        if (!component.Started)
        {
            _starts.Dropped();
        }
        LifecycleMask mask = LifecycleMasks.Of(component.GetType());
        if ((mask & LifecycleMask.Update) != 0) Updaters.Remove(component);
        if ((mask & LifecycleMask.LateUpdate) != 0) LateUpdaters.Remove(component);
        if ((mask & LifecycleMask.FixedUpdate) != 0) FixedUpdaters.Remove(component);
        if ((mask & LifecycleMask.Pause) != 0) PauseListeners.Remove(component);
    }

    public void Unregister(SceneObject sceneObject)
    {
        int index = sceneObject.RegistryIndex;
        if (index < 0 || index >= _objects.Count || !ReferenceEquals(_objects[index], sceneObject))
        {
            return;
        }
        // Swap with the last entry so removal costs the same for any number of objects.
        SceneObject last = _objects[^1];
        _objects[index] = last;
        last.RegistryIndex = index;
        _objects.RemoveAt(_objects.Count - 1);
        sceneObject.RegistryIndex = -1;
    }

    public void Compact()
    {
        Updaters.Compact();
        LateUpdaters.Compact();
        FixedUpdaters.Compact();
        PauseListeners.Compact();
    }
}
