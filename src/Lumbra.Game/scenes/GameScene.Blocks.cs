/*
 * Defines a registry of plain-coloured cube blocks from one table, s_palette. A row's position in
 * the table is also its texel column in the palette texture, so PaletteTexture and ColouredCube
 * must both work from the same table. CreateChunkMaterials wraps that texture in three materials,
 * and each block's submesh index picks one of them by position. CreateBlocks makes one definition
 * per id, in id order, so that the list can be indexed by block id.
 */
using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Scenes;

/// <summary>
/// The scene's block definitions and chunk materials: plain-coloured cubes for the terrain's ids,
/// read from a one-row palette texture. The content catalogue's definitions take their place.
/// </summary>
public static partial class GameScene
{
    /// <summary>
    /// Ids run from 0 to 215; a palette row with an id at or above this would never get a block.
    /// The highest in use is 208.
    /// </summary>
    private const int RegistrySize = 216;

    /// <summary>
    /// Slot is an index into the array from CreateChunkMaterials. The first row also serves every
    /// id above 0 that has no row of its own, so moving another row to the top changes all of those
    /// blocks.
    /// </summary>
    private static readonly (ushort Id, Color32 Colour, Transparency See, ColliderType Collide, int Slot)[] s_palette =
    {
        (16, new Color32(134, 96, 67), Transparency.solid, ColliderType.cube, 0),
        (25, new Color32(95, 159, 53), Transparency.solid, ColliderType.cube, 0),
        (167, new Color32(219, 207, 163), Transparency.solid, ColliderType.cube, 0),
        (140, new Color32(70, 70, 74), Transparency.solid, ColliderType.cube, 0),
        (7, new Color32(186, 160, 110), Transparency.solid, ColliderType.cube, 0),
        (142, new Color32(102, 76, 46), Transparency.solid, ColliderType.cube, 0),
        (19, new Color32(58, 120, 40, 230), Transparency.semiTransparent, ColliderType.cube, 1),
        (102, new Color32(120, 190, 70, 230), Transparency.transparent, ColliderType.none, 1),
        (80, new Color32(220, 60, 60, 230), Transparency.transparent, ColliderType.none, 1),
        (81, new Color32(240, 210, 60, 230), Transparency.transparent, ColliderType.none, 1),
        (82, new Color32(140, 90, 220, 230), Transparency.transparent, ColliderType.none, 1),
        (83, new Color32(250, 250, 250, 230), Transparency.transparent, ColliderType.none, 1),
        (95, new Color32(52, 110, 200, 170), Transparency.transparent, ColliderType.none, 2),
        (208, new Color32(40, 90, 180, 170), Transparency.transparent, ColliderType.none, 2),
    };

    /// <summary>
    /// Null until first asked for, then shared by the materials of every later call.
    /// </summary>
    private static Texture2D? s_paletteTexture;

    /// <summary>The chunk materials, one per material slot: opaque, cut-out and translucent.</summary>
    public static Material[] CreateChunkMaterials()
    {
        Texture2D palette = PaletteTexture();
        // The order must match the Slot numbers in the palette: 0, 1, 2. The cut-out colours have
        // alpha 230, about 0.9, far above the 0.1 cutoff, so their cubes are drawn whole.
        return new[]
        {
            new Material("Chunk opaque") { Texture = palette },
            new Material("Chunk cut-out", MaterialKind.Cutout) { Texture = palette, AlphaCutoff = 0.1f },
            new Material("Chunk translucent", MaterialKind.Translucent) { Texture = palette },
        };
    }

    /// <summary>The block definition objects, position = block id; ids without a colour are plain ground.</summary>
    public static List<SceneObject?> CreateBlocks()
    {
        var blocks = new List<SceneObject?>(RegistrySize);
        for (int id = 0; id < RegistrySize; id++)
        {
            SceneObject definition = SceneObject.CreateTemplate("Block_" + id);
            Voxel voxel = definition.AddComponent<Voxel>();
            voxel.VName = "Block " + id;
            // Gives -1 when the id has no row; if an id were listed twice, the first row would
            // win.
            int entry = Array.FindIndex(s_palette, p => p.Id == id);
            // Id 0 is empty space: it gets no mesh and no collider, and must not fall through to
            // the plain ground used for other ids without a row.
            if (id == 0)
            {
                voxel.VTransparency = Transparency.transparent;
                voxel.VColliderType = ColliderType.none;
            }
            else
            {
                int colour = entry < 0 ? 0 : entry;
                voxel.VMesh = ColouredCube(colour);
                voxel.VTransparency = s_palette[colour].See;
                voxel.VColliderType = s_palette[colour].Collide;
                voxel.VSubmeshIndex = s_palette[colour].Slot;
            }
            blocks.Add(definition);
        }
        return blocks;
    }

    private static Texture2D PaletteTexture()
    {
        if (s_paletteTexture is null)
        {
            var texture = new Texture2D(s_palette.Length, 1) { Name = "Block palette" };
            for (int i = 0; i < s_palette.Length; i++)
            {
                texture.SetPixel(i, 0, s_palette[i].Colour);
            }
            texture.Apply();
            s_paletteTexture = texture;
        }
        return s_paletteTexture;
    }

    private static Mesh ColouredCube(int paletteEntry)
    {
        // The half points at the middle of the texel, so filtering doesn't mix in the neighbouring
        // colour. With 14 rows, entry 1 gives u = 1.5 / 14, about 0.107.
        var uv = new Vector2((paletteEntry + 0.5f) / s_palette.Length, 0.5f);
        var vertices = new Vector3[24];
        var triangles = new int[36];
        Vector3[] normals = { Vector3.UnitY, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ };
        for (int face = 0; face < 6; face++)
        {
            Vector3 n = normals[face];
            // The helper axis must not be parallel to the normal, or the cross product below would
            // be zero and the face would collapse. Top and bottom therefore use X, and the sides
            // use Y.
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            Vector3 v = Vector3.Cross(n, u);
            // Faces share no vertices, so each takes four of the 24 vertices and six of the 36
            // indices: face 1 starts at vertex 4 and fills indices 6 to 11.
            int start = face * 4;
            vertices[start] = (n - u - v) * 0.5f;
            vertices[start + 1] = (n + u - v) * 0.5f;
            vertices[start + 2] = (n + u + v) * 0.5f;
            vertices[start + 3] = (n - u + v) * 0.5f;
            int[] quad = { start, start + 2, start + 1, start, start + 3, start + 2 };
            quad.CopyTo(triangles, face * 6);
        }
        var mesh = new Mesh { Name = "Block cube" };
        mesh.SetVertices(vertices);
        // All 24 vertices get the same coordinate, which makes the whole cube one flat colour.
        mesh.SetUvs(Enumerable.Repeat(uv, 24).ToArray());
        mesh.SetTriangles(triangles, 0);
        return mesh;
    }
}
