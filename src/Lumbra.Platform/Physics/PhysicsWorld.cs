using System.Numerics;
using Lumbra.Platform.Physics.BroadPhase;
using Lumbra.Platform.Physics.Motion;
using Lumbra.Platform.Physics.Triggers;
using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.Physics;

/// <summary>Colliders, ray casts, triggers and character controllers of a runtime.</summary>
public sealed partial class PhysicsWorld
{
    private static readonly Comparison<Collider> s_byWorldIndex = static (a, b) => a.WorldIndex.CompareTo(b.WorldIndex);

    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _queued = new();
    private readonly List<Collider> _triggers = new();
    private readonly SpatialGrid _grid = new();
    private readonly TriggerTracker _triggerTracker = new();
    private int _nextId = 1;
    private int _stamp;
    private bool _triggerOrderStale;

    /// <summary>Which layers collide with which.</summary>
    public LayerCollisionMatrix LayerCollisions { get; } = new();

    /// <summary>The world's gravity, in units per second squared; movers add it themselves.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Number of colliders in the world, disabled ones included.</summary>
    public int ColliderCount => _colliders.Count;

    internal CapsuleSolver Solver { get; } = new();

    /// <summary>The trigger colliders, disabled ones included, in the order of the world's list of colliders.</summary>
    internal IReadOnlyList<Collider> Triggers
    {
        get
        {
            if (_triggerOrderStale)
            {
                _triggers.Sort(s_byWorldIndex);
                _triggerOrderStale = false;
            }
            return _triggers;
        }
    }

    /// <summary>One fixed step: trigger enter and leave events are sent after it.</summary>
    internal void Step(float deltaSeconds)
    {
        Sync();
        _triggerTracker.Step(this);
    }

    internal void Add(Collider collider)
    {
        if (collider.World is not null)
        {
            return;
        }
        collider.Join(this);
        collider.Transform.AddCollider(collider);
        collider.Id = _nextId++;
        collider.WorldIndex = _colliders.Count;
        _colliders.Add(collider);
        if (collider.isTrigger)
        {
            // The last in the world's list, so the trigger list stays in that order.
            _triggers.Add(collider);
        }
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
        if (collider.isTrigger)
        {
            _triggers.Remove(collider);
        }
        _triggerOrderStale |= last.isTrigger && !ReferenceEquals(last, collider);
        // Its entry in the queue, if any, is skipped at the next sync.
        collider.Queued = false;
        _grid.Unfile(collider);
        collider.Transform.RemoveCollider(collider);
        collider.Leave();
    }

    /// <summary>A collider of this world became a trigger or stopped being one.</summary>
    internal void OnTriggerChanged(Collider collider)
    {
        if (collider.isTrigger)
        {
            _triggers.Add(collider);
            _triggerOrderStale = true;
        }
        else
        {
            _triggers.Remove(collider);
        }
    }

    /// <summary>A collider moved or was reshaped: the next sync places it again (queued once).</summary>
    internal void Queue(Collider collider)
    {
        if (!collider.Queued)
        {
            collider.Queued = true;
            _queued.Add(collider);
        }
    }

    /// <summary>Brings every moved or reshaped collider up to date; costs nothing while none moved.</summary>
    internal void Sync()
    {
        if (_queued.Count == 0)
        {
            return;
        }
        // Placed in the order of the world's list, so the grid's cells list them as a walk over every collider would.
        _queued.RemoveAll(static collider => !collider.Queued);
        _queued.Sort(s_byWorldIndex);
        foreach (Collider collider in _queued)
        {
            collider.Queued = false;
            Refile(collider);
        }
        _queued.Clear();
    }

    /// <summary>Brings one collider up to date at once (a controller after its move).</summary>
    internal void Refile(Collider collider)
    {
        if (collider.Place())
        {
            _grid.File(collider);
        }
    }

    /// <summary>Adds to results, once each, the colliders filed near a world box (a broad answer).</summary>
    internal void Query(Vector3 min, Vector3 max, List<Collider> results) => _grid.Query(min, max, ++_stamp, results);
}
