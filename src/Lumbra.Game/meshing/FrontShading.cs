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

    /// <summary>Whether the vector path runs; a test switches it off to check the scalar path, which gives the same bytes.</summary>
    internal static bool Vectorised { get; set; } = Vector512.IsHardwareAccelerated;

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
            if (Vectorised)
            {
                FillVector(grid, at + steps[9 * d], around8, row);
            }
            else
            {
                FillScalar(grid, at + steps[9 * d], around8, row);
            }
        }
    }

    // The grid's bounds checked by the caller. The solid flag is bit 1 of each byte: shifted in
    // 16-bit lanes by at most one place down or six up, it stays inside its own byte and lands on
    // bit k, where a mask keeps it (shift, then and-or: two instructions per neighbour).
    private static void FillVector(byte[] grid, int front, ReadOnlySpan<int> around8, Span<byte> row)
    {
        if (around8.Length < 8 || row.Length < Lanes)
        {
            throw new ArgumentException("Eight steps and a row of 64 are needed.");
        }
        ref byte g = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(grid), front);
        ref int k = ref MemoryMarshal.GetReference(around8);
        // Written out: the shifts and masks are constants of the instructions.
        Vector512<ushort> bits = (Cells(ref g, ref k, 0) >>> 1) & Vector512.Create((ushort)0x0101);
        bits |= Cells(ref g, ref k, 1) & Vector512.Create((ushort)0x0202);
        bits |= (Cells(ref g, ref k, 2) << 1) & Vector512.Create((ushort)0x0404);
        bits |= (Cells(ref g, ref k, 3) << 2) & Vector512.Create((ushort)0x0808);
        bits |= (Cells(ref g, ref k, 4) << 3) & Vector512.Create((ushort)0x1010);
        bits |= (Cells(ref g, ref k, 5) << 4) & Vector512.Create((ushort)0x2020);
        bits |= (Cells(ref g, ref k, 6) << 5) & Vector512.Create((ushort)0x4040);
        bits |= (Cells(ref g, ref k, 7) << 6) & Vector512.Create((ushort)0x8080);
        bits.AsByte().StoreUnsafe(ref MemoryMarshal.GetReference(row));
    }

    // The 64 flag bytes steps[i] away from g, as 16-bit lanes.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector512<ushort> Cells(ref byte g, ref int steps, int i)
        => Vector512.LoadUnsafe(ref Unsafe.Add(ref g, Unsafe.Add(ref steps, i))).AsUInt16();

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
