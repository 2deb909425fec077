/*
 * Holds requests to destroy objects and components until Flush carries them out. Flush moves
 * delayed requests that have come due into the object queue, then empties both queues until no new
 * request appears, and finally compacts the per-frame lists. Queued and immediate destruction both
 * end in FinishComponent, which shuts down a single component.
 */
using Lumbra.Platform.Diagnostics;

namespace Lumbra.Platform.Scenes;

/// <summary>Collects destroy requests and carries them out at the end of the frame.</summary>
internal sealed class Destroyer
{
    private readonly List<SceneObject> _objects = new();
    private readonly List<Component> _components = new();
    private readonly List<(SceneObject Target, double At)> _delayed = new();

    public void Destroy(SceneObject? sceneObject)
    {
        if (sceneObject is null || !sceneObject.IsAlive || sceneObject.DestroyRequested)
        {
            return;
        }
        // Keeps a second request from queueing the object again. Components have no such flag, so
        // a repeated one is dropped later by its Destroyed check.
        sceneObject.DestroyRequested = true;
        _objects.Add(sceneObject);
    }

    public void Destroy(SceneObject? sceneObject, float delaySeconds)
    {
        if (sceneObject is null || !sceneObject.IsAlive)
        {
            return;
        }
        // With 10 s elapsed and a delay of 2.5, the target falls due at the first Flush at or past
        // 12.5. DestroyRequested stays unset, so an immediate request can still come first.
        _delayed.Add((sceneObject, Runtime.Current.Time.Elapsed + delaySeconds));
    }

    public void Destroy(Component? component)
    {
        if (component is null || !component.IsAlive)
        {
            return;
        }
        _components.Add(component);
    }

    /// <summary>Destroys what was requested this frame (and what those destroyed calls request).</summary>
    public void Flush()
    {
        double now = Runtime.Current.Time.Elapsed + 1e-9;
        // Runs backwards so that RemoveAt shifts only entries already checked.
        for (int i = _delayed.Count - 1; i >= 0; i--)
        {
            if (_delayed[i].At <= now)
            {
                Destroy(_delayed[i].Target);
                _delayed.RemoveAt(i);
            }
        }
        // A destroyed call may ask for more destruction; those requests are done in the same pass.
        while (_objects.Count > 0 || _components.Count > 0)
        {
            // Indexed because OnDestroy may append to this list during the loop, which would make
            // a foreach throw.
            for (int i = 0; i < _components.Count; i++)
            {
                DestroyComponent(_components[i]);
            }
            _components.Clear();
            for (int i = 0; i < _objects.Count; i++)
            {
                SceneObject target = _objects[i];
                if (target.IsAlive)
                {
                    target.Transform.DetachFromParent();
                    DestroyTree(target);
                }
            }
            _objects.Clear();
        }
        Runtime.Current.Objects.Compact();
    }

    /// <summary>Destroys an object and its descendants now; used by scene unloading.</summary>
    public void DestroyNow(SceneObject target)
    {
        if (!target.IsAlive)
        {
            return;
        }
        target.Transform.DetachFromParent();
        DestroyTree(target);
    }

    private static void DestroyTree(SceneObject target)
    {
        // Children go first, so their OnDestroy runs before the parent is marked destroyed.
        for (int i = target.Transform.ChildCount - 1; i >= 0; i--)
        {
            DestroyTree(target.Transform.GetChild(i).SceneObject);
        }
        List<Component> components = target.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            FinishComponent(components[i]);
        }
        target.MarkDestroyed();
        Runtime.Current.Objects.Unregister(target);
    }

    private static void DestroyComponent(Component component)
    {
        if (component.Destroyed)
        {
            return;
        }
        FinishComponent(component);
        // DestroyTree skips this step, since it is walking the same list by index and discards the
        // whole object.
        component.SceneObject.RemoveComponent(component);
    }

    private static void FinishComponent(Component component)
    {
        if (component.Destroyed)
        {
            return;
        }
        bool wasCreated = component.Created;
        Runtime.Current.Tasks.StopAll(component);
        Runtime.Current.DelayedCalls.Cancel(component, null);
        // A component that was never created was never enrolled in the registry's lists, so it
        // gets neither OnDestroy nor Forget.
        if (wasCreated)
        {
            Safe.Call(component, static c => c.OnDestroy(), "OnDestroy");
            Runtime.Current.Objects.Forget(component);
        }
        // Set after OnDestroy, so this flag does not make the component equal null during its own
        // call.
        component.Destroyed = true;
    }
}
