using System.Numerics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Physics.Collision;
using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.Physics;

/// <summary>A box given by its centre and size in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    [Configured]
    private Vector3 _center;

    [Configured]
    private Vector3 _size = Vector3.One;

    private Matrix4x4 _worldToLocal = Matrix4x4.Identity;

    /// <summary>The box's centre in local space.</summary>
    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The box's full size in local space.</summary>
    public Vector3 size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal OrientedBox WorldBox { get; private set; }

    internal override Bounds PlaceShape(Matrix4x4 localToWorld, Matrix4x4 worldToLocal)
    {
        _worldToLocal = worldToLocal;
        WorldBox = OrientedBox.FromLocal(_center, _size, localToWorld);
        WorldBox.GetBounds(out Vector3 min, out Vector3 max);
        return new Bounds(min, max);
    }

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        // In local space the box is axis-aligned; the unnormalised local direction keeps distances in world units.
        Vector3 half = Vector3.Abs(_size) * 0.5f;
        Vector3 localOrigin = Vector3.Transform(origin, _worldToLocal);
        Vector3 localDirection = Vector3.TransformNormal(direction, _worldToLocal);
        if (!RayTests.BoxEntry(localOrigin, localDirection, _center - half, _center + half, maxDistance, out distance, out Vector3 localNormal))
        {
            normal = Vector3.Zero;
            return false;
        }
        normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(_worldToLocal)));
        return true;
    }
}
