using System.Numerics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;

namespace Lumbra.Platform.Raylib.Rendering;

/// <summary>
/// Cuts a sub-mesh into pieces that 16-bit indices can address (at most 65,535 vertices each), so a
/// chunk of any size draws whole. Each piece carries its own copy of the vertices it uses.
/// </summary>
public sealed class MeshPieceBuilder
{
    /// <summary>Most vertices one piece holds.</summary>
    public const int MaxVertices = ushort.MaxValue;

    private int[] _localIndex = Array.Empty<int>();
    private int[] _stamp = Array.Empty<int>();
    private int _stampValue;

    /// <summary>The limit used by this builder (lower in tests).</summary>
    public int Limit { get; }

    /// <summary>A builder with the given piece size limit.</summary>
    public MeshPieceBuilder(int limit = MaxVertices)
    {
        Limit = Math.Clamp(limit, 3, MaxVertices);
    }

    /// <summary>Positions of the current piece.</summary>
    public Vector3[] Positions { get; private set; } = Array.Empty<Vector3>();

    /// <summary>Normals of the current piece.</summary>
    public Vector3[] Normals { get; private set; } = Array.Empty<Vector3>();

    /// <summary>Texture coordinates of the current piece.</summary>
    public Vector2[] Uvs { get; private set; } = Array.Empty<Vector2>();

    /// <summary>Vertex colours of the current piece.</summary>
    public Color32[] Colors { get; private set; } = Array.Empty<Color32>();

    /// <summary>16-bit triangle indices of the current piece.</summary>
    public ushort[] Indices { get; private set; } = Array.Empty<ushort>();

    /// <summary>Vertices in the current piece.</summary>
    public int VertexCount { get; private set; }

    /// <summary>Indices in the current piece.</summary>
    public int IndexCount { get; private set; }

    /// <summary>Triangles skipped so far because they name vertices the mesh does not have.</summary>
    public int SkippedTriangles { get; private set; }

    /// <summary>
    /// Fills the next piece from the sub-mesh's triangles, starting at <paramref name="cursor"/>
    /// (an index into the triangle list, advanced past what the piece took). False when none remain.
    /// </summary>
    public bool Next(Mesh mesh, int subMesh, ref int cursor)
    {
        ReadOnlySpan<int> triangles = mesh.GetTriangles(subMesh);
        ReadOnlySpan<Vector3> vertices = mesh.Vertices;
        ReadOnlySpan<Vector3> normals = mesh.Normals;
        ReadOnlySpan<Vector2> uvs = mesh.Uvs;
        ReadOnlySpan<Color32> colors = mesh.Colors;
        Prepare(vertices.Length, Math.Min(triangles.Length - cursor, Limit * 3));
        VertexCount = 0;
        IndexCount = 0;
        while (cursor + 2 < triangles.Length)
        {
            int a = triangles[cursor];
            int b = triangles[cursor + 1];
            int c = triangles[cursor + 2];
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length)
            {
                SkippedTriangles++;
                cursor += 3;
                continue;
            }
            if (VertexCount + New(a) + New(b) + New(c) > Limit)
            {
                break;
            }
            Add(a, vertices, normals, uvs, colors);
            Add(b, vertices, normals, uvs, colors);
            Add(c, vertices, normals, uvs, colors);
            cursor += 3;
        }
        return IndexCount > 0;
    }

    private int New(int vertex) => _stamp[vertex] == _stampValue ? 0 : 1;

    private void Add(int vertex, ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color32> colors)
    {
        if (_stamp[vertex] != _stampValue)
        {
            _stamp[vertex] = _stampValue;
            int local = VertexCount++;
            _localIndex[vertex] = local;
            Positions[local] = vertices[vertex];
            Normals[local] = normals.IsEmpty ? Vector3.UnitY : normals[vertex];
            Uvs[local] = uvs.IsEmpty ? Vector2.Zero : uvs[vertex];
            Colors[local] = colors.IsEmpty ? new Color32(255, 255, 255) : colors[vertex];
        }
        if (IndexCount == Indices.Length)
        {
            Indices = Grow(Indices, IndexCount + 3);
        }
        Indices[IndexCount++] = (ushort)_localIndex[vertex];
    }

    private void Prepare(int meshVertices, int indexEstimate)
    {
        if (_stamp.Length < meshVertices)
        {
            _stamp = new int[meshVertices];
            _localIndex = new int[meshVertices];
            _stampValue = 1;
        }
        // A new piece starts with none of the mesh's vertices.
        _stampValue++;
        int vertexRoom = Math.Min(Limit, meshVertices);
        if (Positions.Length < vertexRoom)
        {
            Positions = new Vector3[vertexRoom];
            Normals = new Vector3[vertexRoom];
            Uvs = new Vector2[vertexRoom];
            Colors = new Color32[vertexRoom];
        }
        if (Indices.Length < indexEstimate)
        {
            Indices = new ushort[indexEstimate];
        }
    }

    private static ushort[] Grow(ushort[] array, int length)
    {
        Array.Resize(ref array, Math.Max(length, array.Length * 2));
        return array;
    }
}
