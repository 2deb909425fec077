using System.Numerics;
using System.Runtime.InteropServices;
using Lumbra.Platform.Mathematics;

namespace Lumbra.Platform.Rendering;

/// <summary>The triangle indices of one sub-mesh, for <see cref="VertexPacker.Pack"/>.</summary>
public delegate ReadOnlySpan<int> SubMeshTriangles(int subMesh);

/// <summary>
/// Makes the compact drawing form of a mesh (<see cref="PackedVertices"/>) when it draws the
/// same: at most 65,535 vertices, texture coordinates that are whole numbers of a power-of-two
/// step, opaque grey colours (the corner shades of block faces), few distinct normals and every
/// triangle flat (its corners share one normal). Positions are packed as 16-bit whole numbers of
/// the finest power-of-two step that holds them all, or kept as floats when they do not lie on
/// such a grid. Pure, so a worker thread can pack.
/// </summary>
public static class VertexPacker
{
    /// <summary>Most distinct normals a packed mesh may have.</summary>
    public const int MaxNormals = 32;

    // The finest position step is 1/256: fine enough for block meshes, coarse enough that every
    // mesh smaller than 127 units gets the same step, so drawing many of them sets it once.
    private const int FinestPositionShift = 8;
    private const int FinestUvShift = 24;

    // Normals this close are one direction: the sums of a quad's two triangles, or of the same
    // slanted face in two cells, differ in their last bits. Light from either differs by less
    // than a millionth, far below one step of a colour channel.
    private const float SameNormal = 1e-5f;

    /// <summary>The packed form of a mesh, or null when it would not draw the same.</summary>
    public static PackedVertices? Pack(Mesh mesh) =>
        Pack(mesh.Vertices, mesh.Uvs, mesh.Normals, mesh.Colors, mesh.SubMeshCount, s => mesh.GetTriangles(s));

    /// <summary>
    /// The packed form of vertex arrays (UVs, normals and colours may be empty: zero, up and white,
    /// as the window draws a mesh without them), or null when it would not draw the same.
    /// </summary>
    public static PackedVertices? Pack(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Color32> colors, int subMeshCount, SubMeshTriangles triangles)
    {
        int n = positions.Length;
        if (n == 0 || n > ushort.MaxValue || (!uvs.IsEmpty && uvs.Length != n) || (!normals.IsEmpty && normals.Length != n) || (!colors.IsEmpty && colors.Length != n))
        {
            return null;
        }
        if (!AllGrey(colors))
        {
            return null;
        }
        var normalNumbers = new byte[n];
        Vector3[]? table = NormalTable(normals, n, normalNumbers);
        if (table is null || UvShift(uvs, 0) is not int uShift || UvShift(uvs, 1) is not int vShift)
        {
            return null;
        }
        (ushort[] Indices, int[] Starts)? indices = Indices(subMeshCount, triangles, normalNumbers);
        if (indices is null)
        {
            return null;
        }
        int? positionShift = PositionShift(positions);
        bool floats = positionShift is null;
        int stride = floats ? PackedVertices.FloatStride : PackedVertices.ShortStride;
        float positionScale = floats ? 1f : MathF.ScaleB(1f, positionShift!.Value);
        float uScale = MathF.ScaleB(1f, uShift);
        float vScale = MathF.ScaleB(1f, vShift);
        var records = new byte[n * stride];
        for (int i = 0; i < n; i++)
        {
            Span<byte> record = records.AsSpan(i * stride, stride);
            Color32 color = colors.IsEmpty ? new Color32(255, 255, 255) : colors[i];
            // The normal's number in the low five bits, the shade above them.
            int extra = normalNumbers[i] | (color.R << 5);
            Vector3 p = positions[i];
            int at;
            if (floats)
            {
                MemoryMarshal.Write(record, new Vector4(p, extra));
                at = 16;
            }
            else
            {
                Vector3 q = p * positionScale;
                MemoryMarshal.Write(record, (short)q.X);
                MemoryMarshal.Write(record[2..], (short)q.Y);
                MemoryMarshal.Write(record[4..], (short)q.Z);
                MemoryMarshal.Write(record[6..], (short)extra);
                at = 8;
            }
            Vector2 uv = uvs.IsEmpty ? Vector2.Zero : uvs[i];
            MemoryMarshal.Write(record[at..], (ushort)(uv.X * uScale));
            MemoryMarshal.Write(record[(at + 2)..], (ushort)(uv.Y * vScale));
        }
        var uvStep = new Vector2(MathF.ScaleB(1f, -uShift), MathF.ScaleB(1f, -vShift));
        return new PackedVertices(records, n, floats, floats ? 1f : MathF.ScaleB(1f, -positionShift!.Value), uvStep, table, indices.Value.Indices, indices.Value.Starts);
    }

    /// <summary>The distinct normals in order of first use, each vertex's number written; null when there are too many.</summary>
    private static Vector3[]? NormalTable(ReadOnlySpan<Vector3> normals, int n, Span<byte> numbers)
    {
        if (normals.IsEmpty)
        {
            return new[] { Vector3.UnitY };
        }
        Span<Vector3> table = stackalloc Vector3[MaxNormals];
        int count = 0;
        for (int i = 0; i < n; i++)
        {
            Vector3 normal = normals[i];
            int number = Find(table[..count], normal);
            if (number < 0)
            {
                if (count == MaxNormals)
                {
                    return null;
                }
                number = count;
                table[count++] = normal;
            }
            numbers[i] = (byte)number;
        }
        return table[..count].ToArray();
    }

    /// <summary>The number of the normal in the table that is the same direction, to within what a float rounds; -1 when none is.</summary>
    private static int Find(ReadOnlySpan<Vector3> table, Vector3 normal)
    {
        for (int i = 0; i < table.Length; i++)
        {
            Vector3 d = Vector3.Abs(table[i] - normal);
            if (MathF.Max(d.X, MathF.Max(d.Y, d.Z)) <= SameNormal)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>All sub-meshes' indices in 16 bits; null when one is out of range or a triangle's corners have different normals.</summary>
    private static (ushort[] Indices, int[] Starts)? Indices(int subMeshCount, SubMeshTriangles triangles, ReadOnlySpan<byte> normalNumbers)
    {
        var starts = new int[subMeshCount + 1];
        for (int s = 0; s < subMeshCount; s++)
        {
            starts[s + 1] = starts[s] + triangles(s).Length;
        }
        var indices = new ushort[starts[subMeshCount]];
        for (int s = 0; s < subMeshCount; s++)
        {
            ReadOnlySpan<int> list = triangles(s);
            int at = starts[s];
            for (int t = 0; t + 2 < list.Length; t += 3)
            {
                int a = list[t], b = list[t + 1], c = list[t + 2];
                if ((uint)a >= (uint)normalNumbers.Length || (uint)b >= (uint)normalNumbers.Length || (uint)c >= (uint)normalNumbers.Length
                    || normalNumbers[a] != normalNumbers[b] || normalNumbers[a] != normalNumbers[c])
                {
                    return null;
                }
                indices[at + t] = (ushort)a;
                indices[at + t + 1] = (ushort)b;
                indices[at + t + 2] = (ushort)c;
            }
        }
        return (indices, starts);
    }

    /// <summary>The finest power-of-two shift that holds every coordinate in 16 bits exactly; null when none does.</summary>
    private static int? PositionShift(ReadOnlySpan<Vector3> positions)
    {
        float largest = 0f;
        foreach (Vector3 p in positions)
        {
            largest = MathF.Max(largest, MathF.Max(MathF.Abs(p.X), MathF.Max(MathF.Abs(p.Y), MathF.Abs(p.Z))));
        }
        int shift = Shift(largest, short.MaxValue, FinestPositionShift);
        if (shift < 0 || !float.IsFinite(largest))
        {
            return null;
        }
        ReadOnlySpan<float> values = MemoryMarshal.Cast<Vector3, float>(positions);
        return AllWhole(values, shift) ? shift : null;
    }

    /// <summary>The finest power-of-two shift that holds one texture coordinate axis in 16 unsigned bits exactly; null when none does.</summary>
    private static int? UvShift(ReadOnlySpan<Vector2> uvs, int axis)
    {
        if (uvs.IsEmpty)
        {
            return 0;
        }
        ReadOnlySpan<float> values = MemoryMarshal.Cast<Vector2, float>(uvs);
        float largest = 0f;
        for (int i = axis; i < values.Length; i += 2)
        {
            // Negative, NaN and infinite coordinates have no unsigned whole-number form.
            if (!(values[i] >= 0f) || !float.IsFinite(values[i]))
            {
                return null;
            }
            largest = MathF.Max(largest, values[i]);
        }
        int shift = Shift(largest, ushort.MaxValue, FinestUvShift);
        if (shift < 0)
        {
            return null;
        }
        for (int i = axis; i < values.Length; i += 2)
        {
            float q = MathF.ScaleB(values[i], shift);
            if (q != MathF.Floor(q))
            {
                return null;
            }
        }
        return shift;
    }

    /// <summary>The largest shift up to finest (at least 0) with largest × 2^shift ≤ limit; -1 when even shift 0 is too large.</summary>
    private static int Shift(float largest, int limit, int finest)
    {
        for (int shift = finest; shift >= 0; shift--)
        {
            if (MathF.ScaleB(largest, shift) <= limit)
            {
                return shift;
            }
        }
        return -1;
    }

    /// <summary>True when every colour is an opaque grey, which one byte holds.</summary>
    private static bool AllGrey(ReadOnlySpan<Color32> colors)
    {
        foreach (Color32 c in colors)
        {
            if (c.R != c.G || c.R != c.B || c.A != 255)
            {
                return false;
            }
        }
        return true;
    }

    private static bool AllWhole(ReadOnlySpan<float> values, int shift)
    {
        foreach (float value in values)
        {
            float q = MathF.ScaleB(value, shift);
            if (q != MathF.Round(q))
            {
                return false;
            }
        }
        return true;
    }
}
