using System.Numerics;

namespace Lumbra.Platform.Tests.Physics;

/// <summary>The twelve triangles of a unit cube, wound so that cross(b − a, c − a) faces out.</summary>
public static class CubeMesh
{
    private static readonly Vector3[] s_corners =
    [
        new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(1, 1, 0),
        new(0, 0, 1), new(1, 0, 1), new(0, 1, 1), new(1, 1, 1),
    ];

    // Quads per face (+x, −x, +y, −y, +z, −z), each split into two triangles.
    private static readonly int[] s_quads = [1, 3, 7, 5, 0, 4, 6, 2, 2, 6, 7, 3, 0, 1, 5, 4, 4, 5, 7, 6, 0, 2, 3, 1];

    public static void Append(Vector3 offset, List<Vector3> vertices, List<int> indices)
    {
        int first = vertices.Count;
        foreach (Vector3 corner in s_corners)
        {
            vertices.Add(corner + offset);
        }
        for (int q = 0; q < s_quads.Length; q += 4)
        {
            indices.AddRange([first + s_quads[q], first + s_quads[q + 1], first + s_quads[q + 2]]);
            indices.AddRange([first + s_quads[q], first + s_quads[q + 2], first + s_quads[q + 3]]);
        }
    }
}
