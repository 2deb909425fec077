using System.Numerics;
using System.Runtime.InteropServices;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;

namespace Lumbra.Game.Meshing;

/// <summary>Work for the upload that needs no scene object, done on the worker's thread.</summary>
internal static class UploadPreparation
{
    /// <summary>
    /// The smooth normals of the render mesh, exactly as the mesh itself would compute them from
    /// these vertices and material slots (slot by slot, triangle by triangle), in a pooled list.
    /// </summary>
    public static List<Vector3> Normals(List<Vector3> vertices, List<List<int>>? slots)
    {
        List<Vector3> normals = ListPool<Vector3>.Rent();
        CollectionsMarshal.SetCount(normals, vertices.Count);
        Span<Vector3> sums = CollectionsMarshal.AsSpan(normals);
        sums.Clear();
        if (slots is not null)
        {
            foreach (List<int> slot in slots)
            {
                MeshNormals.Accumulate(CollectionsMarshal.AsSpan(vertices), CollectionsMarshal.AsSpan(slot), sums);
            }
        }
        MeshNormals.Normalize(sums);
        return normals;
    }

    /// <summary>
    /// The compact drawing form of the render mesh that these lists make (one sub-mesh per
    /// material slot, at least one), or null when it would not draw the same and the window draws
    /// the float arrays.
    /// </summary>
    public static PackedVertices? Packed(List<Vector3> vertices, List<Vector2> uvs, List<Vector3> normals, List<Color32> colors, List<List<int>>? slots)
    {
        int count = Math.Max(1, slots?.Count ?? 0);
        return VertexPacker.Pack(
            CollectionsMarshal.AsSpan(vertices),
            CollectionsMarshal.AsSpan(uvs),
            CollectionsMarshal.AsSpan(normals),
            CollectionsMarshal.AsSpan(colors),
            count,
            s => slots is not null && s < slots.Count ? CollectionsMarshal.AsSpan(slots[s]) : ReadOnlySpan<int>.Empty);
    }
}
