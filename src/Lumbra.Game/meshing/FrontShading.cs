using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Lumbra.Game.Meshing;

/// <summary>
/// The solid cells around the front cell of every face of a scan step (see
/// <see cref="AmbientOcclusion.Around"/>), for all 64 cells of the step at once: one byte per
/// direction and cell, at <c>64 d + cell</c>. Eight vector reads of the flag grid per direction
/// replace eight scattered byte reads per face, and only directions in which some cell of the
/// step shows a face are read.
/// </summary>
internal static class FrontShading
{
    /// <summary>Cells of a step.</summary>
    public const int Lanes = 64;

    /// <summary>Bytes of a step's shading: one row of 64 per direction.</summary>
    public const int Size = Lanes * CubeLayout.FaceCount;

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
    /// Fills row d of around for each direction d in directions (bit d), for the 64 grid bytes from
    /// at, in a padded grid with rows of p1; steps as <see cref="AmbientOcclusion.Steps"/> lays
    /// them out. Rows of other directions are left as they were.
    /// </summary>
    public static void Fill(byte[] grid, int at, int p1, ReadOnlySpan<int> steps, int directions, Span<byte> around)
    {
        // A front cell is one step along an axis, the cells around it one step along each of the two others.
        int reach = (p1 * p1) + p1 + 1;
        if (steps.Length < 9 * CubeLayout.FaceCount || around.Length < Size || at < reach || at + reach + Lanes > grid.Length)
        {
            throw new ArgumentException("The shading steps, a row per direction and the step's cells inside the grid are needed.");
        }
        for (; directions != 0; directions &= directions - 1)
        {
            int d = BitOperations.TrailingZeroCount(directions);
            ReadOnlySpan<int> around8 = steps.Slice((9 * d) + 1, 8);
            Span<byte> row = around.Slice(Lanes * d, Lanes);
            int front = at + steps[9 * d];
            switch (s_vectorBits)
            {
                case 512:
                    FillVector512(grid, front, around8, row);
                    break;
                case 256:
                    FillVector256(grid, front, around8, row);
                    break;
                case 128:
                    FillVector128(grid, front, around8, row);
                    break;
                default:
                    FillScalar(grid, front, around8, row);
                    break;
            }
        }
    }

    // The grid's bounds checked by the caller. The solid flag is bit 1 of each byte: shifted in
    // 16-bit lanes by at most one place down or six up, it stays inside its own byte and lands on
    // bit k, where a mask keeps it (shift, then and-or: two instructions per neighbour).
    private static void FillVector512(byte[] grid, int front, ReadOnlySpan<int> around8, Span<byte> row)
    {
        if (around8.Length < 8 || row.Length < Lanes)
        {
            throw new ArgumentException("Eight steps and a row of 64 are needed.");
        }
        ref byte g = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(grid), front);
        ref int k = ref MemoryMarshal.GetReference(around8);
        // Written out: the shifts and masks are constants of the instructions.
        Vector512<ushort> bits = (Cells512(ref g, ref k, 0) >>> 1) & Vector512.Create((ushort)0x0101);
        bits |= Cells512(ref g, ref k, 1) & Vector512.Create((ushort)0x0202);
        bits |= (Cells512(ref g, ref k, 2) << 1) & Vector512.Create((ushort)0x0404);
        bits |= (Cells512(ref g, ref k, 3) << 2) & Vector512.Create((ushort)0x0808);
        bits |= (Cells512(ref g, ref k, 4) << 3) & Vector512.Create((ushort)0x1010);
        bits |= (Cells512(ref g, ref k, 5) << 4) & Vector512.Create((ushort)0x2020);
        bits |= (Cells512(ref g, ref k, 6) << 5) & Vector512.Create((ushort)0x4040);
        bits |= (Cells512(ref g, ref k, 7) << 6) & Vector512.Create((ushort)0x8080);
        bits.AsByte().StoreUnsafe(ref MemoryMarshal.GetReference(row));
    }

    // The 64 flag bytes steps[i] away from g, as 16-bit lanes.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector512<ushort> Cells512(ref byte g, ref int steps, int i)
        => Vector512.LoadUnsafe(ref Unsafe.Add(ref g, Unsafe.Add(ref steps, i))).AsUInt16();

    // The same as the 512-bit fill, for machines without 512-bit vectors: the step in two halves.
    private static void FillVector256(byte[] grid, int front, ReadOnlySpan<int> around8, Span<byte> row)
    {
        if (around8.Length < 8 || row.Length < Lanes)
        {
            throw new ArgumentException("Eight steps and a row of 64 are needed.");
        }
        ref byte first = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(grid), front);
        ref int k = ref MemoryMarshal.GetReference(around8);
        ref byte to = ref MemoryMarshal.GetReference(row);
        for (int part = 0; part < Lanes; part += Vector256<byte>.Count)
        {
            ref byte g = ref Unsafe.Add(ref first, part);
            Vector256<ushort> bits = (Cells256(ref g, ref k, 0) >>> 1) & Vector256.Create((ushort)0x0101);
            bits |= Cells256(ref g, ref k, 1) & Vector256.Create((ushort)0x0202);
            bits |= (Cells256(ref g, ref k, 2) << 1) & Vector256.Create((ushort)0x0404);
            bits |= (Cells256(ref g, ref k, 3) << 2) & Vector256.Create((ushort)0x0808);
            bits |= (Cells256(ref g, ref k, 4) << 3) & Vector256.Create((ushort)0x1010);
            bits |= (Cells256(ref g, ref k, 5) << 4) & Vector256.Create((ushort)0x2020);
            bits |= (Cells256(ref g, ref k, 6) << 5) & Vector256.Create((ushort)0x4040);
            bits |= (Cells256(ref g, ref k, 7) << 6) & Vector256.Create((ushort)0x8080);
            bits.AsByte().StoreUnsafe(ref to, (nuint)part);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<ushort> Cells256(ref byte g, ref int steps, int i)
        => Vector256.LoadUnsafe(ref Unsafe.Add(ref g, Unsafe.Add(ref steps, i))).AsUInt16();

    // The same again in four quarters, for machines with 128-bit vectors only.
    private static void FillVector128(byte[] grid, int front, ReadOnlySpan<int> around8, Span<byte> row)
    {
        if (around8.Length < 8 || row.Length < Lanes)
        {
            throw new ArgumentException("Eight steps and a row of 64 are needed.");
        }
        ref byte first = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(grid), front);
        ref int k = ref MemoryMarshal.GetReference(around8);
        ref byte to = ref MemoryMarshal.GetReference(row);
        for (int part = 0; part < Lanes; part += Vector128<byte>.Count)
        {
            ref byte g = ref Unsafe.Add(ref first, part);
            Vector128<ushort> bits = (Cells128(ref g, ref k, 0) >>> 1) & Vector128.Create((ushort)0x0101);
            bits |= Cells128(ref g, ref k, 1) & Vector128.Create((ushort)0x0202);
            bits |= (Cells128(ref g, ref k, 2) << 1) & Vector128.Create((ushort)0x0404);
            bits |= (Cells128(ref g, ref k, 3) << 2) & Vector128.Create((ushort)0x0808);
            bits |= (Cells128(ref g, ref k, 4) << 3) & Vector128.Create((ushort)0x1010);
            bits |= (Cells128(ref g, ref k, 5) << 4) & Vector128.Create((ushort)0x2020);
            bits |= (Cells128(ref g, ref k, 6) << 5) & Vector128.Create((ushort)0x4040);
            bits |= (Cells128(ref g, ref k, 7) << 6) & Vector128.Create((ushort)0x8080);
            bits.AsByte().StoreUnsafe(ref to, (nuint)part);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<ushort> Cells128(ref byte g, ref int steps, int i)
        => Vector128.LoadUnsafe(ref Unsafe.Add(ref g, Unsafe.Add(ref steps, i))).AsUInt16();

    private static void FillScalar(byte[] grid, int front, ReadOnlySpan<int> around8, Span<byte> row)
    {
        ref byte g = ref MemoryMarshal.GetArrayDataReference(grid);
        ref int steps = ref MemoryMarshal.GetReference(around8);
        for (int lane = 0; lane < Lanes; lane++)
        {
            row[lane] = (byte)AmbientOcclusion.Around(ref Unsafe.Add(ref g, front + lane), ref steps);
        }
    }
}
