using System.Numerics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Physics.Collision;
using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.Physics;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: it slides along boxes, meshes and other
/// controllers, steps up ledges lower than <see cref="stepOffset"/> and reports whether its last
/// move ended on ground. A disabled controller neither moves nor collides.
/// </summary>
public sealed partial class CharacterController : Collider
{
    /// <summary>Ledges lower than this are stepped up.</summary>
    public float stepOffset = 0.3f;

    /// <summary>The steepest ground, in degrees, that counts as ground and can be walked up.</summary>
    public float slopeLimit = 45f;

    /// <summary>How near, beyond the radius, ground must be for the controller to stand on it.</summary>
    public float skinWidth = 0.08f;

    [Configured]
    private float _height = 2f;

    [Configured]
    private float _radius = 0.5f;

    [Configured]
    private Vector3 _center;

    /// <summary>Full height of the capsule, caps included, in local units.</summary>
    public float height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    /// <summary>Radius of the capsule in local units.</summary>
    public float radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Centre of the capsule in local space.</summary>
    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>True when the last move did not go up and ended on ground within the slope limit.</summary>
    public bool isGrounded { get; private set; }

    /// <summary>The displacement of the last move divided by its frame time.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>Where the last move touched something.</summary>
    public CollisionFlags collisionFlags { get; private set; }

    internal Capsule WorldCapsule { get; private set; }

    internal override Bounds PlaceShape(Matrix4x4 localToWorld, Matrix4x4 worldToLocal)
    {
        // The capsule stays upright; the object's scale sizes it (the wider level scale for the radius).
        float scaleX = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).Length();
        float scaleY = new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).Length();
        float scaleZ = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).Length();
        float r = MathF.Max(0f, _radius) * MathF.Max(scaleX, scaleZ);
        float half = MathF.Max(0f, (_height * scaleY * 0.5f) - r);
        Vector3 middle = Vector3.Transform(_center, localToWorld);
        var axis = new Vector3(0f, half, 0f);
        WorldCapsule = new Capsule(middle - axis, middle + axis, r);
        return new Bounds(WorldCapsule.Min, WorldCapsule.Max);
    }

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
        => RayTests.CapsuleEntry(origin, direction, WorldCapsule, maxDistance, out distance, out normal);
}
