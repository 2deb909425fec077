using System.Numerics;
using System.Runtime.InteropServices;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;

namespace Lumbra.Game.Meshing;

/// <summary>Work for the upload that needs no scene object, done on the worker's thread.</summary>
internal static class UploadPreparation
{
    /// <summary>
    /// The arrays the render mesh takes over (one triangle list per material slot, at least one),
    /// with smooth normals exactly as the mesh itself would compute them from these vertices and
    /// slots (slot by slot, triangle by triangle), and the vertices' box.
    /// </summary>
    public static MeshArrays Arrays(List<Vector3> vertices, List<Vector2> uvs, List<Color32> colors, List<List<int>>? slots)
    {
        ReadOnlySpan<Vector3> positions = CollectionsMarshal.AsSpan(vertices);
        int[][] triangles = new int[Math.Max(1, slots?.Count ?? 0)][];
        for (int s = 0; s < triangles.Length; s++)
        {
            triangles[s] = slots is not null && s < slots.Count ? CollectionsMarshal.AsSpan(slots[s]).ToArray() : Array.Empty<int>();
        }
        Vector3[] normals = new Vector3[positions.Length];
        foreach (int[] slot in triangles)
        {
            MeshNormals.Accumulate(positions, slot, normals);
        }
        MeshNormals.Normalize(normals);
        return new MeshArrays
        {
            Vertices = positions.ToArray(),
            Normals = normals,
            Uvs = CollectionsMarshal.AsSpan(uvs).ToArray(),
            Colors = CollectionsMarshal.AsSpan(colors).ToArray(),
            Triangles = triangles,
            Bounds = Bounds.Enclosing(positions),
        };
    }

    /// <summary>
    /// The compact drawing form of the render mesh these arrays make, or null when it would not
    /// draw the same and the window draws the float arrays.
    /// </summary>
    public static PackedVertices? Packed(MeshArrays arrays) =>
        VertexPacker.Pack(arrays.Vertices, arrays.Uvs, arrays.Normals, arrays.Colors, arrays.Triangles.Length, s => arrays.Triangles[s]);
}
