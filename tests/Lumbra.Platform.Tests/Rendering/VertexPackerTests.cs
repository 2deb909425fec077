/*
 * Checks that packing a mesh into the compact vertex form loses nothing, and that a mesh which
 * can't be packed exactly gets no packed form. BlockFaces builds a small mesh that packs; the
 * tests read it back through PackedVertexReader or spoil it in one way and expect null from Pack.
 * A last test covers how a mesh drops its packed form when its data changes.
 */
using System.Numerics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Tests.Support;
using Lumbra.Testing;

namespace Lumbra.Platform.Tests.Rendering;

public sealed class VertexPackerTests : RuntimeFixture
{
    // A block's top face and its side at +x, as a chunk mesher writes them: four own vertices each.
    private static readonly Vector3[] s_blockFaces =
    {
        new(3, 5, 8), new(4, 5, 8), new(4, 5, 7), new(3, 5, 7),
        new(4, 5, 7), new(4, 5, 8), new(4, 4, 8), new(4, 4, 7),
    };

    /// <summary>
    /// All are greys with equal channels, which lets the packed form hold one shade per vertex; the
    /// read-back test compares it with R alone.
    /// </summary>
    private static readonly Color32[] s_shades =
    {
        new(255, 255, 255), new(217, 217, 217), new(178, 178, 178), new(140, 140, 140),
        new(255, 255, 255), new(255, 255, 255), new(140, 140, 140), new(140, 140, 140),
    };

    /// <summary>
    /// The inset decides the position format: 0 and 1/16 are exact binary fractions on a coarse
    /// grid, while 0.45 is not and forces float positions.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.0625f, false)] // a sixteenth of a block, as thin blocks are cut
    [InlineData(0.45f, true)] // a plant's crossed quads lie on no power-of-two grid
    public void APackedMeshReadsBackToExactlyItsOwnArrays(float inset, bool floatPositions)
    {
        Mesh mesh = BlockFaces(inset);
        PackedVertices packed = VertexPacker.Pack(mesh)!;

        Assert.Equal(floatPositions, packed.FloatPositions);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            (Vector3 position, Vector2 uv, Vector3 normal, int shade) = PackedVertexReader.Read(packed, i);
            // Compared exactly, without a tolerance, since the packed mesh must draw the same as
            // the plain one.
            Assert.Equal(mesh.Vertices[i], position);
            Assert.Equal(mesh.Uvs[i], uv);
            Assert.Equal(mesh.Normals[i], normal);
            Assert.Equal(mesh.Colors[i].R, shade);
        }
        Assert.Equal(mesh.GetTriangles(0).ToArray(), PackedVertexReader.Triangles(packed, 0));
        Assert.Equal(mesh.GetTriangles(1).ToArray(), PackedVertexReader.Triangles(packed, 1));
    }

    /// <summary>
    /// Each entry spoils one property of a mesh that would otherwise pack. Triangle 0, 1, 4 joins
    /// two top corners facing up with a side corner facing +x, and index 8 is one past the last of
    /// eight vertices. For the 16-bit limit, 65535 / 3 + 1 = 21846 triangles give 65538 vertices;
    /// they all face one way so that the table of directions isn't what refuses them.
    /// </summary>
    public static TheoryData<string, Action<Mesh>> Unpackable => new()
    {
        { "a coloured vertex", m => m.SetColors(s_shades.Select((c, i) => i == 2 ? new Color32(255, 0, 0) : c).ToArray()) },
        { "a see-through vertex", m => m.SetColors(s_shades.Select((c, i) => i == 2 ? new Color32(c.R, c.G, c.B, 128) : c).ToArray()) },
        { "a triangle whose corners turn different ways", m => m.SetTriangles(new[] { 0, 1, 4 }, 1) },
        { "a texture coordinate off every grid", m => m.SetUvs(m.Uvs.ToArray().Select((uv, i) => i == 0 ? new Vector2(1f / 3f, 0f) : uv).ToArray()) },
        { "a negative texture coordinate", m => m.SetUvs(m.Uvs.ToArray().Select((uv, i) => i == 0 ? new Vector2(-0.5f, 0f) : uv).ToArray()) },
        { "a triangle naming a vertex the mesh lacks", m => m.SetTriangles(new[] { 4, 5, 8 }, 1) },
        { "more directions than the shader's table holds", m => Facets(m, VertexPacker.MaxNormals + 1) },
        { "more vertices than 16-bit indices reach", m => Facets(m, (ushort.MaxValue / 3) + 1, sameWay: true) },
    };

    [Theory]
    [MemberData(nameof(Unpackable))]
    public void AMeshThatWouldNotDrawTheSameHasNoPackedForm(string what, Action<Mesh> change)
    {
        Mesh mesh = BlockFaces(0f);
        change(mesh);
        // Refusal is a null result, not an exception; the row's description becomes the failure
        // message.
        Assert.True(VertexPacker.Pack(mesh) is null, what);
    }

    [Fact]
    public void ChangingAnyOfTheMeshDataDropsItsPackedForm()
    {
        Mesh mesh = BlockFaces(0f);
        mesh.SetPacked(VertexPacker.Pack(mesh));
        int version = mesh.Version;
        Assert.NotNull(mesh.Packed);

        // Writes back equal values: the call to the setter is enough to drop the packed form,
        // whether or not anything differs.
        mesh.SetUvs(mesh.Uvs.ToArray());

        Assert.Null(mesh.Packed);
        Assert.True(mesh.Version > version);
    }

    /// <summary>The top and one side of a block, the top's corners moved inwards by the inset, with atlas UVs inset by half a texel.</summary>
    private static Mesh BlockFaces(float inset)
    {
        // Works on a copy, because the array is static and shared by the tests.
        Vector3[] vertices = s_blockFaces.ToArray();
        // Only the two corners at x = 3 move, and their height stays. With 0.0625 they become
        // (3.0625, 5, 7.9375) and (3.0625, 5, 7.0625), so the face remains flat and still points
        // up.
        vertices[0] += new Vector3(inset, 0, -inset);
        vertices[3] += new Vector3(inset, 0, inset);
        var uvs = new Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            // Texel (x + 0.5) of a 512-wide atlas, as the block atlas insets its tiles.
            uvs[i] = new Vector2(((i * 37) + 0.5f) / 512f, ((i * 11) + 0.5f) / 256f);
        }
        var mesh = new Mesh();
        mesh.SetVertices(vertices);
        mesh.SetUvs(uvs);
        mesh.SetColors(s_shades);
        mesh.SetSubMeshCount(2);
        mesh.SetTriangles(new[] { 0, 1, 2, 0, 2, 3 }, 0);
        mesh.SetTriangles(new[] { 4, 5, 6, 4, 6, 7 }, 1);
        // Needs the vertices and triangles set before. The two faces share no vertex, so each
        // keeps its own straight normal instead of an average at the edge.
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>Replaces the mesh with separate triangles, each its own direction unless they all face one way.</summary>
    private static void Facets(Mesh mesh, int count, bool sameWay = false)
    {
        var vertices = new Vector3[count * 3];
        for (int i = 0; i < count; i++)
        {
            // The edges (0, 1, tilt) and (1, 0, 0) have the cross product (0, tilt, -1), so each
            // value of i gives another direction, and a tilt of 0 gives the same one for all.
            float tilt = sameWay ? 0f : i;
            vertices[i * 3] = new Vector3(i, 0, 0);
            vertices[(i * 3) + 1] = new Vector3(i, 1, tilt);
            vertices[(i * 3) + 2] = new Vector3(i + 1, 0, 0);
        }
        // Clears first, because the block's eight coordinates and colours don't match the new
        // vertex count.
        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetSubMeshCount(1);
        mesh.SetTriangles(Enumerable.Range(0, count * 3).ToArray(), 0);
        mesh.RecalculateNormals();
    }
}
