/*
 * Decides whether placed colliders overlap a world box, a world capsule or each other. Colliders
 * turns one of the pair into a world shape and tests the other against it, swapping the two when
 * only the first is a mesh. Mesh tests go through VisitNear, which searches the mesh's tree in
 * local space and hands nearby triangles to a small visitor struct that makes the exact test in
 * world space. A visitor that answers true ends the search, and that becomes the result. World
 * shapes and matrices are read as they stand, so moved colliders must be synced first.
 */
using System.Numerics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Physics.Collision;
using Lumbra.Platform.Physics.Shapes;

namespace Lumbra.Platform.Physics;

/// <summary>Whether colliders overlap boxes, capsules and each other. Mesh colliders are surfaces.</summary>
internal static class ShapeOverlap
{
    /// <summary>True when two placed colliders overlap or touch.</summary>
    public static bool Colliders(Collider first, Collider second) => first switch
    {
        BoxCollider box => Box(second, box.WorldBox),
        CharacterController controller => Capsule(second, controller.WorldCapsule),
        MeshCollider mesh => second switch
        {
            MeshCollider other => Meshes(mesh, other),
            _ => Colliders(second, first),
        },
        _ => false,
    };

    /// <summary>True when a placed collider overlaps or touches a world box.</summary>
    public static bool Box(Collider collider, in OrientedBox box)
    {
        switch (collider)
        {
            case BoxCollider other:
                return SeparatingAxis.BoxBox(other.WorldBox, box);
            case CharacterController controller:
                return CapsuleBox(controller.WorldCapsule, box);
            // A mesh collider without a shape falls to the default case and overlaps nothing.
            case MeshCollider mesh when mesh.Shape is not null:
                Bounds meshBounds = mesh.WorldBounds;
                // Shortcut: a box is convex, so one that holds all eight corners of the mesh's
                // bounds holds the whole mesh, and no triangle needs visiting.
                if (ContainsCorners(box, meshBounds))
                {
                    return true;
                }
                box.GetBounds(out Vector3 min, out Vector3 max);
                var boxTest = new BoxTest { Box = box, LocalToWorld = mesh.LocalToWorld };
                // Only triangles are tested, so a box floating wholly inside a closed mesh,
                // touching none of them, gives false.
                return VisitNear(mesh, new Bounds(min, max), ref boxTest);
            default:
                return false;
        }
    }

    /// <summary>True when a placed collider overlaps or touches a world capsule.</summary>
    public static bool Capsule(Collider collider, in Capsule capsule)
    {
        switch (collider)
        {
            case BoxCollider box:
                return CapsuleBox(capsule, box.WorldBox);
            case CharacterController controller:
                Capsule other = controller.WorldCapsule;
                float reach = capsule.Radius + other.Radius;
                // Both sides are squared, which avoids a square root: radii 0.5 and 0.3 give a
                // reach of 0.8 and a limit of 0.64.
                return Distance.SegmentSegment(capsule.P0, capsule.P1, other.P0, other.P1, out _, out _) <= reach * reach;
            case MeshCollider mesh when mesh.Shape is not null:
                var capsuleTest = new CapsuleTest { Capsule = capsule, LocalToWorld = mesh.LocalToWorld };
                return VisitNear(mesh, new Bounds(capsule.Min, capsule.Max), ref capsuleTest);
            default:
                return false;
        }
    }

    private static bool Meshes(MeshCollider first, MeshCollider second)
    {
        if (first.Shape is null || second.Shape is null)
        {
            return false;
        }
        Bounds a = first.WorldBounds;
        Bounds b = second.WorldBounds;
        // Two meshes can only meet where their bounds do, so the search of the first is limited to
        // that part: X ranges 0 to 4 and 3 to 9 leave 3 to 4.
        var common = new Bounds(Vector3.Max(a.Min, b.Min), Vector3.Min(a.Max, b.Max));
        var test = new MeshTest { LocalToWorld = first.LocalToWorld, Other = second };
        return VisitNear(first, common, ref test);
    }

    private static bool CapsuleBox(in Capsule capsule, in OrientedBox box)
    {
        // The face tests below miss a capsule deep inside the box: at the centre of a box with
        // half sizes 5, a radius of 0.5 reaches no face. If both ends are outside but the segment
        // passes through, it crosses a face at distance zero.
        if (box.Contains(capsule.P0) || box.Contains(capsule.P1))
        {
            return true;
        }
        // Two triangles for each of the six faces.
        Span<WorldTriangle> faces = stackalloc WorldTriangle[12];
        box.GetTriangles(faces);
        float radiusSquared = capsule.Radius * capsule.Radius;
        foreach (ref readonly WorldTriangle face in faces)
        {
            if (Distance.SegmentTriangle(capsule.P0, capsule.P1, face, out _, out _) <= radiusSquared)
            {
                return true;
            }
        }
        return false;
    }

    private static bool ContainsCorners(in OrientedBox box, Bounds bounds)
    {
        for (int i = 0; i < 8; i++)
        {
            // The low three bits of i pick Max or Min per axis: i = 5 (binary 101) gives Max X,
            // Min Y, Max Z.
            var corner = new Vector3((i & 1) != 0 ? bounds.Max.X : bounds.Min.X, (i & 2) != 0 ? bounds.Max.Y : bounds.Min.Y, (i & 4) != 0 ? bounds.Max.Z : bounds.Min.Z);
            if (!box.Contains(corner))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Runs a triangle test over the mesh triangles near a world box.</summary>
    private static bool VisitNear<T>(MeshCollider mesh, Bounds worldBox, ref T test) where T : struct, ITriangleVisitor
    {
        // The tree is stored in the mesh's local space, so the box is brought there. The visitor
        // makes the final decision, so a local box larger than needed costs time without changing
        // the answer.
        Bounds local = worldBox.Transform(mesh.WorldToLocal);
        // Shape must not be null here; callers check it before they start a search.
        return mesh.Shape!.Visit(local.Min, local.Max, ref test);
    }

    /// <summary>
    /// Testing in world space keeps a capsule round even when the mesh is scaled unevenly.
    /// </summary>
    private static WorldTriangle ToWorld(Vector3 a, Vector3 b, Vector3 c, Matrix4x4 localToWorld)
        => new(Vector3.Transform(a, localToWorld), Vector3.Transform(b, localToWorld), Vector3.Transform(c, localToWorld));

    private struct BoxTest : ITriangleVisitor
    {
        public OrientedBox Box;
        public Matrix4x4 LocalToWorld;

        public readonly bool Visit(Vector3 a, Vector3 b, Vector3 c) => SeparatingAxis.TriangleBox(ToWorld(a, b, c, LocalToWorld), Box);
    }

    /// <summary>
    /// A triangle counts when it lies within the radius of the capsule's segment, compared as
    /// squares.
    /// </summary>
    private struct CapsuleTest : ITriangleVisitor
    {
        public Capsule Capsule;
        public Matrix4x4 LocalToWorld;

        public readonly bool Visit(Vector3 a, Vector3 b, Vector3 c)
            => Distance.SegmentTriangle(Capsule.P0, Capsule.P1, ToWorld(a, b, c, LocalToWorld), out _, out _) <= Capsule.Radius * Capsule.Radius;
    }

    /// <summary>
    /// Receives the first mesh's triangles and, for each, searches Other near that triangle's
    /// bounds. A true from the inner search is passed on and stops the outer one too.
    /// </summary>
    private struct MeshTest : ITriangleVisitor
    {
        public Matrix4x4 LocalToWorld;
        public MeshCollider Other;

        public readonly bool Visit(Vector3 a, Vector3 b, Vector3 c)
        {
            // Two matrices are in play: this struct's own places the first mesh's triangle, while
            // the inner test gets Other's, for the triangles it will receive.
            var test = new TriangleTest { Triangle = ToWorld(a, b, c, LocalToWorld), LocalToWorld = Other.LocalToWorld };
            return VisitNear(Other, new Bounds(test.Triangle.Min, test.Triangle.Max), ref test);
        }
    }

    /// <summary>
    /// Triangle is already in world space; LocalToWorld applies only to the corners passed to
    /// Visit.
    /// </summary>
    private struct TriangleTest : ITriangleVisitor
    {
        public WorldTriangle Triangle;
        public Matrix4x4 LocalToWorld;

        public readonly bool Visit(Vector3 a, Vector3 b, Vector3 c) => SeparatingAxis.TriangleTriangle(Triangle, ToWorld(a, b, c, LocalToWorld));
    }
}
