using System.Numerics;

namespace Lumbra.Platform.Rendering;

/// <summary>
/// Smooth vertex normals from triangles: each vertex sums the area-weighted normals of the
/// triangles that use it, then the sums are made unit length. Pure, so a worker thread can compute
/// them for a mesh that the main thread fills later.
/// </summary>
public static class MeshNormals
{
    /// <summary>Adds the normals of the triangles (three indices each) to the sums of their vertices.</summary>
    public static void Accumulate(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, Span<Vector3> sums)
    {
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            Vector3 a = vertices[triangles[i]];
            Vector3 n = Vector3.Cross(vertices[triangles[i + 1]] - a, vertices[triangles[i + 2]] - a);
            sums[triangles[i]] += n;
            sums[triangles[i + 1]] += n;
            sums[triangles[i + 2]] += n;
        }
    }

    /// <summary>Turns the sums into unit normals; a vertex that no triangle gave a direction points up.</summary>
    public static void Normalize(Span<Vector3> sums)
    {
        for (int i = 0; i < sums.Length; i++)
        {
            float length = sums[i].Length();
            sums[i] = length > 0f ? sums[i] / length : Vector3.UnitY;
        }
    }
}
