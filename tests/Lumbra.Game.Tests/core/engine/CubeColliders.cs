/*
 * Turns a chunk's cells into two collision meshes. Build walks the cells in raw index order, picks
 * the blocking or non-blocking lists by the block's collider type, and calls AddFace for each side
 * that meets another id. Only after the walk are the meshes attached, one to the chunk and one to
 * a child object.
 */
using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Meshing;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Tests.Core;

/// <summary>
/// Colliders built from a chunk's cells the way the chunk meshes do: a face wherever a cell meets a
/// cell of another id; blocking cells on the chunk, non-blocking ones on a child on layer 26.
/// </summary>
internal static class CubeColliders
{
    /// <summary>
    /// Rows are in Direction order, because Build indexes them with the same d it casts to
    /// Direction. In each row U x V equals Normal, which AddFace relies on for its winding.
    /// </summary>
    private static readonly (Vector3 Normal, Vector3 U, Vector3 V)[] s_faces =
    {
        (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
        (-Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitX),
        (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
        (-Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitY),
    };

    public static void Build(Chunk chunk)
    {
        var solid = (new List<Vector3>(), new List<int>());
        var open = (new List<Vector3>(), new List<int>());
        for (int r = 0; r < chunk.GetDataLength(); r++)
        {
            Index cell = chunk.GetVoxelIndex(r);
            ushort id = chunk.GetVoxelSimple(r).data;
            if (id == 0)
            {
                continue;
            }
            var target = Engine.GetVoxelType(id)!.VColliderType == ColliderType.none ? open : solid;
            for (int d = 0; d < 6; d++)
            {
                // On a border this index is -1 or 16, so it is read with GetVoxel, by Index, and
                // not by raw offset. Where two different blocks touch, each adds its own face,
                // with opposite normals.
                Index next = chunk.GetAdjacentIndex(cell, (Direction)d);
                if (chunk.GetVoxel(next).data != id)
                {
                    AddFace(target.Item1, target.Item2, cell.ToVector3(), s_faces[d]);
                }
            }
        }
        chunk.SceneObject.AddComponent<MeshCollider>().SetMesh(solid.Item1.ToArray(), solid.Item2.ToArray());
        var child = new SceneObject("NoCollide");
        // Both meshes use cell coordinates, so the child has to follow the chunk's own placement.
        child.Transform.SetParent(chunk.Transform, keepWorldPlacement: false);
        child.Layer = Engine.NoCollideLayer;
        child.AddComponent<ChunkExtension>();
        child.AddComponent<MeshCollider>().SetMesh(open.Item1.ToArray(), open.Item2.ToArray());
    }

    private static void AddFace(List<Vector3> vertices, List<int> triangles, Vector3 centre, (Vector3 Normal, Vector3 U, Vector3 V) face)
    {
        // Wound so that the face's front looks along its outward normal.
        int first = vertices.Count;
        // Cells are centred on whole numbers: the up face of cell (5, 5, 5) starts at (4.5, 5.5,
        // 4.5).
        Vector3 corner = centre + (0.5f * face.Normal) - (0.5f * face.U) - (0.5f * face.V);
        vertices.Add(corner);
        vertices.Add(corner + face.U);
        vertices.Add(corner + face.U + face.V);
        vertices.Add(corner + face.V);
        // first was taken before the four vertices were added, so the second face in a list uses
        // 4, 5, 6 and 4, 6, 7.
        triangles.AddRange(new[] { first, first + 1, first + 2, first, first + 2, first + 3 });
    }
}
