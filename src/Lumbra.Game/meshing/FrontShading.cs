using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Lumbra.Game.Meshing;

/// <summary>
/// The solid cells around the front cell of every face of a scan step (see
/// <see cref="AmbientOcclusion.Around"/>), for the cells of the step: one byte per direction and
/// cell, at <c>64 d + cell</c>. Eight vector reads of the flag grid per direction replace eight
/// scattered byte reads per face; only directions in which some cell of the step shows a face,
/// and only the halves of the step that hold exposed cells, are read.
/// </summary>
internal static class FrontShading
{
    /// <summary>Cells of a step.</summary>
    public const int Lanes = 64;

    /// <summary>Bytes of a step's shading: one row of 64 per direction.</summary>
    public const int Size = Lanes * CubeLayout.FaceCount;

    // Lanes of half a step: a step's exposed cells often lie in one or two grid rows, so in one half.
    private const int HalfLanes = Lanes / 2;

    private static int s_vectorBits = Vector512.IsHardwareAccelerated ? 512
        : Vector256.IsHardwareAccelerated ? 256
        : Vector128.IsHardwareAccelerated ? 128
        : 0;

    /// <summary>
    /// The vector width in bits the fill reads the grid with: 512, 256 or 128, or 0 for cell by
    /// cell. The widest the machine accelerates by default; a test sets each to check that all give
    /// the same bytes.
    /// </summary>
    internal static int VectorBits
    {
        get => s_vectorBits;
        set => s_vectorBits = value is 0 or 128 or 256 or 512 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The shading reads 512, 256 or 128 bits at a time, or 0 for cell by cell.");
    }

    /// <summary>
    /// Fills row d of around, for each direction d in directions (bit d), for the 64 grid bytes
    /// from at in a padded grid with rows of p1, in the halves of the step (lanes 0 to 31 and 32
    /// to 63) that hold a cell of exposed; steps as <see cref="AmbientOcclusion.Steps"/> lays
    /// them out. The rest of around is left as it was.
    /// </summary>
    public static void Fill(byte[] grid, int at, int p1, ReadOnlySpan<nint> steps, int directions, ulong exposed, Span<byte> around)
    {
        // A front cell is one step along an axis, the cells around it one step along each of the two others.
        int reach = (p1 * p1) + p1 + 1;
        if (steps.Length < 9 * CubeLayout.FaceCount || around.Length < Size || at < reach || at + reach + Lanes > grid.Length)
        {
            throw new ArgumentException("The shading steps, a row per direction and the step's cells inside the grid are needed.");
        }
        // Checked above: every cell read lies within reach of the step, every row inside around.
        ref byte cells = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(grid), at);
        ref nint step = ref MemoryMarshal.GetReference(steps);
        ref byte rows = ref MemoryMarshal.GetReference(around);
        int bits = s_vectorBits;
        bool whole = (uint)exposed != 0 && (exposed >> HalfLanes) != 0;
        // Without cells in the lower half, the upper one alone.
        nint first = (uint)exposed == 0 ? HalfLanes : 0;
        for (; directions != 0; directions &= directions - 1)
        {
            int d = BitOperations.TrailingZeroCount(directions);
            ref byte front = ref Unsafe.Add(ref cells, Unsafe.Add(ref step, 9 * d));
            ref nint around8 = ref Unsafe.Add(ref step, (9 * d) + 1);
            ref byte row = ref Unsafe.Add(ref rows, Lanes * d);
            if (!whole)
            {
                FillHalf(bits, ref Unsafe.Add(ref front, first), ref around8, ref Unsafe.Add(ref row, first));
            }
            else if (bits == 512)
            {
                FillVector512(ref front, ref around8, ref row);
            }
            else
            {
                FillHalf(bits, ref front, ref around8, ref row);
                FillHalf(bits, ref Unsafe.Add(ref front, HalfLanes), ref around8, ref Unsafe.Add(ref row, HalfLanes));
            }
        }
    }

    // Half a step, at the widest of 256 bits, 128 bits or cell by cell that the width allows.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void FillHalf(int bits, ref byte front, ref nint around8, ref byte row)
    {
        if (bits >= 256)
        {
            FillVector256(ref front, ref around8, ref row);
        }
        else if (bits == 128)
        {
            FillVector128(ref front, ref around8, ref row);
            FillVector128(ref Unsafe.Add(ref front, Vector128<byte>.Count), ref around8, ref Unsafe.Add(ref row, Vector128<byte>.Count));
        }
        else
        {
            FillScalar(ref front, ref around8, ref row);
        }
    }

    // The solid flag is bit 1 of each byte: shifted in 16-bit lanes by at most one place down or
    // six up, it stays inside its own byte and lands on bit k, where a mask keeps it (shift, then
    // and-or: two instructions per neighbour). Written out: the shifts and masks are constants of
    // the instructions.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void FillVector512(ref byte g, ref nint k, ref byte row)
    {
        Vector512<ushort> bits = (Cells512(ref g, ref k, 0) >>> 1) & Vector512.Create((ushort)0x0101);
        bits |= Cells512(ref g, ref k, 1) & Vector512.Create((ushort)0x0202);
        bits |= (Cells512(ref g, ref k, 2) << 1) & Vector512.Create((ushort)0x0404);
        bits |= (Cells512(ref g, ref k, 3) << 2) & Vector512.Create((ushort)0x0808);
        bits |= (Cells512(ref g, ref k, 4) << 3) & Vector512.Create((ushort)0x1010);
        bits |= (Cells512(ref g, ref k, 5) << 4) & Vector512.Create((ushort)0x2020);
        bits |= (Cells512(ref g, ref k, 6) << 5) & Vector512.Create((ushort)0x4040);
        bits |= (Cells512(ref g, ref k, 7) << 6) & Vector512.Create((ushort)0x8080);
        bits.AsByte().StoreUnsafe(ref row);
    }

    // The 64 flag bytes steps[i] away from g, as 16-bit lanes.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector512<ushort> Cells512(ref byte g, ref nint steps, int i)
        => Vector512.LoadUnsafe(ref Unsafe.Add(ref g, Unsafe.Add(ref steps, i))).AsUInt16();

    // The same for half a step: a half alone, or a step on machines without 512-bit vectors.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void FillVector256(ref byte g, ref nint k, ref byte row)
    {
        Vector256<ushort> bits = (Cells256(ref g, ref k, 0) >>> 1) & Vector256.Create((ushort)0x0101);
        bits |= Cells256(ref g, ref k, 1) & Vector256.Create((ushort)0x0202);
        bits |= (Cells256(ref g, ref k, 2) << 1) & Vector256.Create((ushort)0x0404);
        bits |= (Cells256(ref g, ref k, 3) << 2) & Vector256.Create((ushort)0x0808);
        bits |= (Cells256(ref g, ref k, 4) << 3) & Vector256.Create((ushort)0x1010);
        bits |= (Cells256(ref g, ref k, 5) << 4) & Vector256.Create((ushort)0x2020);
        bits |= (Cells256(ref g, ref k, 6) << 5) & Vector256.Create((ushort)0x4040);
        bits |= (Cells256(ref g, ref k, 7) << 6) & Vector256.Create((ushort)0x8080);
        bits.AsByte().StoreUnsafe(ref row);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<ushort> Cells256(ref byte g, ref nint steps, int i)
        => Vector256.LoadUnsafe(ref Unsafe.Add(ref g, Unsafe.Add(ref steps, i))).AsUInt16();

    // The same again for a quarter of a step, for machines with 128-bit vectors only.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void FillVector128(ref byte g, ref nint k, ref byte row)
    {
        Vector128<ushort> bits = (Cells128(ref g, ref k, 0) >>> 1) & Vector128.Create((ushort)0x0101);
        bits |= Cells128(ref g, ref k, 1) & Vector128.Create((ushort)0x0202);
        bits |= (Cells128(ref g, ref k, 2) << 1) & Vector128.Create((ushort)0x0404);
        bits |= (Cells128(ref g, ref k, 3) << 2) & Vector128.Create((ushort)0x0808);
        bits |= (Cells128(ref g, ref k, 4) << 3) & Vector128.Create((ushort)0x1010);
        bits |= (Cells128(ref g, ref k, 5) << 4) & Vector128.Create((ushort)0x2020);
        bits |= (Cells128(ref g, ref k, 6) << 5) & Vector128.Create((ushort)0x4040);
        bits |= (Cells128(ref g, ref k, 7) << 6) & Vector128.Create((ushort)0x8080);
        bits.AsByte().StoreUnsafe(ref row);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<ushort> Cells128(ref byte g, ref nint steps, int i)
        => Vector128.LoadUnsafe(ref Unsafe.Add(ref g, Unsafe.Add(ref steps, i))).AsUInt16();

    // Half a step cell by cell, for machines without vectors.
    private static void FillScalar(ref byte front, ref nint steps, ref byte row)
    {
        for (int lane = 0; lane < HalfLanes; lane++)
        {
            Unsafe.Add(ref row, lane) = (byte)AmbientOcclusion.Around(ref Unsafe.Add(ref front, lane), ref steps);
        }
    }
}
