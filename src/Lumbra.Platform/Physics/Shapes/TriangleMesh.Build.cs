using System.Buffers;
using System.Numerics;

namespace Lumbra.Platform.Physics.Shapes;

/// <summary>Building the shape: the triangles' data gathered once into pooled buffers, then the tree.</summary>
internal sealed partial class TriangleMesh
{
    /// <summary>
    /// Builds the shape from vertices and triangle indices. Triangles without area are dropped;
    /// triangles with an index out of range are dropped and counted; null when no triangle is left.
    /// </summary>
    public static TriangleMesh? Build(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices, out int badTriangles)
    {
        int capacity = Math.Max(indices.Length / 3, 1);
        badTriangles = indices.Length % 3 == 0 ? 0 : 1;
        // Per kept triangle only what the tree needs, and where its indices start: its corners
        // are read again from the vertices once the tree has ordered the triangles.
        int[] order = ArrayPool<int>.Shared.Rent(capacity);
        int[] firsts = ArrayPool<int>.Shared.Rent(capacity);
        Vector3[] centers = ArrayPool<Vector3>.Shared.Rent(capacity);
        Vector3[] mins = ArrayPool<Vector3>.Shared.Rent(capacity);
        Vector3[] maxs = ArrayPool<Vector3>.Shared.Rent(capacity);
        int count = 0;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int i0 = indices[i];
            int i1 = indices[i + 1];
            int i2 = indices[i + 2];
            if ((uint)i0 >= (uint)vertices.Length || (uint)i1 >= (uint)vertices.Length || (uint)i2 >= (uint)vertices.Length)
            {
                badTriangles++;
                continue;
            }
            Vector3 v0 = vertices[i0];
            Vector3 e1 = vertices[i1] - v0;
            Vector3 e2 = vertices[i2] - v0;
            float area = Vector3.Cross(e1, e2).LengthSquared();
            if (!(area > 1e-14f) || !float.IsFinite(area))
            {
                continue;
            }
            firsts[count] = i;
            Vector3 v1 = v0 + e1;
            Vector3 v2 = v0 + e2;
            mins[count] = Vector3.Min(v0, Vector3.Min(v1, v2));
            maxs[count] = Vector3.Max(v0, Vector3.Max(v1, v2));
            centers[count] = v0 + ((e1 + e2) / 3f);
            order[count] = count;
            count++;
        }
        try
        {
            if (count == 0)
            {
                return null;
            }
            // A tree of n triangles has fewer than 2n nodes, but mostly under n: the scratch starts
            // at n and grows in the rare tree that needs more; only the nodes used are kept.
            BvhNode[] scratch = ArrayPool<BvhNode>.Shared.Rent(count);
            try
            {
                int nodeCount = BuildTree(ref scratch, mins, maxs, centers, order, count);
                BvhNode[] nodes = scratch.AsSpan(0, nodeCount).ToArray();
                var a = new Vector3[count];
                var ab = new Vector3[count];
                var ac = new Vector3[count];
                for (int k = 0; k < count; k++)
                {
                    int first = firsts[order[k]];
                    Vector3 v0 = vertices[indices[first]];
                    a[k] = v0;
                    ab[k] = vertices[indices[first + 1]] - v0;
                    ac[k] = vertices[indices[first + 2]] - v0;
                }
                return new TriangleMesh(a, ab, ac, nodes);
            }
            finally
            {
                ArrayPool<BvhNode>.Shared.Return(scratch);
            }
        }
        finally
        {
            ArrayPool<int>.Shared.Return(order);
            ArrayPool<int>.Shared.Return(firsts);
            ArrayPool<Vector3>.Shared.Return(centers);
            ArrayPool<Vector3>.Shared.Return(mins);
            ArrayPool<Vector3>.Shared.Return(maxs);
        }
    }
}
