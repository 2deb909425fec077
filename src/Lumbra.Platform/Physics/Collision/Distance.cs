/*
 * Finds closest points by solving for positions along segments or weights within a triangle, then
 * limiting them to the shape. SegmentTriangle builds on the others: it first looks for a piercing
 * point, then takes the best of the segment's ends against the triangle and the segment against
 * the three edges. The methods keep no state, and distances come back squared, so callers compare
 * them with squared radii or take the root themselves.
 */
using System.Numerics;

namespace Lumbra.Platform.Physics.Collision;

/// <summary>Closest points between points, segments and triangles.</summary>
internal static class Distance
{
    /// <summary>The point of segment ab closest to p.</summary>
    public static Vector3 ClosestPointOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        // A segment of almost no length is treated as the point a, which avoids dividing by nearly
        // zero.
        if (lengthSquared <= 1e-12f)
        {
            return a;
        }
        // The fraction along ab of p's projection. For a segment from 0 to 10 on x and p at x =
        // 13, 1.3 is clamped to 1 and the answer is b.
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + (ab * t);
    }

    /// <summary>The point of triangle abc closest to p (by the triangle's Voronoi regions).</summary>
    public static Vector3 ClosestPointOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a;
        Vector3 ac = c - a;
        Vector3 ap = p - a;
        float d1 = Vector3.Dot(ab, ap);
        float d2 = Vector3.Dot(ac, ap);
        // p lies behind a along both edges, so the corner itself is closest. The corner and edge
        // tests must all fail before the inside formula at the end is valid.
        if (d1 <= 0f && d2 <= 0f)
        {
            return a;
        }
        Vector3 bp = p - b;
        float d3 = Vector3.Dot(ab, bp);
        float d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
        {
            return b;
        }
        // Unscaled weight of corner c at p's projection; zero or less means the projection is on
        // or beyond edge ab. vb and va do the same for b and a.
        float vc = (d1 * d4) - (d3 * d2);
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
        {
            // d1 - d3 equals the squared length of ab, so the quotient is the fraction along that
            // edge.
            return a + (ab * (d1 / (d1 - d3)));
        }
        Vector3 cp = p - c;
        float d5 = Vector3.Dot(ab, cp);
        float d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
        {
            return c;
        }
        float vb = (d5 * d2) - (d1 * d6);
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
        {
            return a + (ac * (d2 / (d2 - d6)));
        }
        float va = (d3 * d6) - (d5 * d4);
        if (va <= 0f && (d4 - d3) >= 0f && (d5 - d6) >= 0f)
        {
            // The two differences are p's projections on bc measured from b and from c; they add
            // up to the squared length of bc.
            return b + ((c - b) * ((d4 - d3) / ((d4 - d3) + (d5 - d6))));
        }
        // The projection is inside, and dividing by the sum makes the weights add to 1. With a at
        // the origin, b = (2,0,0), c = (0,2,0) and p = (0.5,0.5,3), va, vb and vc are 8, 4 and 4,
        // giving (0.5,0.5,0).
        float denominator = 1f / (va + vb + vc);
        return a + (ab * (vb * denominator)) + (ac * (vc * denominator));
    }

    /// <summary>Squared distance between segments p1q1 and p2q2, with the closest point on each.</summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1;
        Vector3 d2 = q2 - p2;
        Vector3 r = p1 - p2;
        float a = d1.LengthSquared();
        float e = d2.LengthSquared();
        float f = Vector3.Dot(d2, r);
        float s;
        float t;
        // Segments of almost no length count as points and are handled first, since later
        // divisions use the squared lengths a and e.
        if (a <= 1e-12f && e <= 1e-12f)
        {
            s = 0f;
            t = 0f;
        }
        else if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = (a * e) - (b * b);
                // For parallel segments the denominator vanishes and many pairs can be equally
                // close, so s starts at 0 and t follows from it.
                s = denominator > 1e-12f ? Math.Clamp(((b * f) - (c * e)) / denominator, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                // When t falls off the second segment it is fixed at that end, and s must be
                // solved again for that end; keeping the old s could give a pair that is not
                // closest.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>Squared distance between segment pq and a triangle, with the closest point on each.</summary>
    public static float SegmentTriangle(Vector3 p, Vector3 q, in WorldTriangle triangle, out Vector3 onSegment, out Vector3 onTriangle)
    {
        // A segment that pierces the triangle touches it at the piercing point.
        float dp = Vector3.Dot(triangle.Normal, p - triangle.A);
        float dq = Vector3.Dot(triangle.Normal, q - triangle.A);
        // Opposite signs, or a zero, mean the segment reaches the triangle's plane, though perhaps
        // outside the triangle.
        if ((dp <= 0f && dq >= 0f) || (dp >= 0f && dq <= 0f))
        {
            // Equal values here mean both are zero: the segment lies in the plane, the division
            // below would be 0/0, and the end and edge tests find the answer instead.
            if (dp != dq)
            {
                // Where the segment crosses the plane: dp = 2 and dq = -6 give a quarter of the
                // way from p to q.
                Vector3 x = p + ((q - p) * (dp / (dp - dq)));
                // A point inside the triangle is its own closest point, so a gap of at most about
                // 1e-6 units counts as piercing.
                if (Vector3.DistanceSquared(ClosestPointOnTriangle(x, triangle.A, triangle.B, triangle.C), x) <= 1e-12f)
                {
                    onSegment = x;
                    onTriangle = x;
                    return 0f;
                }
            }
        }
        // Otherwise the closest pair involves an end of the segment or an edge of the triangle.
        onSegment = p;
        // The end p seeds the best pair, and each later candidate replaces it only when strictly
        // closer. The ends are tested against the whole triangle because an end above its interior
        // can be nearer than any edge.
        onTriangle = ClosestPointOnTriangle(p, triangle.A, triangle.B, triangle.C);
        float best = Vector3.DistanceSquared(p, onTriangle);
        Vector3 t = ClosestPointOnTriangle(q, triangle.A, triangle.B, triangle.C);
        Keep(ref best, ref onSegment, ref onTriangle, Vector3.DistanceSquared(q, t), q, t);
        float d = SegmentSegment(p, q, triangle.A, triangle.B, out Vector3 s1, out Vector3 t1);
        Keep(ref best, ref onSegment, ref onTriangle, d, s1, t1);
        d = SegmentSegment(p, q, triangle.B, triangle.C, out s1, out t1);
        Keep(ref best, ref onSegment, ref onTriangle, d, s1, t1);
        d = SegmentSegment(p, q, triangle.C, triangle.A, out s1, out t1);
        Keep(ref best, ref onSegment, ref onTriangle, d, s1, t1);
        return best;
    }

    /// <summary>
    /// Replaces the distance and both points together, so they always describe the same pair.
    /// </summary>
    private static void Keep(ref float best, ref Vector3 onSegment, ref Vector3 onTriangle, float candidate, Vector3 s, Vector3 t)
    {
        if (candidate < best)
        {
            best = candidate;
            onSegment = s;
            onTriangle = t;
        }
    }
}
