using System.Numerics;
using Lumbra.Game.Content.Catalogue;
using Lumbra.Game.Content.Textures;
using Lumbra.Platform.Rendering;

namespace Lumbra.Game.Content.Meshes;

/// <summary>
/// Builds the mesh of a block from its shape and tiles: boxes and quads around the voxel centre,
/// with the front of turned blocks on the forward (+z) side, which faces the player once placed.
/// </summary>
public static class BlockMeshes
{
    private const float Px = 1f / 16f;

    /// <summary>Height of the surface water's top above the cell centre: two pixels below the cell's top.</summary>
    public const float SurfaceHeight = 0.5f - (2 * Px);

    /// <summary>The mesh of a block; none for a block that is not drawn.</summary>
    public static Mesh? Build(BlockDefinition block, TextureAtlas atlas)
    {
        if (block.Shape == BlockShape.None)
        {
            return null;
        }
        var sketch = new MeshSketch(atlas);
        Sketch(sketch, block.Shape, block.Tiles);
        return sketch.ToMesh(block.EnglishName);
    }

    private static void Sketch(MeshSketch s, BlockShape shape, BlockFaces tiles)
    {
        Vector3 low = new(-0.5f);
        Vector3 high = new(0.5f);
        switch (shape)
        {
            case BlockShape.Cube:
            case BlockShape.WaterBody:
                s.Box(low, high, tiles);
                break;
            case BlockShape.WaterSurface:
                s.Box(low, new Vector3(0.5f, SurfaceHeight, 0.5f), tiles);
                break;
            case BlockShape.WaterSide:
                // Fed from the back (−z), running out towards +z: high at the back, low at the front.
                s.Box(low, new Vector3(0.5f, 0.25f, 0.5f), tiles, topHeight: (x, z) => z < 0f ? 0.25f : -0.375f);
                break;
            case BlockShape.WaterCorner:
                s.Box(low, new Vector3(0.5f, 0f, 0.5f), tiles, topHeight: (x, z) => x < 0f && z < 0f ? 0f : -0.375f);
                break;
            case BlockShape.InsetCube:
                s.Box(new Vector3(-0.5f + Px, -0.5f, -0.5f + Px), new Vector3(0.5f - Px, 0.5f, 0.5f - Px), tiles);
                break;
            case BlockShape.Cross:
                Cross(s, tiles.Forward);
                break;
            case BlockShape.Flat:
                float y = -0.6f;
                s.TwoSidedQuad(new Vector3(-0.5f, y, 0.5f), new Vector3(0.5f, y, 0.5f), new Vector3(0.5f, y, -0.5f), new Vector3(-0.5f, y, -0.5f), tiles.Up);
                break;
            case BlockShape.Torch:
                s.Box(new Vector3(-Px, -0.5f, -Px), new Vector3(Px, 2 * Px, Px), tiles);
                break;
            case BlockShape.Pane:
                s.Box(new Vector3(-0.5f, -0.5f, -Px), new Vector3(0.5f, 0.5f, Px), tiles);
                break;
            case BlockShape.Door:
                s.Box(low, new Vector3(0.5f, 0.5f, -0.5f + (3 * Px)), tiles);
                break;
            case BlockShape.DoorOpen:
                s.Box(low, new Vector3(-0.5f + (3 * Px), 0.5f, 0.5f), tiles);
                break;
            case BlockShape.Bed:
                Bed(s, tiles);
                break;
            case BlockShape.Sofa:
                Sofa(s, tiles);
                break;
            case BlockShape.Fence:
                s.Box(new Vector3(-2 * Px, -0.5f, -2 * Px), new Vector3(2 * Px, 0.5f, 2 * Px), tiles);
                s.Box(new Vector3(-0.5f, 2 * Px, -Px), new Vector3(0.5f, 5 * Px, Px), tiles);
                s.Box(new Vector3(-0.5f, -4 * Px, -Px), new Vector3(0.5f, -Px, Px), tiles);
                break;
            case BlockShape.Ladder:
                float z = -0.5f + Px;
                s.TwoSidedQuad(new Vector3(0.5f, 0.5f, z), new Vector3(-0.5f, 0.5f, z), new Vector3(-0.5f, -0.5f, z), new Vector3(0.5f, -0.5f, z), tiles.Forward);
                break;
            case BlockShape.Crate:
                s.Box(new Vector3(-6 * Px, -0.5f, -6 * Px), new Vector3(6 * Px, 4 * Px, 6 * Px), tiles, stretch: true);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(shape), shape, "No mesh for this shape.");
        }
    }

    /// <summary>Two diagonal quads through the cell, each seen from both sides, a little inside the cell.</summary>
    private static void Cross(MeshSketch s, Tile tile)
    {
        const float r = 0.45f;
        s.TwoSidedQuad(new Vector3(-r, 0.5f, -r), new Vector3(r, 0.5f, r), new Vector3(r, -0.5f, r), new Vector3(-r, -0.5f, -r), tile);
        s.TwoSidedQuad(new Vector3(-r, 0.5f, r), new Vector3(r, 0.5f, -r), new Vector3(r, -0.5f, -r), new Vector3(-r, -0.5f, r), tile);
    }

    /// <summary>A wooden frame, a mattress with the blanket on top and a pillow at −x (where the sleeper's head goes).</summary>
    private static void Bed(MeshSketch s, BlockFaces tiles)
    {
        s.Box(new Vector3(-0.5f), new Vector3(0.5f, -4 * Px, 0.5f), BlockFaces.All(tiles.Down));
        s.Box(new Vector3(-0.5f, -4 * Px, -0.5f), new Vector3(0.5f, Px, 0.5f), tiles);
    }

    /// <summary>A seat, a back rest along the back (−z) and two arms; the sitter faces +z.</summary>
    private static void Sofa(MeshSketch s, BlockFaces tiles)
    {
        s.Box(new Vector3(-0.5f), new Vector3(0.5f, -Px, 0.5f), tiles);
        s.Box(new Vector3(-0.5f, -Px, -0.5f), new Vector3(0.5f, 7 * Px, -4 * Px), tiles);
        s.Box(new Vector3(-0.5f, -Px, -4 * Px), new Vector3(-5 * Px, 3 * Px, 0.5f), tiles);
        s.Box(new Vector3(5 * Px, -Px, -4 * Px), new Vector3(0.5f, 3 * Px, 0.5f), tiles);
    }
}
