/*
 * Checks the meshes, texture coordinates and face turns that block content produces. The tests
 * share one BlockContent, built once for the class, and look meshes up by block id, where id 0 has
 * none. The general test walks the ids after 0 with loose rules; the cube, water and rotation
 * tests then pin exact layouts. Those layouts rest on one numbering: a face's Direction value
 * picks its entry in Axes, its run of four vertices and its run of six indices. One test also
 * paints a sheet of previews through MeshPreview and saves it with PngFile.
 */
using System.Numerics;
using Lumbra.Game.Content;
using Lumbra.Game.Content.Catalogue;
using Lumbra.Game.Content.Meshes;
using Lumbra.Game.Content.Textures;
using Lumbra.Game.Meshing;
using Lumbra.Game.Core;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;

namespace Lumbra.Game.Tests.Content;

public sealed class MeshTests
{
    private static readonly BlockContent Content = BlockContent.Create();

    /// <summary>
    /// Outward unit normals indexed by face number: 0 is +Y, 1 is -Y, 2 is +X, 3 is -X, 4 is +Z and
    /// 5 is -Z. The tests index this with Direction values cast to int, so the order must stay in
    /// step with that enum.
    /// </summary>
    private static readonly Vector3[] Axes =
    {
        Vector3.UnitY, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ,
    };

    [Fact]
    public void Every_block_mesh_is_well_formed()
    {
        // Id 0 has no mesh, which is why the loops over blocks skip the first entry and may use
        // the null-forgiving operator.
        Assert.Null(Content.MeshOf(0));
        foreach (BlockDefinition block in Content.Blocks.Skip(1))
        {
            Mesh mesh = Content.MeshOf(block.Id)!;
            string name = block.EnglishName;
            Assert.True(mesh.VertexCount > 0, name);
            Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
            Assert.Equal(mesh.VertexCount, mesh.Uvs.Length);
            ReadOnlySpan<int> tris = mesh.GetTriangles(0);
            Assert.True(tris.Length > 0 && tris.Length % 3 == 0, name);

            // A uv passes if it lies in the tile of any of the six faces, so this does not show
            // that a vertex uses the tile of its own face; the cube test checks that.
            UvRect[] tiles = Enumerable.Range(0, 6).Select(f => Content.Atlas.UvOf(block.Tiles[f])).ToArray();
            for (int v = 0; v < mesh.VertexCount; v++)
            {
                Assert.InRange(mesh.Normals[v].Length(), 0.999f, 1.001f);
                Vector2 uv = mesh.Uvs[v];
                Assert.True(tiles.Any(t => t.Contains(uv)), $"{name}: uv {uv} lies outside its tiles.");
                // Block meshes stay near their own cell (a lily pad dips into the water below).
                Assert.True(Vector3.Abs(mesh.Vertices[v]).X <= 0.5f && Math.Abs(mesh.Vertices[v].Y) <= 0.61f && Math.Abs(mesh.Vertices[v].Z) <= 0.5f, name);
            }
            // Steps by whole triangles; the length check above guarantees that i + 1 and i + 2
            // exist.
            for (int i = 0; i < tris.Length; i += 3)
            {
                Assert.All(new[] { tris[i], tris[i + 1], tris[i + 2] }, t => Assert.InRange(t, 0, mesh.VertexCount - 1));
                Vector3 a = mesh.Vertices[tris[i]];
                // The cross product of two edges gives the side the triangle faces. Corners
                // (0,0,0), (0,0,1), (1,0,0) give (0,1,0), which is up. A triangle without area
                // gives zero and fails the strict comparison below.
                Vector3 facing = Vector3.Cross(mesh.Vertices[tris[i + 1]] - a, mesh.Vertices[tris[i + 2]] - a);
                // Wound clockwise seen from the side its normals face, so back-face culling keeps the right side.
                Assert.True(Vector3.Dot(facing, mesh.Normals[tris[i]]) > 0f, $"{name}: triangle {i / 3} faces away from its normal.");
            }
        }
    }

    [Fact]
    public void Every_block_shows_from_the_players_usual_side()
    {
        const int cell = 48;
        const int columns = 16;
        // Rounds up so a part-filled last row still gets space: 33 blocks give (33 + 15) / 16 = 3
        // rows.
        int rows = (Content.Blocks.Count + columns - 1) / columns;
        var image = new Color32[columns * cell * rows * cell];
        Array.Fill(image, new Color32(96, 112, 128, 255));
        foreach (BlockDefinition block in Content.Blocks.Skip(1))
        {
            // The id picks the cell, so id 18 is drawn at column 2, row 1, with its corner at
            // pixel (96, 48). Ids must therefore stay below rows * columns, or the drawing would
            // fall outside the image.
            int covered = MeshPreview.Draw(Content.MeshOf(block.Id)!, Content.Atlas.Texture, image, columns * cell, (block.Id % columns) * cell, (block.Id / columns) * cell, cell);
            Assert.True(covered > 20, $"{block.EnglishName} draws nothing seen from the front, above and to the right.");
        }
        // Saved beside the test binaries for a person to look at, replacing the sheet of the last
        // run; no assertion reads it.
        PngFile.Write(Path.Combine(AppContext.BaseDirectory, "block-previews.png"), image, columns * cell, rows * cell, 2);
    }

    [Theory]
    [InlineData(25)]
    [InlineData(45)]
    [InlineData(208)]
    public void Cubes_keep_their_faces_in_direction_order_four_vertices_and_six_indices_each(int id)
    {
        // Looks the block up by list position, so position and id have to agree.
        BlockDefinition block = Content.Blocks[id];
        Mesh mesh = Content.MeshOf(id)!;
        Assert.True(block.FaceCullable);
        Assert.Equal(24, mesh.VertexCount);
        ReadOnlySpan<int> tris = mesh.GetTriangles(0);
        Assert.Equal(36, tris.Length);
        for (int face = 0; face < CubeLayout.FaceCount; face++)
        {
            UvRect tile = Content.Atlas.UvOf(block.Tiles[face]);
            // Face 2, for example, owns vertices 8 to 11 and indices 12 to 17.
            for (int v = face * 4; v < (face * 4) + 4; v++)
            {
                Assert.Equal(Axes[face], mesh.Normals[v]);
                // The dot product with the axis is the vertex's distance along it, so all four
                // corners must lie exactly on the cell's border plane.
                Assert.Equal(0.5f, Vector3.Dot(mesh.Vertices[v], Axes[face]));
                Assert.True(tile.Contains(mesh.Uvs[v]));
            }
            for (int i = face * 6; i < (face * 6) + 6; i++)
            {
                // Indices of a face may reach only its own four vertices, so a face can be taken
                // or left out without touching another.
                Assert.InRange(tris[i], face * 4, (face * 4) + 3);
            }
        }
        Assert.Equal(new Vector3(-0.5f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(0.5f), mesh.Bounds.Max);
    }

    [Fact]
    public void The_side_of_a_cube_shows_its_tile_upright()
    {
        // The grass side's green band is at the tile's top, so the top of the face must map to the tile's top.
        Mesh mesh = Content.MeshOf(BlockIds.GrassTop)!;
        UvRect tile = Content.Atlas.UvOf(Tile.GrassSide);
        int right = (int)Direction.right * 4;
        for (int v = right; v < right + 4; v++)
        {
            // V0 is the tile's top edge and V1 its bottom edge, so vertices in the upper half must
            // carry V0.
            float expectedV = mesh.Vertices[v].Y > 0 ? tile.V0 : tile.V1;
            Assert.Equal(expectedV, mesh.Uvs[v].Y, 6);
        }
    }

    [Fact]
    public void Water_lies_below_the_cell_top_at_the_surface_and_slopes_down_along_its_flow()
    {
        Assert.Equal(BlockMeshes.SurfaceHeight, Content.MeshOf(BlockIds.SurfaceWater)!.Bounds.Max.Y);
        Assert.True(BlockMeshes.SurfaceHeight < 0.5f);

        Mesh side = Content.MeshOf(BlockIds.WaterSidePiece)!;
        int top = (int)Direction.up * 4;
        // Compares the top face's corner heights at its -Z and +Z edges. A surface that falls
        // towards +Z has a normal leaning to +Z, which the last assertion checks.
        float back = Enumerable.Range(top, 4).Where(v => side.Vertices[v].Z < 0).Max(v => side.Vertices[v].Y);
        float front = Enumerable.Range(top, 4).Where(v => side.Vertices[v].Z > 0).Max(v => side.Vertices[v].Y);
        Assert.True(back > front);
        Assert.True(side.Normals[top].Z > 0f && side.Normals[top].Y > 0f);
    }

    [Theory]
    [InlineData(MeshRotation.none)]
    [InlineData(MeshRotation.back)]
    [InlineData(MeshRotation.left)]
    [InlineData(MeshRotation.right)]
    public void A_turned_face_points_where_the_mesh_builders_turn_takes_its_normal(MeshRotation rotation)
    {
        for (int face = 0; face < 6; face++)
        {
            Vector3 n = Axes[face];
            // Quarter turns about the Y axis, worked out here independently of CubeLayout. A right
            // turn takes +X to -Z and +Z to +X, left is its inverse, back negates both, and the up
            // and down faces stay put.
            Vector3 turned = rotation switch
            {
                MeshRotation.right => new Vector3(n.Z, n.Y, -n.X),
                MeshRotation.left => new Vector3(-n.Z, n.Y, n.X),
                MeshRotation.back => new Vector3(-n.X, n.Y, -n.Z),
                _ => n,
            };
            Assert.Equal(turned, Axes[(int)CubeLayout.TurnedFace((Direction)face, rotation)]);
        }
    }
}
