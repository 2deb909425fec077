/*
 * Builds the block definitions that world tests hand to the engine, and the two meshes they use.
 * Create first makes the definitions with default settings, all cubes sharing one mesh, and then
 * overrides a handful of ids through Configure. The position in the returned list is the block id,
 * so nothing may be inserted, removed or reordered there.
 */
using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Tests.Streaming;

/// <summary>A small block registry for world tests: every id up to 215 is a solid cube unless listed here.</summary>
internal static class TestBlocks
{
    public const ushort Stone = 1;
    public const ushort Glass = 2;
    public const ushort Flower = 3;
    public const ushort Fence = 4;
    public const ushort Lamp = 5;
    /// <summary>
    /// Ids run from 0 to 215. The water ids 95 and 208 index the list directly, so Count must stay
    /// above 208.
    /// </summary>
    public const int Count = 216;

    /// <summary>A unit cube around the voxel centre: 24 vertices, 36 indices, one UV per vertex.</summary>
    public static Mesh Cube()
    {
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        Vector3[] normals = { Vector3.UnitY, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (Vector3 n in normals)
        {
            // The side direction u must not be parallel to n, or the cross product would be zero
            // and the face would collapse. For n = (0, 1, 0) u is X and v is (0, 0, -1).
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            Vector3 v = Vector3.Cross(n, u);
            int start = vertices.Count;
            vertices.Add((n - u - v) * 0.5f);
            vertices.Add((n + u - v) * 0.5f);
            vertices.Add((n + u + v) * 0.5f);
            vertices.Add((n - u + v) * 0.5f);
            uvs.AddRange(new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) });
            // Since u × v = n, the corner order 0, 2, 1 and 0, 3, 2 gives both triangles an edge
            // cross product along -n. Swapping two indices would turn the face round.
            triangles.AddRange(new[] { start, start + 2, start + 1, start, start + 3, start + 2 });
        }
        var mesh = new Mesh { Name = "Cube" };
        mesh.SetVertices(vertices.ToArray());
        mesh.SetUvs(uvs.ToArray());
        mesh.SetTriangles(triangles.ToArray(), 0);
        return mesh;
    }

    /// <summary>One off-centre triangle, so that every turn moves it somewhere else.</summary>
    public static Mesh Wedge()
    {
        var mesh = new Mesh { Name = "Wedge" };
        mesh.SetVertices(new[] { new Vector3(0.4f, 0f, 0.1f), new Vector3(0.4f, 0.5f, 0.1f), new Vector3(0.2f, 0f, 0.3f) });
        mesh.SetUvs(new[] { new Vector2(0.1f, 0.2f), new Vector2(0.3f, 0.4f), new Vector2(0.5f, 0.6f) });
        mesh.SetTriangles(new[] { 0, 1, 2 }, 0);
        return mesh;
    }

    /// <summary>The definition objects, position = block id.</summary>
    public static List<SceneObject?> Create()
    {
        Mesh cube = Cube();
        var blocks = new List<SceneObject?>();
        for (int id = 0; id < Count; id++)
        {
            SceneObject definition = SceneObject.CreateTemplate("Block_" + id);
            Voxel voxel = definition.AddComponent<Voxel>();
            voxel.VName = "Block " + id;
            // Id 0 is the empty block: no mesh, no collider, and transparent.
            voxel.VMesh = id == 0 ? null : cube;
            voxel.VTransparency = id == 0 ? Transparency.transparent : Transparency.solid;
            voxel.VColliderType = id == 0 ? ColliderType.none : ColliderType.cube;
            blocks.Add(definition);
        }
        Configure(blocks[Glass]!, Transparency.semiTransparent, ColliderType.cube, 1);
        Configure(blocks[Flower]!, Transparency.transparent, ColliderType.none, 1);
        // This replaces the reference on the fence alone; the cube mesh shared by the other blocks
        // is left as it is.
        Configure(blocks[Fence]!, Transparency.transparent, ColliderType.mesh, 0).VMesh = Wedge();
        Configure(blocks[Lamp]!, Transparency.transparent, ColliderType.cube, 0).VMesh = null;
        foreach (ushort water in new ushort[] { 95, 208 })
        {
            Configure(blocks[water]!, Transparency.transparent, ColliderType.none, 1);
        }
        return blocks;
    }

    /// <summary>
    /// Returns the voxel so that a caller can go on to change its mesh in the same statement.
    /// </summary>
    private static Voxel Configure(SceneObject definition, Transparency transparency, ColliderType collider, int subMesh)
    {
        Voxel voxel = definition.GetComponent<Voxel>()!;
        voxel.VTransparency = transparency;
        voxel.VColliderType = collider;
        voxel.VSubmeshIndex = subMesh;
        return voxel;
    }
}
