using System.Buffers;
using System.Numerics;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Physics.Shapes;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.Physics;

/// <summary>
/// A triangle mesh in the object's local space. Assigning the mesh builds its search tree once, so
/// ray casts and controller moves stay cheap on large meshes. Rays see the front of a triangle
/// (the side its normal, cross(b − a, c − a), points to); overlaps and controllers see both sides.
/// </summary>
public sealed class MeshCollider : Collider
{
    [Configured]
    private TriangleMesh? _shape;

    private Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    private Matrix4x4 _normalToWorld = Matrix4x4.Identity;

    /// <summary>Number of triangles in the collision shape (0 when it has none).</summary>
    public int triangleCount => _shape?.TriangleCount ?? 0;

    internal TriangleMesh? Shape => _shape;

    internal Matrix4x4 LocalToWorld { get; private set; } = Matrix4x4.Identity;

    internal Matrix4x4 WorldToLocal => _worldToLocal;

    /// <summary>Sets the shape from vertices and triangle indices (three per triangle); empty spans clear it.</summary>
    public void SetMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles) => SetMesh(CollisionMesh.Build(vertices, triangles));

    /// <summary>Takes a shape built ahead (see <see cref="CollisionMesh"/>); clones of the collider share it.</summary>
    public void SetMesh(CollisionMesh prepared)
    {
        _shape = prepared.Shape;
        if (prepared.BadTriangles > 0)
        {
            Log.Warning($"Mesh collider on \"{Name}\": {prepared.BadTriangles} triangles with indices outside the {prepared.VertexCount} vertices were skipped.");
        }
        ShapeChanged();
    }

    /// <summary>Sets the shape from every sub-mesh of a mesh; null clears it.</summary>
    public void SetMesh(Mesh? mesh)
    {
        if (mesh is null)
        {
            SetMesh(ReadOnlySpan<Vector3>.Empty, ReadOnlySpan<int>.Empty);
            return;
        }
        int total = 0;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            total += mesh.GetTriangles(s).Length;
        }
        int[] indices = ArrayPool<int>.Shared.Rent(Math.Max(total, 1));
        try
        {
            int offset = 0;
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                ReadOnlySpan<int> part = mesh.GetTriangles(s);
                part.CopyTo(indices.AsSpan(offset));
                offset += part.Length;
            }
            SetMesh(mesh.Vertices, indices.AsSpan(0, total));
        }
        finally
        {
            ArrayPool<int>.Shared.Return(indices);
        }
    }

    internal override Bounds PlaceShape(Matrix4x4 localToWorld, Matrix4x4 worldToLocal)
    {
        LocalToWorld = localToWorld;
        _worldToLocal = worldToLocal;
        _normalToWorld = Matrix4x4.Transpose(worldToLocal);
        if (_shape is null)
        {
            Vector3 position = localToWorld.Translation;
            return new Bounds(position, position);
        }
        return _shape.Bounds.Transform(localToWorld);
    }

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        normal = Vector3.Zero;
        distance = 0f;
        if (_shape is null)
        {
            return false;
        }
        // The unnormalised local direction keeps the ray parameter in world units.
        Vector3 localOrigin = Vector3.Transform(origin, _worldToLocal);
        Vector3 localDirection = Vector3.TransformNormal(direction, _worldToLocal);
        if (!_shape.Raycast(localOrigin, localDirection, maxDistance, out distance, out Vector3 localNormal))
        {
            return false;
        }
        normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, _normalToWorld));
        return true;
    }
}
