using System.Numerics;

namespace Lumbra.Platform.Physics.Shapes;

/// <summary>
/// One node of a triangle mesh's bounding volume tree. A leaf holds <see cref="Count"/> triangles
/// from <see cref="Start"/>; an inner node (count 0) has its two children at Start and Start + 1.
/// </summary>
internal struct BvhNode
{
    public Vector3 Min;
    public int Start;
    public Vector3 Max;
    public int Count;
}
