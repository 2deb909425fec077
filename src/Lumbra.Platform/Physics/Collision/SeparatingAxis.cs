/*
 * Decides whether triangles and oriented boxes overlap by looking for an axis on which their
 * projections leave a gap. Each public test tries face normals and edge cross products, returns
 * false at the first axis that separates, and returns true only when no candidate does. The
 * private helpers judge a single axis for one pair of shapes. Their comparisons are strict, so
 * shapes that just touch count as overlapping. Nothing is kept between calls.
 */
using System.Numerics;

namespace Lumbra.Platform.Physics.Collision;

/// <summary>Overlap of convex pieces by the separating-axis test: apart when one axis separates them.</summary>
internal static class SeparatingAxis
{
    /// <summary>True when the triangle and the box overlap or touch.</summary>
    public static bool TriangleBox(in WorldTriangle triangle, in OrientedBox box)
    {
        // Relative to the box centre, the box projects to the interval from -r to r on any axis,
        // so the helper needs no centre term.
        Vector3 a = triangle.A - box.Center;
        Vector3 b = triangle.B - box.Center;
        Vector3 c = triangle.C - box.Center;
        if (SeparatesTriangleBox(triangle.Normal, a, b, c, box)
            || SeparatesTriangleBox(box.AxisX, a, b, c, box)
            || SeparatesTriangleBox(box.AxisY, a, b, c, box)
            || SeparatesTriangleBox(box.AxisZ, a, b, c, box))
        {
            return false;
        }
        // Shapes can also be held apart edge against edge, which no face normal reveals. Three
        // triangle edges crossed with three box axes add nine candidates to the four above.
        Span<Vector3> edges = [b - a, c - b, a - c];
        foreach (Vector3 edge in edges)
        {
            if (SeparatesTriangleBox(Vector3.Cross(edge, box.AxisX), a, b, c, box)
                || SeparatesTriangleBox(Vector3.Cross(edge, box.AxisY), a, b, c, box)
                || SeparatesTriangleBox(Vector3.Cross(edge, box.AxisZ), a, b, c, box))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>True when the two boxes overlap or touch.</summary>
    public static bool BoxBox(in OrientedBox first, in OrientedBox second)
    {
        Vector3 d = second.Center - first.Center;
        Span<Vector3> axesA = [first.AxisX, first.AxisY, first.AxisZ];
        Span<Vector3> axesB = [second.AxisX, second.AxisY, second.AxisZ];
        for (int i = 0; i < 3; i++)
        {
            if (SeparatesBoxes(axesA[i], d, first, second) || SeparatesBoxes(axesB[i], d, first, second))
            {
                return false;
            }
            // With the six face axes, these nine crosses make up to 15 candidates.
            for (int j = 0; j < 3; j++)
            {
                if (SeparatesBoxes(Vector3.Cross(axesA[i], axesB[j]), d, first, second))
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>True when the two triangles overlap or touch.</summary>
    public static bool TriangleTriangle(in WorldTriangle first, in WorldTriangle second)
    {
        Span<Vector3> edgesA = [first.B - first.A, first.C - first.B, first.A - first.C];
        Span<Vector3> edgesB = [second.B - second.A, second.C - second.B, second.A - second.C];
        if (SeparatesTriangles(first.Normal, first, second) || SeparatesTriangles(second.Normal, first, second))
        {
            return false;
        }
        for (int i = 0; i < 3; i++)
        {
            // In-plane edge normals decide for coplanar triangles, where the edge crosses vanish.
            if (SeparatesTriangles(Vector3.Cross(first.Normal, edgesA[i]), first, second)
                || SeparatesTriangles(Vector3.Cross(second.Normal, edgesB[i]), first, second))
            {
                return false;
            }
            for (int j = 0; j < 3; j++)
            {
                if (SeparatesTriangles(Vector3.Cross(edgesA[i], edgesB[j]), first, second))
                {
                    return false;
                }
            }
        }
        return true;
    }

    private static bool SeparatesTriangleBox(Vector3 axis, Vector3 a, Vector3 b, Vector3 c, in OrientedBox box)
    {
        // Parallel edges give a cross product near zero, where everything projects to about 0 and
        // rounding could fake a gap. An axis shorter than 1e-6 therefore counts as not separating,
        // and the other axes decide.
        if (axis.LengthSquared() < 1e-12f)
        {
            return false;
        }
        float pa = Vector3.Dot(a, axis);
        float pb = Vector3.Dot(b, axis);
        float pc = Vector3.Dot(c, axis);
        // The axis is not normalised: the dot products grow with its length, so this radius has to
        // grow with it too.
        float r = box.ProjectedRadius(axis);
        // With r = 2, projections 3, 4 and 6 lie clear of the box (3 > 2); with r = 3 they only
        // touch it, giving false.
        return MathF.Min(pa, MathF.Min(pb, pc)) > r || MathF.Max(pa, MathF.Max(pb, pc)) < -r;
    }

    private static bool SeparatesBoxes(Vector3 axis, Vector3 d, in OrientedBox first, in OrientedBox second)
    {
        if (axis.LengthSquared() < 1e-12f)
        {
            return false;
        }
        return MathF.Abs(Vector3.Dot(d, axis)) > first.ProjectedRadius(axis) + second.ProjectedRadius(axis);
    }

    private static bool SeparatesTriangles(Vector3 axis, in WorldTriangle first, in WorldTriangle second)
    {
        if (axis.LengthSquared() < 1e-12f)
        {
            return false;
        }
        Project(axis, first, out float minA, out float maxA);
        Project(axis, second, out float minB, out float maxB);
        // Intervals 0 to 2 and 2 to 5 share an end, so neither test holds and the triangles are
        // not separated here.
        return minA > maxB || minB > maxA;
    }

    private static void Project(Vector3 axis, in WorldTriangle triangle, out float min, out float max)
    {
        float a = Vector3.Dot(triangle.A, axis);
        float b = Vector3.Dot(triangle.B, axis);
        float c = Vector3.Dot(triangle.C, axis);
        min = MathF.Min(a, MathF.Min(b, c));
        max = MathF.Max(a, MathF.Max(b, c));
    }
}
