using System.Numerics;

namespace Lumbra.Platform.Physics.Collision;

/// <summary>Where a ray enters boxes, spheres and capsules. Rays that start inside a shape do not hit it.</summary>
internal static class RayTests
{
    /// <summary>
    /// Hits closer than this are dropped, so a ray that starts on a surface (as the repeated voxel
    /// casts do) reports what lies behind it instead of the surface it starts on.
    /// </summary>
    public const float SurfaceSkip = 1e-3f;

    /// <summary>The reciprocal of a direction with zero parts replaced by a tiny value, for slab tests.</summary>
    public static Vector3 Reciprocal(Vector3 d)
        => new(1f / NonZero(d.X), 1f / NonZero(d.Y), 1f / NonZero(d.Z));

    /// <summary>The span of ray parameters inside an axis-aligned box; false when the ray misses it within [0, maxT].</summary>
    public static bool Slab(Vector3 origin, Vector3 inverseDirection, Vector3 min, Vector3 max, float maxT, out float enter, out float exit)
    {
        Vector3 t0 = (min - origin) * inverseDirection;
        Vector3 t1 = (max - origin) * inverseDirection;
        Vector3 near = Vector3.Min(t0, t1);
        Vector3 far = Vector3.Max(t0, t1);
        enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, maxT));
        return enter <= exit;
    }

    /// <summary>The entry of a ray into an axis-aligned box from outside, with the entry face's normal.</summary>
    public static bool BoxEntry(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, float maxT, out float t, out Vector3 normal)
    {
        Vector3 inverse = Reciprocal(direction);
        Vector3 t0 = (min - origin) * inverse;
        Vector3 t1 = (max - origin) * inverse;
        Vector3 near = Vector3.Min(t0, t1);
        Vector3 far = Vector3.Max(t0, t1);
        t = MathF.Max(near.X, MathF.Max(near.Y, near.Z));
        float exit = MathF.Min(far.X, MathF.Min(far.Y, far.Z));
        normal = Vector3.Zero;
        if (t > exit || t < SurfaceSkip || t > maxT)
        {
            return false;
        }
        if (t == near.X)
        {
            normal = new Vector3(-MathF.Sign(direction.X), 0f, 0f);
        }
        else if (t == near.Y)
        {
            normal = new Vector3(0f, -MathF.Sign(direction.Y), 0f);
        }
        else
        {
            normal = new Vector3(0f, 0f, -MathF.Sign(direction.Z));
        }
        return true;
    }

    /// <summary>The entry of a unit-direction ray into a capsule from outside, with the surface normal there.</summary>
    public static bool CapsuleEntry(Vector3 origin, Vector3 direction, in Capsule capsule, float maxT, out float t, out Vector3 normal)
    {
        Vector3 axisPoint = Distance.ClosestPointOnSegment(origin, capsule.P0, capsule.P1);
        t = 0f;
        normal = Vector3.Zero;
        if (Vector3.DistanceSquared(origin, axisPoint) <= capsule.Radius * capsule.Radius)
        {
            return false;
        }
        float best = float.PositiveInfinity;
        Vector3 ab = capsule.P1 - capsule.P0;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared > 1e-12f)
        {
            // The side: points at the radius from the axis line, between the two caps.
            Vector3 ao = origin - capsule.P0;
            float dd = Vector3.Dot(direction, ab) / lengthSquared;
            float od = Vector3.Dot(ao, ab) / lengthSquared;
            Vector3 u = direction - (ab * dd);
            Vector3 w = ao - (ab * od);
            float a = u.LengthSquared();
            float b = Vector3.Dot(u, w);
            float c = w.LengthSquared() - (capsule.Radius * capsule.Radius);
            float discriminant = (b * b) - (a * c);
            if (a > 1e-12f && discriminant >= 0f)
            {
                float s = (-b - MathF.Sqrt(discriminant)) / a;
                float along = od + (dd * s);
                if (s >= 0f && along >= 0f && along <= 1f)
                {
                    best = s;
                }
            }
        }
        SphereEntry(origin, direction, capsule.P0, capsule.Radius, ref best);
        SphereEntry(origin, direction, capsule.P1, capsule.Radius, ref best);
        if (best < SurfaceSkip || best > maxT)
        {
            return false;
        }
        t = best;
        Vector3 point = origin + (direction * t);
        normal = Vector3.Normalize(point - Distance.ClosestPointOnSegment(point, capsule.P0, capsule.P1));
        return true;
    }

    private static void SphereEntry(Vector3 origin, Vector3 direction, Vector3 center, float radius, ref float best)
    {
        Vector3 m = origin - center;
        float b = Vector3.Dot(m, direction);
        float c = m.LengthSquared() - (radius * radius);
        float discriminant = (b * b) - c;
        if (discriminant < 0f)
        {
            return;
        }
        float s = -b - MathF.Sqrt(discriminant);
        if (s >= 0f && s < best)
        {
            best = s;
        }
    }

    private static float NonZero(float value) => MathF.Abs(value) < 1e-20f ? (value < 0f ? -1e-20f : 1e-20f) : value;
}
