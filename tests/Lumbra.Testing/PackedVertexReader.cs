using System.Numerics;
using System.Runtime.InteropServices;
using Lumbra.Platform.Rendering;

namespace Lumbra.Testing;

/// <summary>Reads a packed mesh back the way the window's shader does, so tests can hold it against the mesh it came from.</summary>
public static class PackedVertexReader
{
    /// <summary>Vertex i: position, texture coordinate, normal and grey shade (0 to 255).</summary>
    public static (Vector3 Position, Vector2 Uv, Vector3 Normal, int Shade) Read(PackedVertices packed, int i)
    {
        ReadOnlySpan<byte> record = packed.Records.AsSpan(i * packed.Stride, packed.Stride);
        Vector3 position;
        int extra;
        int at;
        if (packed.FloatPositions)
        {
            Vector4 p = MemoryMarshal.Read<Vector4>(record);
            (position, extra, at) = (new Vector3(p.X, p.Y, p.Z), (int)p.W, 16);
        }
        else
        {
            ReadOnlySpan<short> p = MemoryMarshal.Cast<byte, short>(record[..8]);
            (position, extra, at) = (new Vector3(p[0], p[1], p[2]) * packed.PositionStep, p[3], 8);
        }
        ReadOnlySpan<ushort> uv = MemoryMarshal.Cast<byte, ushort>(record.Slice(at, 4));
        return (position, new Vector2(uv[0], uv[1]) * packed.UvStep, packed.Normals[extra & 31], extra >> 5);
    }

    /// <summary>The triangle indices of one sub-mesh.</summary>
    public static int[] Triangles(PackedVertices packed, int subMesh) =>
        packed.Indices.AsSpan(packed.SubMeshStarts[subMesh], packed.SubMeshStarts[subMesh + 1] - packed.SubMeshStarts[subMesh]).ToArray().Select(i => (int)i).ToArray();
}
