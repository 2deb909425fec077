using System.Numerics;
using Lumbra.Platform.Physics.BroadPhase;
using Lumbra.Platform.Physics.Motion;
using Lumbra.Platform.Physics.Triggers;
using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.Physics;

/// <summary>Colliders, ray casts, triggers and character controllers of a runtime.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _colliders = new();
    private readonly SpatialGrid _grid = new();
    private readonly TriggerTracker _triggers = new();
    private int _nextId = 1;
    private int _stamp;
    private int _syncedChanges = -1;
    private bool _shapesChanged;

    /// <summary>Which layers collide with which.</summary>
    public LayerCollisionMatrix LayerCollisions { get; } = new();

    /// <summary>The world's gravity, in units per second squared; movers add it themselves.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Number of colliders in the world, disabled ones included.</summary>
    public int ColliderCount => _colliders.Count;

    internal CapsuleSolver Solver { get; } = new();

    internal IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>One fixed step: trigger enter and leave events are sent after it.</summary>
    internal void Step(float deltaSeconds)
    {
        Sync();
        _triggers.Step(this);
    }

    internal void Add(Collider collider)
    {
        if (collider.World is not null)
        {
            return;
        }
        collider.Join(this);
        collider.Transform.AddCollider();
        collider.Id = _nextId++;
        collider.WorldIndex = _colliders.Count;
        _colliders.Add(collider);
        collider.Place();
        _grid.File(collider);
    }

    internal void Remove(Collider collider)
    {
        if (!ReferenceEquals(collider.World, this))
        {
            return;
        }
        // Swap with the last entry so removal costs the same for any number of colliders.
        int index = collider.WorldIndex;
        Collider last = _colliders[^1];
        _colliders[index] = last;
        last.WorldIndex = index;
        _colliders.RemoveAt(_colliders.Count - 1);
        collider.WorldIndex = -1;
        _grid.Unfile(collider);
        collider.Transform.RemoveCollider();
        collider.Leave();
    }

    internal void OnShapeChanged() => _shapesChanged = true;

    /// <summary>Brings every moved or reshaped collider up to date; costs nothing while no collider moved.</summary>
    internal void Sync()
    {
        if (_syncedChanges == Transform.ColliderChangeCount && !_shapesChanged)
        {
            return;
        }
        _shapesChanged = false;
        foreach (Collider collider in _colliders)
        {
            if (collider.Place())
            {
                _grid.File(collider);
            }
        }
        _syncedChanges = Transform.ColliderChangeCount;
    }

    /// <summary>
    /// Brings a collider up to date after it moved its own object, synced just before, by one
    /// transform change. When that object has no other collider, nothing else is out of date, so
    /// the next sync need not look at every collider.
    /// </summary>
    internal void RefileMoved(Collider collider, int changesBefore)
    {
        if (collider.Place())
        {
            _grid.File(collider);
        }
        if (_syncedChanges == changesBefore && Transform.ColliderChangeCount == changesBefore + 1 && !_shapesChanged && collider.IsOnlyColliderOfObject())
        {
            _syncedChanges = Transform.ColliderChangeCount;
        }
    }

    /// <summary>Adds to results, once each, the colliders filed near a world box (a broad answer).</summary>
    internal void Query(Vector3 min, Vector3 max, List<Collider> results) => _grid.Query(min, max, ++_stamp, results);
}
