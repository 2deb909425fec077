using System.Numerics;
using Lumbra.Platform.Mathematics;

namespace Lumbra.Platform.Rendering;

/// <summary>
/// Vertices with normals and UVs, and one triangle list per sub-mesh (each drawn with its own
/// material). Setting data copies it into arrays the mesh keeps and reuses (or, with
/// <see cref="Adopt"/>, takes over arrays built elsewhere), and raises
/// <see cref="Version"/> so the window uploads it again. A triangle faces the side from which its
/// corners run clockwise; texture coordinate (0, 0) is the texture's top-left corner (v counts rows
/// from the top, as <see cref="Texture2D"/> stores them).
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uvs = Array.Empty<Vector2>();
    private Color32[] _colors = Array.Empty<Color32>();
    private int _vertexCount;
    private int _colorCount;
    private int _normalCount;
    private int _uvCount;
    private SubMesh[] _subMeshes = { new() };
    private int _subMeshCount = 1;

    /// <summary>A name for logs and tools.</summary>
    public string Name { get; set; } = "Mesh";

    /// <summary>Raised by every change; the window re-uploads when it differs from what it has.</summary>
    public int Version { get; private set; }

    /// <summary>Set by <see cref="Release"/>; the window frees the GPU copy.</summary>
    public bool Released { get; private set; }

    /// <summary>Number of vertices.</summary>
    public int VertexCount => _vertexCount;

    /// <summary>Number of sub-meshes.</summary>
    public int SubMeshCount => _subMeshCount;

    /// <summary>The box around all vertices, in the mesh's space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>The vertices.</summary>
    public ReadOnlySpan<Vector3> Vertices => _vertices.AsSpan(0, _vertexCount);

    /// <summary>The normals (empty when none were set).</summary>
    public ReadOnlySpan<Vector3> Normals => _normals.AsSpan(0, _normalCount == _vertexCount ? _normalCount : 0);

    /// <summary>The texture coordinates (empty when none were set).</summary>
    public ReadOnlySpan<Vector2> Uvs => _uvs.AsSpan(0, _uvCount == _vertexCount ? _uvCount : 0);

    /// <summary>The vertex colours (empty when none were set).</summary>
    public ReadOnlySpan<Color32> Colors => _colors.AsSpan(0, _colorCount == _vertexCount ? _colorCount : 0);

    /// <summary>
    /// The compact drawing form of this data (<see cref="VertexPacker"/>), which the window draws
    /// instead when present; null when none was set. Any other change of the data drops it.
    /// </summary>
    public PackedVertices? Packed { get; private set; }

    /// <summary>Sets the compact drawing form; it must have been packed from the data the mesh holds now.</summary>
    public void SetPacked(PackedVertices? packed)
    {
        Packed = packed;
        Version++;
    }

    /// <summary>The triangle indices of a sub-mesh.</summary>
    public ReadOnlySpan<int> GetTriangles(int subMesh) => _subMeshes[subMesh].Indices.AsSpan(0, _subMeshes[subMesh].Count);

    /// <summary>Removes all data.</summary>
    public void Clear()
    {
        _vertexCount = 0;
        _colorCount = 0;
        _normalCount = 0;
        _uvCount = 0;
        for (int i = 0; i < _subMeshCount; i++)
        {
            _subMeshes[i].Count = 0;
        }
        Bounds = default;
        Changed();
    }

    /// <summary>Sets the vertices and recomputes the bounds.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        Grow(ref _vertices, vertices.Length);
        vertices.CopyTo(_vertices);
        _vertexCount = vertices.Length;
        RecalculateBounds();
        Changed();
    }

    /// <summary>Sets one normal per vertex.</summary>
    public void SetNormals(ReadOnlySpan<Vector3> normals)
    {
        Grow(ref _normals, normals.Length);
        normals.CopyTo(_normals);
        _normalCount = normals.Length;
        Changed();
    }

    /// <summary>Sets one texture coordinate per vertex.</summary>
    public void SetUvs(ReadOnlySpan<Vector2> uvs)
    {
        Grow(ref _uvs, uvs.Length);
        uvs.CopyTo(_uvs);
        _uvCount = uvs.Length;
        Changed();
    }

    /// <summary>Sets one colour per vertex (multiplied with the material's texture).</summary>
    public void SetColors(ReadOnlySpan<Color32> colors)
    {
        Grow(ref _colors, colors.Length);
        colors.CopyTo(_colors);
        _colorCount = colors.Length;
        Changed();
    }

    /// <summary>Sets the number of sub-meshes; new ones start empty.</summary>
    public void SetSubMeshCount(int count)
    {
        if (count < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(count));
        }
        if (_subMeshes.Length < count)
        {
            int old = _subMeshes.Length;
            Array.Resize(ref _subMeshes, count);
            for (int i = old; i < count; i++)
            {
                _subMeshes[i] = new SubMesh();
            }
        }
        for (int i = count; i < _subMeshCount; i++)
        {
            _subMeshes[i].Count = 0;
        }
        _subMeshCount = count;
        Changed();
    }

    /// <summary>Sets the triangle indices of a sub-mesh (three per triangle, into the vertices).</summary>
    public void SetTriangles(ReadOnlySpan<int> indices, int subMesh)
    {
        if (subMesh < 0 || subMesh >= _subMeshCount)
        {
            throw new ArgumentOutOfRangeException(nameof(subMesh));
        }
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("Triangle indices come in threes.", nameof(indices));
        }
        SubMesh target = _subMeshes[subMesh];
        Grow(ref target.Indices, indices.Length);
        indices.CopyTo(target.Indices);
        target.Count = indices.Length;
        Changed();
    }

    /// <summary>Replaces all data with these arrays, which the mesh keeps without copying: the caller must not change them afterwards.</summary>
    public void Adopt(MeshArrays arrays)
    {
        int count = arrays.Vertices.Length;
        CheckPerVertex(arrays.Normals.Length, count, nameof(arrays.Normals));
        CheckPerVertex(arrays.Uvs.Length, count, nameof(arrays.Uvs));
        CheckPerVertex(arrays.Colors.Length, count, nameof(arrays.Colors));
        int[][] triangles = arrays.Triangles;
        if (triangles.Length < 1)
        {
            throw new ArgumentException("A mesh has at least one sub-mesh.", nameof(arrays));
        }
        foreach (int[] indices in triangles)
        {
            if (indices.Length % 3 != 0)
            {
                throw new ArgumentException("Triangle indices come in threes.", nameof(arrays));
            }
        }

        _vertices = arrays.Vertices;
        _normals = arrays.Normals;
        _uvs = arrays.Uvs;
        _colors = arrays.Colors;
        _vertexCount = count;
        _normalCount = arrays.Normals.Length;
        _uvCount = arrays.Uvs.Length;
        _colorCount = arrays.Colors.Length;
        SetSubMeshCount(triangles.Length);
        for (int i = 0; i < triangles.Length; i++)
        {
            _subMeshes[i].Indices = triangles[i];
            _subMeshes[i].Count = triangles[i].Length;
        }
        Bounds = arrays.Bounds ?? Bounds.Enclosing(arrays.Vertices);
        Changed();
    }

    /// <summary>Computes smooth normals from the triangles.</summary>
    public void RecalculateNormals()
    {
        Grow(ref _normals, _vertexCount);
        Array.Clear(_normals, 0, _vertexCount);
        Span<Vector3> normals = _normals.AsSpan(0, _vertexCount);
        for (int s = 0; s < _subMeshCount; s++)
        {
            MeshNormals.Accumulate(Vertices, GetTriangles(s), normals);
        }
        MeshNormals.Normalize(normals);
        _normalCount = _vertexCount;
        Changed();
    }

    /// <summary>Recomputes the bounds from the vertices.</summary>
    public void RecalculateBounds() => Bounds = Bounds.Enclosing(_vertices.AsSpan(0, _vertexCount));

    /// <summary>Marks the mesh unused: the window frees its GPU copy.</summary>
    public void Release()
    {
        Released = true;
        Changed();
    }

    private void Changed()
    {
        Packed = null;
        Version++;
    }

    private static void CheckPerVertex(int length, int vertexCount, string name)
    {
        if (length != 0 && length != vertexCount)
        {
            throw new ArgumentException($"{name} must hold one entry per vertex or none.", name);
        }
    }

    private static void Grow<T>(ref T[] array, int length)
    {
        if (array.Length < length)
        {
            // Grow with headroom: chunk meshes are rebuilt often with similar sizes.
            Array.Resize(ref array, Math.Max(length, array.Length + (array.Length / 2)));
        }
    }

    private sealed class SubMesh
    {
        public int[] Indices = Array.Empty<int>();
        public int Count;
    }
}
