using System.Numerics;

namespace Lumbra.Platform.Physics;

/// <summary>The closest surface a ray met.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        this.collider = collider;
    }

    /// <summary>Where the ray met the surface, in world space.</summary>
    public Vector3 point { get; }

    /// <summary>The unit normal of the surface there, facing the ray.</summary>
    public Vector3 normal { get; }

    /// <summary>How far along the ray the surface lies.</summary>
    public float distance { get; }

    /// <summary>The collider that was hit.</summary>
    public Collider collider { get; }
}
