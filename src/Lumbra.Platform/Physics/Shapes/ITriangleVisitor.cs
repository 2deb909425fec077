using System.Numerics;

namespace Lumbra.Platform.Physics.Shapes;

/// <summary>Receives the triangles of a mesh that lie near a box; answers true to stop the search.</summary>
internal interface ITriangleVisitor
{
    /// <summary>One triangle in the mesh's local space.</summary>
    bool Visit(Vector3 a, Vector3 b, Vector3 c);
}
