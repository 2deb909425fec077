using System.Numerics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Physics.BroadPhase;
using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.Physics;

/// <summary>
/// A shape on a scene object that ray casts, overlaps, triggers and controllers see. It joins the
/// physics of the current runtime when created and leaves it when destroyed; while it is disabled
/// or its object is inactive, physics skips it. Moving its object moves the shape.
/// </summary>
public abstract class Collider : Component
{
    [Configured]
    private bool _isTrigger;

    private Bounds _worldBounds;
    private int _placedVersion = -1;
    private bool _shapeChanged = true;

    /// <summary>A trigger reports enter and leave instead of blocking.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }
            _isTrigger = value;
            World?.OnTriggerChanged(this);
        }
    }

    internal PhysicsWorld? World { get; private set; }

    /// <summary>Unique within the world; keys the trigger pairs.</summary>
    internal int Id { get; set; }

    /// <summary>Position in the world's list of colliders.</summary>
    internal int WorldIndex { get; set; } = -1;

    /// <summary>The query that last looked at this collider, so a query sees it once.</summary>
    internal int QueryStamp { get; set; }

    /// <summary>In the world's list of colliders to place at the next sync.</summary>
    internal bool Queued { get; set; }

    /// <summary>The grid cells this collider is filed under.</summary>
    internal CellRange Cells { get; set; }

    /// <summary>The box around the shape in world space.</summary>
    public Bounds bounds
    {
        get
        {
            if (World is null)
            {
                Place();
            }
            else
            {
                World.Sync();
            }
            return _worldBounds;
        }
    }

    internal Bounds WorldBounds => _worldBounds;

    /// <summary>Taking part in physics: alive, enabled and on an active object.</summary>
    internal bool Participates => IsActiveAndEnabled;

    /// <summary>True when the placement or shape changed since the shape was last placed.</summary>
    internal bool NeedsPlacing => _shapeChanged || _placedVersion != Transform.Version;

    /// <summary>Joins the physics of the current runtime.</summary>
    protected internal sealed override void OnCreate() => Runtime.Current.Physics.Add(this);

    /// <summary>Leaves physics; triggers it was inside hear it leave at the next step.</summary>
    protected internal sealed override void OnDestroy() => World?.Remove(this);

    internal void Join(PhysicsWorld world) => World = world;

    /// <summary>Its object, or an object above it, moved: the shape is placed again at the next sync.</summary>
    internal void Moved() => World?.Queue(this);

    internal void Leave() => World = null;

    /// <summary>Recomputes the world-space shape when the object moved or the shape changed; true when it did.</summary>
    internal bool Place()
    {
        if (!NeedsPlacing)
        {
            return false;
        }
        _placedVersion = Transform.Version;
        _shapeChanged = false;
        _worldBounds = PlaceShape(Transform.LocalToWorld, Transform.WorldToLocal);
        return true;
    }

    /// <summary>Marks the shape as changed, so the next query places it again.</summary>
    protected void ShapeChanged()
    {
        _shapeChanged = true;
        World?.Queue(this);
    }

    /// <summary>Caches the world-space shape for a placement and answers its world bounds.</summary>
    internal abstract Bounds PlaceShape(Matrix4x4 localToWorld, Matrix4x4 worldToLocal);

    /// <summary>The first entry of a unit-direction world ray into the shape from outside.</summary>
    internal abstract bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);
}
