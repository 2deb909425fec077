using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.Physics.Triggers;

/// <summary>
/// After each physics step: which colliders are inside which triggers, compared with the step
/// before. A pair that began sends enter, a pair that ended sends leave, to every component of
/// both objects. A pair ends when the two no longer overlap, when either is disabled, deactivated
/// or destroyed, or when their layers stop colliding.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<Collider> _candidates = new();
    private List<TriggerPair> _current = new();
    private List<TriggerPair> _previous = new();
    private HashSet<long> _currentKeys = new();
    private HashSet<long> _previousKeys = new();

    public void Step(PhysicsWorld world)
    {
        (_previous, _current) = (_current, _previous);
        (_previousKeys, _currentKeys) = (_currentKeys, _previousKeys);
        _current.Clear();
        _currentKeys.Clear();
        FindPairs(world);
        // Calls may change the world; the pair lists are settled before the first call.
        foreach (TriggerPair pair in _previous)
        {
            if (!_currentKeys.Contains(pair.Key))
            {
                Send(pair, entering: false);
            }
        }
        foreach (TriggerPair pair in _current)
        {
            if (!_previousKeys.Contains(pair.Key))
            {
                Send(pair, entering: true);
            }
        }
    }

    private void FindPairs(PhysicsWorld world)
    {
        IReadOnlyList<Collider> triggers = world.Triggers;
        for (int i = 0; i < triggers.Count; i++)
        {
            Collider trigger = triggers[i];
            if (!trigger.Participates)
            {
                continue;
            }
            _candidates.Clear();
            world.Query(trigger.WorldBounds.Min, trigger.WorldBounds.Max, _candidates);
            int layer = trigger.SceneObject.Layer;
            foreach (Collider other in _candidates)
            {
                if (other.isTrigger || !other.Participates || ReferenceEquals(other.SceneObject, trigger.SceneObject)
                    || !world.LayerCollisions.Collides(layer, other.SceneObject.Layer)
                    || !trigger.WorldBounds.Intersects(other.WorldBounds)
                    || !ShapeOverlap.Colliders(trigger, other))
                {
                    continue;
                }
                var pair = new TriggerPair(trigger, other);
                _current.Add(pair);
                _currentKeys.Add(pair.Key);
            }
        }
        _candidates.Clear();
    }

    private static void Send(TriggerPair pair, bool entering)
    {
        Notify(pair.Trigger.SceneObject, pair.Other, entering);
        Notify(pair.Other.SceneObject, pair.Trigger, entering);
    }

    /// <summary>Calls every live component of a live, active object, disabled ones included.</summary>
    private static void Notify(SceneObject target, Collider other, bool entering)
    {
        if (!target.IsAlive || !target.ActiveInHierarchy)
        {
            return;
        }
        int count = target.ComponentCount;
        for (int i = 0; i < count && i < target.ComponentCount; i++)
        {
            Component component = target.GetComponentAt(i);
            if (!component.IsAlive)
            {
                continue;
            }
            try
            {
                if (entering)
                {
                    component.OnTriggerEnter(other);
                }
                else
                {
                    component.OnTriggerExit(other);
                }
            }
            catch (Exception exception)
            {
                string what = entering ? "OnTriggerEnter" : "OnTriggerExit";
                Log.Error($"{component.GetType().Name}.{what} on \"{target.Name}\" failed: {exception}");
            }
        }
    }
}
