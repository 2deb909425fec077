using System.Numerics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Physics.Collision;

namespace Lumbra.Platform.Physics.Shapes;

/// <summary>
/// The immutable collision shape of a mesh collider: its triangles in local space, ordered along a
/// bounding volume tree so ray casts and box queries touch only the few triangles near them.
/// Clones of a collider share it, as they share a mesh.
/// </summary>
internal sealed partial class TriangleMesh
{
    private const int StackSize = 128;

    private readonly Vector3[] _a;
    private readonly Vector3[] _ab;
    private readonly Vector3[] _ac;
    private readonly BvhNode[] _nodes;

    private TriangleMesh(Vector3[] a, Vector3[] ab, Vector3[] ac, BvhNode[] nodes)
    {
        _a = a;
        _ab = ab;
        _ac = ac;
        _nodes = nodes;
        Bounds = new Bounds(nodes[0].Min, nodes[0].Max);
    }

    /// <summary>The box around every triangle, in local space.</summary>
    public Bounds Bounds { get; }

    /// <summary>Number of triangles kept (degenerate ones are dropped).</summary>
    public int TriangleCount => _a.Length;

    /// <summary>
    /// The closest front face along a local ray (direction not normalised, so t stays in world
    /// units): the side a triangle's normal, cross(b − a, c − a), points to.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxT, out float t, out Vector3 normal)
    {
        Vector3 inverse = RayTests.Reciprocal(direction);
        Span<int> stack = stackalloc int[StackSize];
        int top = 0;
        stack[top++] = 0;
        t = maxT;
        int hitIndex = -1;
        while (top > 0)
        {
            ref readonly BvhNode node = ref _nodes[stack[--top]];
            if (!RayTests.Slab(origin, inverse, node.Min, node.Max, t, out _, out _))
            {
                continue;
            }
            if (node.Count > 0)
            {
                int end = node.Start + node.Count;
                for (int i = node.Start; i < end; i++)
                {
                    if (HitTriangle(i, origin, direction, t, out float hitT))
                    {
                        t = hitT;
                        hitIndex = i;
                    }
                }
                continue;
            }
            // Nearer child last, so it is searched first and shortens the ray for the other.
            ref readonly BvhNode left = ref _nodes[node.Start];
            ref readonly BvhNode right = ref _nodes[node.Start + 1];
            bool hitLeft = RayTests.Slab(origin, inverse, left.Min, left.Max, t, out float enterLeft, out _);
            bool hitRight = RayTests.Slab(origin, inverse, right.Min, right.Max, t, out float enterRight, out _);
            if (hitLeft && hitRight)
            {
                bool leftFirst = enterLeft <= enterRight;
                stack[top++] = leftFirst ? node.Start + 1 : node.Start;
                stack[top++] = leftFirst ? node.Start : node.Start + 1;
            }
            else if (hitLeft)
            {
                stack[top++] = node.Start;
            }
            else if (hitRight)
            {
                stack[top++] = node.Start + 1;
            }
        }
        normal = hitIndex >= 0 ? Vector3.Cross(_ab[hitIndex], _ac[hitIndex]) : Vector3.Zero;
        return hitIndex >= 0;
    }

    /// <summary>Shows the visitor every triangle whose box overlaps the local box; true when the visitor stopped.</summary>
    public bool Visit<T>(Vector3 min, Vector3 max, ref T visitor) where T : struct, ITriangleVisitor
    {
        Span<int> stack = stackalloc int[StackSize];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref readonly BvhNode node = ref _nodes[stack[--top]];
            if (node.Min.X > max.X || node.Max.X < min.X || node.Min.Y > max.Y || node.Max.Y < min.Y || node.Min.Z > max.Z || node.Max.Z < min.Z)
            {
                continue;
            }
            if (node.Count == 0)
            {
                stack[top++] = node.Start;
                stack[top++] = node.Start + 1;
                continue;
            }
            int end = node.Start + node.Count;
            for (int i = node.Start; i < end; i++)
            {
                Vector3 a = _a[i];
                Vector3 b = a + _ab[i];
                Vector3 c = a + _ac[i];
                Vector3 triangleMin = Vector3.Min(a, Vector3.Min(b, c));
                Vector3 triangleMax = Vector3.Max(a, Vector3.Max(b, c));
                if (triangleMin.X > max.X || triangleMax.X < min.X || triangleMin.Y > max.Y || triangleMax.Y < min.Y || triangleMin.Z > max.Z || triangleMax.Z < min.Z)
                {
                    continue;
                }
                if (visitor.Visit(a, b, c))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private bool HitTriangle(int i, Vector3 origin, Vector3 direction, float maxT, out float t)
    {
        // Möller–Trumbore; a positive determinant means the ray meets the front face.
        Vector3 ab = _ab[i];
        Vector3 ac = _ac[i];
        Vector3 p = Vector3.Cross(direction, ac);
        float determinant = Vector3.Dot(ab, p);
        t = 0f;
        if (determinant <= 0f)
        {
            return false;
        }
        Vector3 s = origin - _a[i];
        float u = Vector3.Dot(s, p);
        if (u < 0f || u > determinant)
        {
            return false;
        }
        Vector3 q = Vector3.Cross(s, ab);
        float v = Vector3.Dot(direction, q);
        if (v < 0f || u + v > determinant)
        {
            return false;
        }
        t = Vector3.Dot(ac, q) / determinant;
        return t >= RayTests.SurfaceSkip && t < maxT;
    }
}
