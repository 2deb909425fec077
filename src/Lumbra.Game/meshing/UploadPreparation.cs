using System.Numerics;
using System.Runtime.InteropServices;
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
}
