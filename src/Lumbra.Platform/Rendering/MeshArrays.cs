using System.Numerics;
using Lumbra.Platform.Mathematics;

namespace Lumbra.Platform.Rendering;

/// <summary>
/// A mesh's data in arrays of exact length, built off the main thread for <see cref="Mesh.Adopt"/>
/// to take over without copying. Normals, UVs and colours are either one per vertex or empty.
/// </summary>
public sealed class MeshArrays
{
    /// <summary>The vertices.</summary>
    public required Vector3[] Vertices { get; init; }

    /// <summary>One normal per vertex, or empty.</summary>
    public required Vector3[] Normals { get; init; }

    /// <summary>One texture coordinate per vertex, or empty.</summary>
    public required Vector2[] Uvs { get; init; }

    /// <summary>One colour per vertex, or empty.</summary>
    public required Color32[] Colors { get; init; }

    /// <summary>The triangle indices of each sub-mesh (at least one sub-mesh).</summary>
    public required int[][] Triangles { get; init; }

    /// <summary>The box of the vertices (<see cref="Bounds.Enclosing"/>), when it was computed with them; otherwise the mesh computes it.</summary>
    public Bounds? Bounds { get; init; }
}
