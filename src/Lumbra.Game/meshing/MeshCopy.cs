using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Lumbra.Game.Meshing;

/// <summary>
/// The mesh builder's copies: vertices moved by an offset and indices raised by a base, four
/// numbers at a time. Spans are checked once for length; the copies then read and write through
/// references. A block's offset is spread into vectors once and serves all of its copies.
/// </summary>
internal readonly struct MeshCopy
{
    // Four vertices are twelve floats: three vectors whose offsets repeat x y z x, y z x y, z x y z.
    private readonly Vector128<float> _a;
    private readonly Vector128<float> _b;
    private readonly Vector128<float> _c;
    private readonly Vector3 _offset;

    /// <summary>Copies that move vertices by a cell's position given as x, y, z, x.</summary>
    public MeshCopy(Vector128<float> offset4)
    {
        // Two shuffles spread the position for the second and third vector of four vertices.
        _a = offset4;
        _b = Vector128.Shuffle(_a, Vector128.Create(1, 2, 0, 1));
        _c = Vector128.Shuffle(_a, Vector128.Create(2, 0, 1, 2));
        _offset = _a.AsVector3();
    }

    /// <summary>The cell's position as x, y, z, x.</summary>
    public Vector128<float> Offset4 => _a;

    /// <summary>target[i] = source[i] + offset, for every vertex of the source.</summary>
    public void Offset(ReadOnlySpan<Vector3> source, Span<Vector3> target)
    {
        if (target.Length < source.Length)
        {
            throw new ArgumentException("The target is shorter than the source.", nameof(target));
        }
        ref Vector3 from = ref MemoryMarshal.GetReference(source);
        ref Vector3 to = ref MemoryMarshal.GetReference(target);
        int v = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            // Eight vertices are 24 floats: the three offset patterns, two at a time.
            Vector256<float> a = Vector256.Create(_a, _b), b = Vector256.Create(_c, _a), c = Vector256.Create(_b, _c);
            for (; v + 8 <= source.Length; v += 8)
            {
                ref float from8 = ref Unsafe.As<Vector3, float>(ref Unsafe.Add(ref from, v));
                ref float to8 = ref Unsafe.As<Vector3, float>(ref Unsafe.Add(ref to, v));
                (Vector256.LoadUnsafe(ref from8) + a).StoreUnsafe(ref to8);
                (Vector256.LoadUnsafe(ref from8, 8) + b).StoreUnsafe(ref to8, 8);
                (Vector256.LoadUnsafe(ref from8, 16) + c).StoreUnsafe(ref to8, 16);
            }
        }
        for (; v + 4 <= source.Length; v += 4)
        {
            Quad(ref Unsafe.Add(ref from, v), ref Unsafe.Add(ref to, v));
        }
        for (; v < source.Length; v++)
        {
            Unsafe.Add(ref to, v) = Unsafe.Add(ref from, v) + _offset;
        }
    }

    /// <summary>Four vertices moved by the offset; the caller has checked that both sides hold four.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Quad(ref Vector3 source, ref Vector3 target)
    {
        ref float from = ref Unsafe.As<Vector3, float>(ref source);
        ref float to = ref Unsafe.As<Vector3, float>(ref target);
        (Vector128.LoadUnsafe(ref from) + _a).StoreUnsafe(ref to);
        (Vector128.LoadUnsafe(ref from, 4) + _b).StoreUnsafe(ref to, 4);
        (Vector128.LoadUnsafe(ref from, 8) + _c).StoreUnsafe(ref to, 8);
    }

    /// <summary>target[i] = source[i] + add, for every index of the source.</summary>
    public static void Raise(ReadOnlySpan<int> source, Span<int> target, int add)
    {
        if (target.Length < source.Length)
        {
            throw new ArgumentException("The target is shorter than the source.", nameof(target));
        }
        ref int from = ref MemoryMarshal.GetReference(source);
        ref int to = ref MemoryMarshal.GetReference(target);
        Vector128<int> step = Vector128.Create(add);
        nuint i = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            Vector256<int> step8 = Vector256.Create(add);
            for (; (int)i + 8 <= source.Length; i += 8)
            {
                (Vector256.LoadUnsafe(ref from, i) + step8).StoreUnsafe(ref to, i);
            }
        }
        for (; (int)i + 4 <= source.Length; i += 4)
        {
            (Vector128.LoadUnsafe(ref from, i) + step).StoreUnsafe(ref to, i);
        }
        for (int k = (int)i; k < source.Length; k++)
        {
            Unsafe.Add(ref to, k) = Unsafe.Add(ref from, k) + add;
        }
    }
}
