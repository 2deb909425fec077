using System.Numerics;
using Lumbra.Game.Blocks;
using Lumbra.Game.Core;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Testing;

/// <summary>
/// The block registry of tests: id 0 is empty air, every other id a solid cube, except the kinds
/// named here when asked for (see-through, pass-through, mesh and water blocks).
/// </summary>
public static class TestBlocks
{
    /// <summary>A solid cube.</summary>
    public const ushort Stone = 1;

    /// <summary>A see-through cube on the second material.</summary>
    public const ushort Glass = 2;

    /// <summary>A plant: nothing to collide with, on the second material.</summary>
    public const ushort Flower = 3;

    /// <summary>A block with its own off-centre mesh and a mesh collider.</summary>
    public const ushort Fence = 4;

    /// <summary>A transparent block without a mesh that still collides as a cube.</summary>
    public const ushort Lamp = 5;

    /// <summary>Ids in the registry unless asked otherwise: every id the game fixes, up to 215.</summary>
    public const int Count = 216;

    /// <summary>
    /// The definition templates, position = block id; tests may add behaviours before start-up.
    /// Plain: every id but 0 a solid cube without a mesh of its own. Kinds: the named kinds and
    /// water as described, the others carrying a unit cube mesh.
    /// </summary>
    public static List<SceneObject?> Create(int count = Count, bool kinds = false, bool behaviours = false)
    {
        Mesh? cube = kinds ? Cube() : null;
        var blocks = new List<SceneObject?>(count);
        for (int id = 0; id < count; id++)
        {
            SceneObject definition = SceneObject.CreateTemplate("Block_" + id);
            Voxel voxel = definition.AddComponent<Voxel>();
            voxel.VName = "Block " + id;
            voxel.VMesh = id == 0 ? null : cube;
            voxel.VTransparency = id == 0 ? Transparency.transparent : Transparency.solid;
            voxel.VColliderType = id == 0 ? ColliderType.none : ColliderType.cube;
            if (behaviours)
            {
                definition.AddComponent<DefaultVoxelEvents>();
            }
            blocks.Add(definition);
        }
        if (kinds)
        {
            Configure(blocks[Glass]!, Transparency.semiTransparent, ColliderType.cube, 1);
            Configure(blocks[Flower]!, Transparency.transparent, ColliderType.none, 1);
            Configure(blocks[Fence]!, Transparency.transparent, ColliderType.mesh, 0).VMesh = Wedge();
            Configure(blocks[Lamp]!, Transparency.transparent, ColliderType.cube, 0).VMesh = null;
            foreach (ushort water in new ushort[] { BlockIds.SurfaceWater, BlockIds.WaterBody })
            {
                Configure(blocks[water]!, Transparency.transparent, ColliderType.none, 1);
            }
        }
        return blocks;
    }

    /// <summary>A unit cube around the voxel centre: 24 vertices, 36 indices, one UV per vertex.</summary>
    public static Mesh Cube()
    {
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        Vector3[] normals = { Vector3.UnitY, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (Vector3 n in normals)
        {
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            Vector3 v = Vector3.Cross(n, u);
            int start = vertices.Count;
            vertices.Add((n - u - v) * 0.5f);
            vertices.Add((n + u - v) * 0.5f);
            vertices.Add((n + u + v) * 0.5f);
            vertices.Add((n - u + v) * 0.5f);
            uvs.AddRange(new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) });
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

    private static Voxel Configure(SceneObject definition, Transparency transparency, ColliderType collider, int subMesh)
    {
        Voxel voxel = definition.GetComponent<Voxel>()!;
        voxel.VTransparency = transparency;
        voxel.VColliderType = collider;
        voxel.VSubmeshIndex = subMesh;
        return voxel;
    }
}
