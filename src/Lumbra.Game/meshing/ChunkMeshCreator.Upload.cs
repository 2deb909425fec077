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
        // The worker built the arrays (one triangle list per material slot) for this mesh alone:
        // it takes them over without copying.
        mesh.Adopt(data.Arrays!);
        // Last: any other change of the mesh drops its packed form.
        mesh.SetPacked(data.Packed);

        if (!Engine.GenerateColliders)
        {
            return;
        }
        MeshCollider? solid = GetComponent<MeshCollider>();
        if (solid is not null)
        {
            // Shapes come built from the worker; colliders switched on since it ran are built here.
            solid.SetMesh(data.SolidShape ?? CollisionMesh.Build(CollectionsMarshal.AsSpan(data.SolidColliderVertices), CollectionsMarshal.AsSpan(data.SolidColliderFaces)));
        }

        if (data.NoCollideVertices is { Count: > 0 } && chunk?.ChunkCollider is { } template)
        {
            noCollideCollider = SceneObject.Instantiate(template, Transform.Position, Transform.Rotation);
            noCollideCollider.Transform.SetParent(Transform, keepWorldPlacement: true);
            MeshCollider? collider = noCollideCollider.GetComponent<MeshCollider>();
            collider?.SetMesh(data.NoCollideShape ?? CollisionMesh.Build(CollectionsMarshal.AsSpan(data.NoCollideVertices), CollectionsMarshal.AsSpan(data.NoCollideFaces)));
        }
        else if (data.NoCollideVertices is not { Count: > 0 } && noCollideCollider != null)
        {
            Destroy(noCollideCollider);
            noCollideCollider = null;
        }
    }
}
