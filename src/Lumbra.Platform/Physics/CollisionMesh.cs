using System.Numerics;
using Lumbra.Platform.Physics.Shapes;

namespace Lumbra.Platform.Physics;

/// <summary>
/// A mesh collider's shape built ahead, on any thread: building the search tree is the costly
/// part of assigning a mesh, so a worker can do it and the main thread only hands the result to
/// <see cref="MeshCollider.SetMesh(CollisionMesh)"/>. The shape is immutable once built.
/// </summary>
public sealed class CollisionMesh
{
    private CollisionMesh(TriangleMesh? shape, int badTriangles, int vertexCount)
    {
        Shape = shape;
        BadTriangles = badTriangles;
        VertexCount = vertexCount;
    }

    /// <summary>An empty shape: a collider given it collides with nothing.</summary>
    public static CollisionMesh Empty { get; } = new(null, 0, 0);

    /// <summary>Number of triangles in the shape (triangles without area are dropped).</summary>
    public int TriangleCount => Shape?.TriangleCount ?? 0;

    /// <summary>Triangles skipped because an index lay outside the vertices.</summary>
    public int BadTriangles { get; }

    /// <summary>Number of vertices the shape was built from.</summary>
    public int VertexCount { get; }

    internal TriangleMesh? Shape { get; }

    /// <summary>Builds the shape from vertices and triangle indices (three per triangle); safe on any thread.</summary>
    public static CollisionMesh Build(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles)
    {
        TriangleMesh? shape = TriangleMesh.Build(vertices, triangles, out int badTriangles);
        return new CollisionMesh(shape, badTriangles, vertices.Length);
    }
}
