using System.Numerics;
using Lumbra.Platform.Mathematics;

namespace Lumbra.Platform.Rendering;

/// <summary>The six planes of a view volume, for culling boxes that cannot be seen.</summary>
public readonly struct Frustum
{
    private readonly Plane _left;
    private readonly Plane _right;
    private readonly Plane _bottom;
    private readonly Plane _top;
    private readonly Plane _near;
    private readonly Plane _far;

    /// <summary>The planes of a world-to-clip matrix (row vectors, clip depth from -w to w).</summary>
    public Frustum(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Make(c4 + c1);
        _right = Make(c4 - c1);
        _bottom = Make(c4 + c2);
        _top = Make(c4 - c2);
        _near = Make(c4 + c3);
        _far = Make(c4 - c3);
    }

    /// <summary>False when the box lies wholly outside one of the planes.</summary>
    public bool Intersects(Bounds box)
    {
        Vector3 center = box.Center;
        Vector3 extents = box.Extents;
        return Inside(_left, center, extents) && Inside(_right, center, extents)
            && Inside(_bottom, center, extents) && Inside(_top, center, extents)
            && Inside(_near, center, extents) && Inside(_far, center, extents);
    }

    private static bool Inside(Plane plane, Vector3 center, Vector3 extents)
    {
        // The box's extent along the plane normal decides whether any corner is on the inner side.
        float reach = Vector3.Dot(extents, Vector3.Abs(plane.Normal));
        return Vector3.Dot(plane.Normal, center) + plane.D >= -reach;
    }

    private static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));
}
