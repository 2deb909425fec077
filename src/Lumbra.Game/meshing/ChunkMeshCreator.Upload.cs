using System.Numerics;
using System.Runtime.InteropServices;
using Lumbra.Game.Core;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Meshing;

/// <summary>The upload of a finished data set into the render mesh and the two colliders.</summary>
public sealed partial class ChunkMeshCreator
{
    /// <summary>Uploads a data set into the render mesh and, with colliders on, the solid and non-blocking colliders.</summary>
    public void UpdateMesh(Mesh mesh, SBS data)
    {
        mesh.Clear();
        mesh.SetVertices(CollectionsMarshal.AsSpan(data.Vertices));
        mesh.SetSubMeshCount(Math.Max(1, GetComponent<MeshRenderer>()?.materials.Length ?? 1));
        List<List<int>> faces = data.Faces!;
        for (int i = 0; i < faces.Count; i++)
        {
            mesh.SetTriangles(CollectionsMarshal.AsSpan(faces[i]), i);
        }
        mesh.SetUvs(CollectionsMarshal.AsSpan(data.UVs));
        mesh.RecalculateNormals();

        if (!Engine.GenerateColliders)
        {
            return;
        }
        MeshCollider? solid = GetComponent<MeshCollider>();
        if (solid is not null)
        {
            Mesh shape = BuildColliderMesh(data.SolidColliderVertices!, data.SolidColliderFaces!);
            solid.sharedMesh = null;
            solid.sharedMesh = shape;
            shape.Clear();
        }

        if (data.NoCollideVertices is { Count: > 0 } && chunk?.ChunkCollider is { } template)
        {
            Mesh shape = BuildColliderMesh(data.NoCollideVertices, data.NoCollideFaces!);
            noCollideCollider = SceneObject.Instantiate(template, Transform.Position, Transform.Rotation);
            noCollideCollider.Transform.SetParent(Transform, keepWorldPlacement: true);
            MeshCollider? collider = noCollideCollider.GetComponent<MeshCollider>();
            if (collider is not null)
            {
                collider.sharedMesh = shape;
            }
            shape.Clear();
        }
        else if (data.NoCollideVertices is not { Count: > 0 } && noCollideCollider != null)
        {
            Destroy(noCollideCollider);
            noCollideCollider = null;
        }
    }

    private static Mesh BuildColliderMesh(List<Vector3> vertices, List<int> triangles)
    {
        var shape = new Mesh { Name = "Chunk collider" };
        shape.SetVertices(CollectionsMarshal.AsSpan(vertices));
        shape.SetTriangles(CollectionsMarshal.AsSpan(triangles), 0);
        shape.RecalculateNormals();
        return shape;
    }
}
