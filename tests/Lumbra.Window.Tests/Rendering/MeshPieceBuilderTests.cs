/*
 * Feeds meshes to MeshPieceBuilder and rebuilds the triangles from the pieces it returns. The
 * caller keeps a cursor, starting at 0, and calls Next until it returns false; after each true
 * result the builder's positions and indices describe that one piece.
 */
using System.Numerics;
using Lumbra.Platform.Raylib.Rendering;
using Lumbra.Platform.Rendering;

namespace Lumbra.Window.Tests.Rendering;

/// <summary>Sub-meshes too big for 16-bit indices are cut into pieces that together draw every triangle.</summary>
public sealed class MeshPieceBuilderTests
{
    /// <summary>
    /// With separate corners, 65,535 vertices hold 21,845 triangles, so 30,000 need two pieces and
    /// 21,845 exactly fill one. In a strip, n triangles use n + 2 vertices, so a limit of 100 holds
    /// 98 and 2,000 triangles need 21 pieces.
    /// </summary>
    [Theory]
    [InlineData(30_000, false, 65_535, 2)]
    [InlineData(21_845, false, 65_535, 1)]
    [InlineData(2_000, true, 100, 21)]
    public void Every_triangle_lands_in_exactly_one_piece_with_its_own_corners(int triangleCount, bool sharedCorners, int limit, int expectedPieces)
    {
        Mesh mesh = Triangles(triangleCount, sharedCorners);
        var builder = new MeshPieceBuilder(limit);
        var drawn = new List<(Vector3, Vector3, Vector3)>();
        int pieces = 0;
        int cursor = 0;
        while (builder.Next(mesh, 0, ref cursor))
        {
            pieces++;
            Assert.InRange(builder.VertexCount, 3, limit);
            for (int i = 0; i < builder.IndexCount; i += 3)
            {
                // A piece's indices point into its own positions, not the mesh's, so triangles are
                // compared by corner position.
                drawn.Add((builder.Positions[builder.Indices[i]], builder.Positions[builder.Indices[i + 1]], builder.Positions[builder.Indices[i + 2]]));
            }
        }
        Assert.Equal(expectedPieces, pieces);
        ReadOnlySpan<int> triangles = mesh.GetTriangles(0);
        Assert.Equal(triangleCount, drawn.Count);
        for (int t = 0; t < triangleCount; t++)
        {
            Vector3 a = mesh.Vertices[triangles[3 * t]], b = mesh.Vertices[triangles[(3 * t) + 1]], c = mesh.Vertices[triangles[(3 * t) + 2]];
            // Matching by t also requires the triangles to keep their order and their winding
            // across pieces.
            Assert.Equal((a, b, c), drawn[t]);
        }
    }

    [Fact]
    public void Triangles_naming_missing_vertices_are_skipped_and_counted()
    {
        var mesh = new Mesh();
        mesh.SetVertices(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY });
        // The middle triangle names vertex 7 of a three-vertex mesh; the two around it survive,
        // leaving six indices.
        mesh.SetTriangles(new[] { 0, 1, 2, 0, 1, 7, 2, 1, 0 }, 0);
        var builder = new MeshPieceBuilder();
        int cursor = 0;
        Assert.True(builder.Next(mesh, 0, ref cursor));
        Assert.Equal(6, builder.IndexCount);
        Assert.Equal(1, builder.SkippedTriangles);
        Assert.False(builder.Next(mesh, 0, ref cursor));
    }

    /// <summary>Triangles along a strip: each with its own three corners, or sharing corners with its neighbours.</summary>
    private static Mesh Triangles(int count, bool sharedCorners)
    {
        int vertexCount = sharedCorners ? count + 2 : count * 3;
        var vertices = new Vector3[vertexCount];
        for (int i = 0; i < vertexCount; i++)
        {
            // X is the vertex number, so no two vertices share a position and a wrong corner can't
            // go unnoticed.
            vertices[i] = new Vector3(i, i % 2, i * 0.5f);
        }
        var indices = new int[count * 3];
        for (int t = 0; t < count; t++)
        {
            int first = sharedCorners ? t : t * 3;
            indices[3 * t] = first;
            indices[(3 * t) + 1] = first + 1;
            indices[(3 * t) + 2] = first + 2;
        }
        var mesh = new Mesh();
        mesh.SetVertices(vertices);
        mesh.SetTriangles(indices, 0);
        return mesh;
    }
}
