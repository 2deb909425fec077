using System.Buffers;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Lumbra.Platform.Physics.Shapes;

/// <summary>
/// Splitting the tree: at the middle of the longest side of the triangles' centres. A split
/// measures both halves' boxes while it sorts the triangles into them, so each level of the tree
/// reads every triangle once.
/// </summary>
internal sealed partial class TriangleMesh
{
    private const int LeafSize = 4;

    // Past this depth splits halve by count, so the tree stays shallower than the search stack.
    private const int MidpointDepthLimit = 64;

    /// <summary>Fills nodes (a pooled array, swapped for a larger one when full) over the triangles' boxes and centres, reordering order; answers the node count.</summary>
    private static int BuildTree(ref BvhNode[] nodes, Vector3[] mins, Vector3[] maxs, Vector3[] centers, int[] order, int count)
    {
        Span<Pending> pending = stackalloc Pending[StackSize];
        Extent root = Extent.Of(mins, maxs, centers, order.AsSpan(0, count));
        nodes[0] = new BvhNode { Min = root.Min, Max = root.Max, Start = 0, Count = count };
        pending[0] = new Pending(0, 0, root.CenterMin, root.CenterMax);
        int top = 1;
        int nodeCount = 1;
        while (top > 0)
        {
            Pending next = pending[--top];
            ref BvhNode node = ref nodes[next.Node];
            int start = node.Start;
            int n = node.Count;
            if (n <= LeafSize)
            {
                continue;
            }
            int leftCount = Split(mins, maxs, centers, order.AsSpan(start, n), next, out Extent left, out Extent right);
            if (nodeCount + 2 > nodes.Length)
            {
                nodes = Grown(nodes, nodeCount);
                node = ref nodes[next.Node];
            }
            int first = nodeCount;
            nodeCount += 2;
            nodes[first] = new BvhNode { Min = left.Min, Max = left.Max, Start = start, Count = leftCount };
            nodes[first + 1] = new BvhNode { Min = right.Min, Max = right.Max, Start = start + leftCount, Count = n - leftCount };
            node.Start = first;
            node.Count = 0;
            pending[top++] = new Pending(first, next.Depth + 1, left.CenterMin, left.CenterMax);
            pending[top++] = new Pending(first + 1, next.Depth + 1, right.CenterMin, right.CenterMax);
        }
        return nodeCount;
    }

    // A pooled node array twice as large holding the first used nodes; the old one goes back to the pool.
    private static BvhNode[] Grown(BvhNode[] nodes, int used)
    {
        BvhNode[] larger = ArrayPool<BvhNode>.Shared.Rent(nodes.Length * 2);
        nodes.AsSpan(0, used).CopyTo(larger);
        ArrayPool<BvhNode>.Shared.Return(nodes);
        return larger;
    }

    /// <summary>Sorts a node's triangles into two halves; answers the left half's count and measures both halves.</summary>
    private static int Split(Vector3[] mins, Vector3[] maxs, Vector3[] centers, Span<int> triangles, in Pending node, out Extent left, out Extent right)
    {
        Vector3 extent = node.CenterMax - node.CenterMin;
        int axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : (extent.Y >= extent.Z ? 1 : 2);
        int n = triangles.Length;
        if (node.Depth < MidpointDepthLimit && extent[axis] > 0f)
        {
            float middle = (node.CenterMin[axis] + node.CenterMax[axis]) * 0.5f;
            ReadOnlySpan<float> coordinates = MemoryMarshal.Cast<Vector3, float>(centers.AsSpan());
            Extent low = Extent.Empty;
            Extent high = Extent.Empty;
            int i = 0;
            int j = n - 1;
            while (i <= j)
            {
                int t = triangles[i];
                if (coordinates[(3 * t) + axis] < middle)
                {
                    low.Add(mins[t], maxs[t], centers[t]);
                    i++;
                }
                else
                {
                    triangles[i] = triangles[j];
                    triangles[j] = t;
                    high.Add(mins[t], maxs[t], centers[t]);
                    j--;
                }
            }
            if (i > 0 && i < n)
            {
                left = low;
                right = high;
                return i;
            }
        }
        // Centres all on one side (or too deep): halve by count, which always makes progress.
        int half = n / 2;
        left = Extent.Of(mins, maxs, centers, triangles[..half]);
        right = Extent.Of(mins, maxs, centers, triangles[half..]);
        return half;
    }

    /// <summary>A node waiting to be split, with the box of its triangles' centres.</summary>
    private readonly record struct Pending(int Node, int Depth, Vector3 CenterMin, Vector3 CenterMax);

    /// <summary>The box of some triangles and the box of their centres.</summary>
    private struct Extent
    {
        public Vector3 Min;
        public Vector3 Max;
        public Vector3 CenterMin;
        public Vector3 CenterMax;

        public static Extent Empty => new()
        {
            Min = new Vector3(float.PositiveInfinity),
            Max = new Vector3(float.NegativeInfinity),
            CenterMin = new Vector3(float.PositiveInfinity),
            CenterMax = new Vector3(float.NegativeInfinity),
        };

        public static Extent Of(Vector3[] mins, Vector3[] maxs, Vector3[] centers, ReadOnlySpan<int> triangles)
        {
            Extent extent = Empty;
            foreach (int t in triangles)
            {
                extent.Add(mins[t], maxs[t], centers[t]);
            }
            return extent;
        }

        // Every value is finite (the build drops triangles that are not), so the plain instructions do.
        public void Add(Vector3 min, Vector3 max, Vector3 center)
        {
            Min = Vector3.MinNative(Min, min);
            Max = Vector3.MaxNative(Max, max);
            CenterMin = Vector3.MinNative(CenterMin, center);
            CenterMax = Vector3.MaxNative(CenterMax, center);
        }
    }
}
