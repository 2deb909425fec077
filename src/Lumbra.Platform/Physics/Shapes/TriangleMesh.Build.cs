using System.Buffers;
using System.Numerics;

namespace Lumbra.Platform.Physics.Shapes;

/// <summary>Building the tree: split at the middle of the longest side of the triangles' centres.</summary>
internal sealed partial class TriangleMesh
{
    private const int LeafSize = 4;

    // Past this depth splits halve by count, so the tree stays shallower than the search stack.
    private const int MidpointDepthLimit = 64;

    /// <summary>
    /// Builds the shape from vertices and triangle indices. Triangles without area are dropped;
    /// triangles with an index out of range are dropped and counted; null when no triangle is left.
    /// </summary>
    public static TriangleMesh? Build(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices, out int badTriangles)
    {
        int capacity = indices.Length / 3;
        badTriangles = indices.Length % 3 == 0 ? 0 : 1;
        int[] order = ArrayPool<int>.Shared.Rent(Math.Max(capacity, 1));
        Vector3[] centers = ArrayPool<Vector3>.Shared.Rent(Math.Max(capacity, 1));
        var a = new Vector3[capacity];
        var ab = new Vector3[capacity];
        var ac = new Vector3[capacity];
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
            a[count] = v0;
            ab[count] = e1;
            ac[count] = e2;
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
            var nodes = new BvhNode[Math.Max(1, (2 * count) - 1)];
            int nodeCount = BuildTree(nodes, a, ab, ac, centers, order, count);
            Array.Resize(ref nodes, nodeCount);
            return new TriangleMesh(Reorder(a, order, count), Reorder(ab, order, count), Reorder(ac, order, count), nodes);
        }
        finally
        {
            ArrayPool<int>.Shared.Return(order);
            ArrayPool<Vector3>.Shared.Return(centers);
        }
    }

    private static int BuildTree(BvhNode[] nodes, Vector3[] a, Vector3[] ab, Vector3[] ac, Vector3[] centers, int[] order, int count)
    {
        Span<(int Node, int Depth)> pending = stackalloc (int, int)[StackSize];
        int top = 0;
        int nodeCount = 1;
        nodes[0].Start = 0;
        nodes[0].Count = count;
        pending[top++] = (0, 0);
        while (top > 0)
        {
            (int index, int depth) = pending[--top];
            ref BvhNode node = ref nodes[index];
            int start = node.Start;
            int n = node.Count;
            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            var centerMin = new Vector3(float.PositiveInfinity);
            var centerMax = new Vector3(float.NegativeInfinity);
            for (int i = start; i < start + n; i++)
            {
                int t = order[i];
                Vector3 v0 = a[t];
                Vector3 v1 = v0 + ab[t];
                Vector3 v2 = v0 + ac[t];
                min = Vector3.Min(min, Vector3.Min(v0, Vector3.Min(v1, v2)));
                max = Vector3.Max(max, Vector3.Max(v0, Vector3.Max(v1, v2)));
                centerMin = Vector3.Min(centerMin, centers[t]);
                centerMax = Vector3.Max(centerMax, centers[t]);
            }
            node.Min = min;
            node.Max = max;
            if (n <= LeafSize)
            {
                continue;
            }
            int leftCount = Split(centers, order, start, n, centerMin, centerMax, depth);
            int left = nodeCount;
            nodeCount += 2;
            nodes[left].Start = start;
            nodes[left].Count = leftCount;
            nodes[left + 1].Start = start + leftCount;
            nodes[left + 1].Count = n - leftCount;
            node.Start = left;
            node.Count = 0;
            pending[top++] = (left, depth + 1);
            pending[top++] = (left + 1, depth + 1);
        }
        return nodeCount;
    }

    private static int Split(Vector3[] centers, int[] order, int start, int n, Vector3 centerMin, Vector3 centerMax, int depth)
    {
        Vector3 extent = centerMax - centerMin;
        int axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : (extent.Y >= extent.Z ? 1 : 2);
        float middle = (centerMin[axis] + centerMax[axis]) * 0.5f;
        int leftCount = 0;
        if (depth < MidpointDepthLimit && extent[axis] > 0f)
        {
            int i = start;
            int j = start + n - 1;
            while (i <= j)
            {
                if (centers[order[i]][axis] < middle)
                {
                    i++;
                }
                else
                {
                    (order[i], order[j]) = (order[j], order[i]);
                    j--;
                }
            }
            leftCount = i - start;
        }
        // Centres all on one side (or too deep): halve by count, which always makes progress.
        return leftCount == 0 || leftCount == n ? n / 2 : leftCount;
    }

    private static Vector3[] Reorder(Vector3[] source, int[] order, int count)
    {
        var result = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            result[i] = source[order[i]];
        }
        return result;
    }
}
