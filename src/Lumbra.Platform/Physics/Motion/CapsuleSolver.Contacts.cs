/*
 * Collects world-space geometry for one capsule move and measures how near the capsule's core
 * segment comes to each piece. Gather runs first, called by Begin, and fills the triangle and
 * capsule buffers; Slide and IsOnGround then test the filled part through the two Contact
 * overloads. The buffers are a snapshot, so the region must cover the whole move, and a collider
 * that moves later is not noticed until the next Gather.
 */
using System.Numerics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Physics.Collision;
using Lumbra.Platform.Physics.Shapes;

namespace Lumbra.Platform.Physics.Motion;

/// <summary>Collecting the geometry near a move and measuring the capsule's contacts with it.</summary>
internal sealed partial class CapsuleSolver
{
    private void Gather(PhysicsWorld world, CharacterController self, Bounds region)
    {
        // Only the counts are reset: the arrays keep their grown size, and entries past the counts
        // are stale.
        _triangleCount = 0;
        _capsuleCount = 0;
        _nearby.Clear();
        world.Query(region.Min, region.Max, _nearby);
        int layer = self.SceneObject.Layer;
        // Allocated once outside the loop, because stack memory is released only when the method
        // returns. The box case reads all 12 entries, so GetTriangles has to fill them all.
        Span<WorldTriangle> faces = stackalloc WorldTriangle[12];
        foreach (Collider collider in _nearby)
        {
            if (ReferenceEquals(collider, self) || collider.isTrigger || !collider.Participates
                || ReferenceEquals(collider.SceneObject, self.SceneObject)
                || !world.LayerCollisions.Collides(layer, collider.SceneObject.Layer)
                || !collider.WorldBounds.Intersects(region))
            {
                continue;
            }
            switch (collider)
            {
                case BoxCollider box:
                    box.WorldBox.GetTriangles(faces);
                    foreach (ref readonly WorldTriangle face in faces)
                    {
                        AddTriangle(face);
                    }
                    break;
                case MeshCollider { Shape: not null } mesh:
                    // Mesh triangles are stored in local space, so the region is taken there for
                    // the search and the collector brings each triangle found back to world space.
                    Bounds local = region.Transform(mesh.WorldToLocal);
                    var collector = new Collector { Solver = this, LocalToWorld = mesh.LocalToWorld };
                    mesh.Shape.Visit(local.Min, local.Max, ref collector);
                    break;
                case CharacterController other:
                    if (_capsuleCount == _capsules.Length)
                    {
                        Array.Resize(ref _capsules, _capsules.Length * 2);
                    }
                    _capsules[_capsuleCount++] = other.WorldCapsule;
                    break;
            }
        }
        // Drops the references, so the reused list does not keep colliders alive between moves.
        _nearby.Clear();
    }

    private void AddTriangle(in WorldTriangle triangle)
    {
        if (_triangleCount == _triangles.Length)
        {
            Array.Resize(ref _triangles, _triangles.Length * 2);
        }
        _triangles[_triangleCount++] = triangle;
    }

    /// <summary>The distance from the capsule segment to a triangle when it is below reach, with the push-out normal.</summary>
    private static bool Contact(in WorldTriangle triangle, Vector3 p0, Vector3 p1, float reach, out float distance, out Vector3 normal, out Vector3 onSegment)
    {
        distance = 0f;
        normal = Vector3.Zero;
        onSegment = p0;
        // Cheap rejections first: the boxes, then both segment ends on one side of the plane beyond reach.
        if (triangle.Min.X > MathF.Max(p0.X, p1.X) + reach || triangle.Max.X < MathF.Min(p0.X, p1.X) - reach
            || triangle.Min.Y > MathF.Max(p0.Y, p1.Y) + reach || triangle.Max.Y < MathF.Min(p0.Y, p1.Y) - reach
            || triangle.Min.Z > MathF.Max(p0.Z, p1.Z) + reach || triangle.Max.Z < MathF.Min(p0.Z, p1.Z) - reach)
        {
            return false;
        }
        float d0 = Vector3.Dot(triangle.Normal, p0 - triangle.A);
        float d1 = Vector3.Dot(triangle.Normal, p1 - triangle.A);
        // The normal has unit length, so d0 and d1 are signed distances to the plane. With reach
        // 0.5, ends at 0.6 and 1.6 are rejected, but 0.6 and -0.6 go on, since the segment crosses
        // the plane.
        if ((d0 >= reach && d1 >= reach) || (d0 <= -reach && d1 <= -reach))
        {
            return false;
        }
        float distanceSquared = Distance.SegmentTriangle(p0, p1, triangle, out onSegment, out Vector3 onTriangle);
        // Comparing squares saves the root for misses. A distance equal to reach is not a contact.
        if (distanceSquared >= reach * reach)
        {
            return false;
        }
        distance = MathF.Sqrt(distanceSquared);
        if (distance > 1e-6f)
        {
            normal = (onSegment - onTriangle) / distance;
        }
        else
        {
            // Touching the surface itself: leave towards the side the capsule's middle is on.
            normal = Vector3.Dot(triangle.Normal, ((p0 + p1) * 0.5f) - triangle.A) >= 0f ? triangle.Normal : -triangle.Normal;
        }
        return true;
    }

    /// <summary>The distance from the capsule segment to another capsule's surface when below reach.</summary>
    private static bool Contact(in Capsule other, Vector3 p0, Vector3 p1, float reach, out float distance, out Vector3 normal, out Vector3 onSegment)
    {
        float distanceSquared = Distance.SegmentSegment(p0, p1, other.P0, other.P1, out onSegment, out Vector3 onOther);
        // Reach is measured to the other capsule's surface, while the segments give the distance
        // between axes, so its radius is added here and subtracted below. With reach 0.5, radius
        // 0.4 and axes 0.7 apart, the limit is 0.9 and the distance 0.3.
        float limit = reach + other.Radius;
        distance = 0f;
        normal = Vector3.Zero;
        if (distanceSquared >= limit * limit)
        {
            return false;
        }
        float axisDistance = MathF.Sqrt(distanceSquared);
        // Negative when the segment runs inside the other capsule; Deepest then gets a depth
        // greater than the moving radius.
        distance = axisDistance - other.Radius;
        // Meeting axes give no direction to divide out, so a fixed level one is used, which Push
        // follows sideways.
        normal = axisDistance > 1e-6f ? (onSegment - onOther) / axisDistance : Vector3.UnitX;
        return true;
    }

    /// <summary>
    /// Passed by reference to the tree search; it writes into the solver's own buffer, so no list
    /// is built in between.
    /// </summary>
    private struct Collector : ITriangleVisitor
    {
        public CapsuleSolver Solver;
        public Matrix4x4 LocalToWorld;

        public readonly bool Visit(Vector3 a, Vector3 b, Vector3 c)
        {
            Solver.AddTriangle(new WorldTriangle(Vector3.Transform(a, LocalToWorld), Vector3.Transform(b, LocalToWorld), Vector3.Transform(c, LocalToWorld)));
            return false;
        }
    }
}
