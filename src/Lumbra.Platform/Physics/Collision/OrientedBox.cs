using System.Numerics;

namespace Lumbra.Platform.Physics.Collision;

/// <summary>A box in world space: centre, three unit axes and the half size along each.</summary>
internal readonly struct OrientedBox
{
    public readonly Vector3 Center;
    public readonly Vector3 AxisX;
    public readonly Vector3 AxisY;
    public readonly Vector3 AxisZ;
    public readonly Vector3 HalfExtents;

    public OrientedBox(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents)
    {
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        HalfExtents = halfExtents;
    }

    /// <summary>The box of a local centre and size placed by a row-vector matrix.</summary>
    public static OrientedBox FromLocal(Vector3 center, Vector3 size, Matrix4x4 localToWorld)
    {
        var x = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13);
        var y = new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23);
        var z = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33);
        float sx = x.Length();
        float sy = y.Length();
        float sz = z.Length();
        Vector3 half = Vector3.Abs(size) * 0.5f;
        return new OrientedBox(
            Vector3.Transform(center, localToWorld),
            sx > 0f ? x / sx : Vector3.UnitX,
            sy > 0f ? y / sy : Vector3.UnitY,
            sz > 0f ? z / sz : Vector3.UnitZ,
            new Vector3(half.X * sx, half.Y * sy, half.Z * sz));
    }

    /// <summary>The axis-aligned box around this one.</summary>
    public void GetBounds(out Vector3 min, out Vector3 max)
    {
        Vector3 e = (Vector3.Abs(AxisX) * HalfExtents.X) + (Vector3.Abs(AxisY) * HalfExtents.Y) + (Vector3.Abs(AxisZ) * HalfExtents.Z);
        min = Center - e;
        max = Center + e;
    }

    /// <summary>Half the length of the box's shadow on an axis.</summary>
    public float ProjectedRadius(Vector3 axis)
        => (MathF.Abs(Vector3.Dot(AxisX, axis)) * HalfExtents.X)
            + (MathF.Abs(Vector3.Dot(AxisY, axis)) * HalfExtents.Y)
            + (MathF.Abs(Vector3.Dot(AxisZ, axis)) * HalfExtents.Z);

    /// <summary>True when the point lies inside or on the box.</summary>
    public bool Contains(Vector3 p)
    {
        Vector3 d = p - Center;
        return MathF.Abs(Vector3.Dot(d, AxisX)) <= HalfExtents.X
            && MathF.Abs(Vector3.Dot(d, AxisY)) <= HalfExtents.Y
            && MathF.Abs(Vector3.Dot(d, AxisZ)) <= HalfExtents.Z;
    }

    /// <summary>Writes the box surface as twelve triangles, wound so their normals face out.</summary>
    public void GetTriangles(Span<WorldTriangle> triangles)
    {
        Vector3 x = AxisX * HalfExtents.X;
        Vector3 y = AxisY * HalfExtents.Y;
        Vector3 z = AxisZ * HalfExtents.Z;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            c[i] = Center + ((i & 1) != 0 ? x : -x) + ((i & 2) != 0 ? y : -y) + ((i & 4) != 0 ? z : -z);
        }
        int n = 0;
        Face(triangles, ref n, c[1], c[3], c[7], c[5]); // +x
        Face(triangles, ref n, c[0], c[4], c[6], c[2]); // -x
        Face(triangles, ref n, c[2], c[6], c[7], c[3]); // +y
        Face(triangles, ref n, c[0], c[1], c[5], c[4]); // -y
        Face(triangles, ref n, c[4], c[5], c[7], c[6]); // +z
        Face(triangles, ref n, c[0], c[2], c[3], c[1]); // -z
    }

    private static void Face(Span<WorldTriangle> triangles, ref int n, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        triangles[n++] = new WorldTriangle(a, b, c);
        triangles[n++] = new WorldTriangle(a, c, d);
    }
}
