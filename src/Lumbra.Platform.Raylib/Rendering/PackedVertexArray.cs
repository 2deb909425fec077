using Lumbra.Platform.Rendering;
using Raylib_cs;

namespace Lumbra.Platform.Raylib.Rendering;

/// <summary>The GPU copy of a mesh's packed form: one interleaved vertex buffer and one index buffer for all sub-meshes.</summary>
internal sealed class PackedVertexArray
{
    // OpenGL's names for the 16-bit component types, which rlgl takes as they are.
    private const int Short = 0x1402;
    private const int UnsignedShort = 0x1403;

    // Attribute slots that raylib binds to the shader inputs of the same names.
    private const uint PositionSlot = 0;
    private const uint TexCoordSlot = 1;

    private readonly uint _vao;
    private readonly uint _vertexBuffer;
    private readonly uint _indexBuffer;
    private readonly int[] _subMeshStarts;

    private PackedVertexArray(PackedVertices packed, uint vao, uint vertexBuffer, uint indexBuffer)
    {
        Form = packed;
        _vao = vao;
        _vertexBuffer = vertexBuffer;
        _indexBuffer = indexBuffer;
        _subMeshStarts = packed.SubMeshStarts;
    }

    /// <summary>The packed form this copy was made from (its steps and normals set the shader).</summary>
    public PackedVertices Form { get; }

    /// <summary>Uploads a packed form.</summary>
    public static unsafe PackedVertexArray Upload(PackedVertices packed)
    {
        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint vertexBuffer;
        fixed (byte* records = packed.Records)
        {
            vertexBuffer = Rlgl.LoadVertexBuffer(records, packed.Records.Length, false);
        }
        int stride = packed.Stride;
        int position = packed.FloatPositions ? Rlgl.FLOAT : Short;
        int afterPosition = packed.FloatPositions ? 16 : 8;
        Attribute(PositionSlot, 4, position, normalized: false, stride, 0);
        Attribute(TexCoordSlot, 2, UnsignedShort, normalized: false, stride, afterPosition);
        uint indexBuffer;
        fixed (ushort* indices = packed.Indices)
        {
            indexBuffer = Rlgl.LoadVertexBufferElement(indices, packed.Indices.Length * sizeof(ushort), false);
        }
        Rlgl.DisableVertexArray();
        return new PackedVertexArray(packed, vao, vertexBuffer, indexBuffer);
    }

    /// <summary>True when the sub-mesh has no triangles.</summary>
    public bool IsEmpty(int subMesh) => _subMeshStarts[subMesh + 1] == _subMeshStarts[subMesh];

    /// <summary>Draws a sub-mesh with the shader and textures that are bound.</summary>
    public unsafe void Draw(int subMesh)
    {
        int start = _subMeshStarts[subMesh];
        Rlgl.EnableVertexArray(_vao);
        Rlgl.DrawVertexArrayElements(start, _subMeshStarts[subMesh + 1] - start, null);
    }

    /// <summary>Frees the vertex array and its buffers.</summary>
    public void Free()
    {
        Rlgl.UnloadVertexBuffer(_vertexBuffer);
        Rlgl.UnloadVertexBuffer(_indexBuffer);
        Rlgl.UnloadVertexArray(_vao);
    }

    private static void Attribute(uint slot, int components, int type, bool normalized, int stride, int offset)
    {
        Rlgl.SetVertexAttribute(slot, components, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute(slot);
    }
}
