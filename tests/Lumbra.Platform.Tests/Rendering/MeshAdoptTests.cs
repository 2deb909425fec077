/*
 * Checks how a mesh takes ownership of ready-made arrays through Adopt. One test replaces a mesh
 * that already has data and looks for leftovers and for copies; the other offers arrays that don't
 * fit together and expects the earlier data to survive. Both build their good arrays with
 * Triangle.
 */
using System.Numerics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;

namespace Lumbra.Platform.Tests.Rendering;

public sealed class MeshAdoptTests
{
    [Fact]
    public void AMeshTakesOverArraysWithoutCopyingAndDropsItsOldData()
    {
        Mesh mesh = new();
        // The old data differs in vertex count, submesh count and extent, so anything left over
        // from it would show below.
        mesh.SetVertices(new Vector3[] { new(9, 9, 9), new(8, 8, 8), new(7, 7, 7), new(6, 6, 6) });
        mesh.SetSubMeshCount(3);
        mesh.SetTriangles(new[] { 0, 1, 2, 1, 2, 3 }, 2);
        mesh.RecalculateNormals();
        int version = mesh.Version;
        MeshArrays arrays = Triangle();

        mesh.Adopt(arrays);

        // Comparing spans with == looks at the memory address and length, not the contents, so
        // this holds only if the mesh uses the very same array.
        Assert.True(mesh.Vertices == arrays.Vertices.AsSpan());
        Assert.True(mesh.Normals == arrays.Normals.AsSpan());
        Assert.True(mesh.GetTriangles(1) == arrays.Triangles[1].AsSpan());
        Assert.Equal(2, mesh.SubMeshCount);
        Assert.Equal(0, mesh.Colors.Length);
        // The new corners reach from 0 to 1 in x and y and stay at z 0; old points at 6 to 9 would
        // have stretched the box.
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(1, 1, 0)), mesh.Bounds);
        Assert.True(mesh.Version > version);

        // The setters still work on an adopted mesh.
        mesh.SetTriangles(new[] { 2, 1, 0 }, 0);
        Assert.Equal(new[] { 2, 1, 0 }, mesh.GetTriangles(0).ToArray());
    }

    /// <summary>
    /// Each row breaks one length and keeps the others right for three vertices.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 3)] // too few normals
    [InlineData(3, 4, 3)] // too many uvs
    [InlineData(3, 3, 4)] // triangle indices not in threes
    public void ArraysThatDoNotFitAreRefusedAndTheMeshKeepsItsData(int normals, int uvs, int indices)
    {
        Mesh mesh = new();
        mesh.Adopt(Triangle());
        MeshArrays wrong = new()
        {
            Vertices = new Vector3[3],
            Normals = new Vector3[normals],
            Uvs = new Vector2[uvs],
            Colors = Array.Empty<Color32>(),
            Triangles = new[] { new int[indices] },
        };

        Assert.Throws<ArgumentException>(() => mesh.Adopt(wrong));
        Assert.Equal(3, mesh.VertexCount);
        // The refused arrays also have three vertices, so the count alone proves little. They have
        // no submesh 1, so these indices can only come from the first Adopt.
        Assert.Equal(new[] { 0, 1, 2 }, mesh.GetTriangles(1).ToArray());
    }

    /// <summary>
    /// Builds new arrays on each call, because a mesh keeps the ones it adopts. Submesh 0 is empty
    /// and there are no colours, so both must be accepted.
    /// </summary>
    private static MeshArrays Triangle() => new()
    {
        Vertices = new Vector3[] { new(0, 0, 0), new(1, 0, 0), new(0, 1, 0) },
        Normals = new Vector3[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ },
        Uvs = new Vector2[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY },
        Colors = Array.Empty<Color32>(),
        Triangles = new[] { Array.Empty<int>(), new[] { 0, 1, 2 } },
    };
}
