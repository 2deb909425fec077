using System.Numerics;

namespace Lumbra.Platform.Rendering;

/// <summary>
/// A compact copy of a mesh for drawing, made by <see cref="VertexPacker"/>: one interleaved
/// record per vertex and 16-bit triangle indices for all sub-meshes in a row. A record holds the
/// position (three 16-bit whole numbers of <see cref="PositionStep"/>, or three floats when the mesh's
/// positions do not lie on such a grid), then a fourth number of the same kind that holds the
/// number of the vertex's normal in <see cref="Normals"/> (low five bits) and its grey shade (the
/// eight bits above), then the texture coordinate as two 16-bit whole numbers of
/// <see cref="UvStep"/>. Positions and texture coordinates turn back into exactly the floats the
/// mesh holds. Every triangle's three corners share one normal.
/// </summary>
public sealed class PackedVertices
{
    /// <summary>Bytes per record with whole-number positions.</summary>
    public const int ShortStride = 12;

    /// <summary>Bytes per record with float positions.</summary>
    public const int FloatStride = 20;

    internal PackedVertices(byte[] records, int vertexCount, bool floatPositions, float positionStep, Vector2 uvStep, Vector3[] normals, ushort[] indices, int[] subMeshStarts)
    {
        Records = records;
        VertexCount = vertexCount;
        FloatPositions = floatPositions;
        PositionStep = positionStep;
        UvStep = uvStep;
        Normals = normals;
        Indices = indices;
        SubMeshStarts = subMeshStarts;
    }

    /// <summary>The vertex records, <see cref="Stride"/> bytes each.</summary>
    public byte[] Records { get; }

    /// <summary>Number of vertices.</summary>
    public int VertexCount { get; }

    /// <summary>True when positions are three floats; false when they are 16-bit whole numbers.</summary>
    public bool FloatPositions { get; }

    /// <summary>Bytes per vertex record.</summary>
    public int Stride => FloatPositions ? FloatStride : ShortStride;

    /// <summary>What one unit of a whole-number position stands for (1 with float positions).</summary>
    public float PositionStep { get; }

    /// <summary>What one unit of a packed texture coordinate stands for, per axis.</summary>
    public Vector2 UvStep { get; }

    /// <summary>The distinct normals the records name, in order of number.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Triangle indices of every sub-mesh, one sub-mesh after the other.</summary>
    public ushort[] Indices { get; }

    /// <summary>Where each sub-mesh's indices start in <see cref="Indices"/>, and one more entry for the end.</summary>
    public int[] SubMeshStarts { get; }

    /// <summary>Number of sub-meshes.</summary>
    public int SubMeshCount => SubMeshStarts.Length - 1;
}
