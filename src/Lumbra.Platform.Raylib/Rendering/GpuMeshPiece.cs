using Raylib_cs;

namespace Lumbra.Platform.Raylib.Rendering;

/// <summary>One vertex array with 16-bit indices: positions, texture coordinates, normals, colours.</summary>
internal sealed class GpuMeshPiece
{
    // Attribute slots that raylib binds to the shader inputs of the same names.
    private const uint PositionSlot = 0;
    private const uint TexCoordSlot = 1;
    private const uint NormalSlot = 2;
    private const uint ColorSlot = 3;

    private readonly uint _vao;
    private readonly uint[] _buffers;

    private GpuMeshPiece(uint vao, uint[] buffers, int indexCount)
    {
        _vao = vao;
        _buffers = buffers;
        IndexCount = indexCount;
    }

    /// <summary>Number of indices to draw.</summary>
    public int IndexCount { get; }

    /// <summary>Uploads the builder's current piece.</summary>
    public static unsafe GpuMeshPiece Upload(MeshPieceBuilder piece)
    {
        int n = piece.VertexCount;
        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        var buffers = new uint[5];
        fixed (void* p = piece.Positions)
        {
            buffers[0] = Attribute(PositionSlot, p, n * 12, 3, Rlgl.FLOAT, normalized: false);
        }
        fixed (void* p = piece.Uvs)
        {
            buffers[1] = Attribute(TexCoordSlot, p, n * 8, 2, Rlgl.FLOAT, normalized: false);
        }
        fixed (void* p = piece.Normals)
        {
            buffers[2] = Attribute(NormalSlot, p, n * 12, 3, Rlgl.FLOAT, normalized: false);
        }
        fixed (void* p = piece.Colors)
        {
            buffers[3] = Attribute(ColorSlot, p, n * 4, 4, Rlgl.UNSIGNED_BYTE, normalized: true);
        }
        fixed (void* p = piece.Indices)
        {
            buffers[4] = Rlgl.LoadVertexBufferElement(p, piece.IndexCount * sizeof(ushort), false);
        }
        Rlgl.DisableVertexArray();
        return new GpuMeshPiece(vao, buffers, piece.IndexCount);
    }

    /// <summary>Draws the piece with the shader and textures that are bound.</summary>
    public unsafe void Draw()
    {
        Rlgl.EnableVertexArray(_vao);
        Rlgl.DrawVertexArrayElements(0, IndexCount, null);
    }

    /// <summary>Frees the vertex array and its buffers.</summary>
    public void Free()
    {
        foreach (uint buffer in _buffers)
        {
            Rlgl.UnloadVertexBuffer(buffer);
        }
        Rlgl.UnloadVertexArray(_vao);
    }

    private static unsafe uint Attribute(uint slot, void* data, int bytes, int components, int type, bool normalized)
    {
        uint buffer = Rlgl.LoadVertexBuffer(data, bytes, false);
        Rlgl.SetVertexAttribute(slot, components, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute(slot);
        return buffer;
    }
}
