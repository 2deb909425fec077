using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Lumbra.Game.Meshing;

/// <summary>
/// The mesh builder's copies: vertices moved by an offset and indices raised by a base, four
/// numbers at a time. Both spans are checked once for length; the loops then read and write
/// through references.
/// </summary>
internal static class MeshCopy
{
    /// <summary>target[i] = source[i] + offset, for every vertex of the source.</summary>
    public static void Offset(ReadOnlySpan<Vector3> source, Span<Vector3> target, Vector3 offset)
    {
        if (target.Length < source.Length)
        {
            throw new ArgumentException("The target is shorter than the source.", nameof(target));
        }
        ref float from = ref Unsafe.As<Vector3, float>(ref MemoryMarshal.GetReference(source));
        ref float to = ref Unsafe.As<Vector3, float>(ref MemoryMarshal.GetReference(target));
        // Four vertices are twelve floats: three vectors whose offsets repeat x y z x, y z x y, z x y z.
        var a = Vector128.Create(offset.X, offset.Y, offset.Z, offset.X);
        var b = Vector128.Create(offset.Y, offset.Z, offset.X, offset.Y);
        var c = Vector128.Create(offset.Z, offset.X, offset.Y, offset.Z);
        int floats = source.Length * 3;
        nuint i = 0;
        for (; (int)i + 12 <= floats; i += 12)
        {
            (Vector128.LoadUnsafe(ref from, i) + a).StoreUnsafe(ref to, i);
            (Vector128.LoadUnsafe(ref from, i + 4) + b).StoreUnsafe(ref to, i + 4);
            (Vector128.LoadUnsafe(ref from, i + 8) + c).StoreUnsafe(ref to, i + 8);
        }
        for (int v = (int)i / 3; v < source.Length; v++)
        {
            target[v] = source[v] + offset;
        }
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
        for (; (int)i + 4 <= source.Length; i += 4)
        {
            (Vector128.LoadUnsafe(ref from, i) + step).StoreUnsafe(ref to, i);
        }
        for (int k = (int)i; k < source.Length; k++)
        {
            target[k] = source[k] + add;
        }
    }
}
