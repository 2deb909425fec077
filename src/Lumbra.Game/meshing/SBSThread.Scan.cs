using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Lumbra.Game.Core;
using Lumbra.Platform.Diagnostics;

namespace Lumbra.Game.Meshing;

/// <summary>The scan of a rebuild: which cells are emitted, and with which faces; each is written as it is found.</summary>
public sealed partial class SBSThread
{
    private const int AllFaces = (1 << CubeLayout.FaceCount) - 1;
    private const int Solid = (int)CellFlags.Solid;
    private const int Lanes = 64;

    // The faces of one step wait here before they are written: room for six faces of each of its cells.
    [ThreadStatic]
    private static FaceJob[]? t_jobs;

    /// <summary>
    /// The per-block test of <see cref="CheckAllAdjacent"/> for every cell, read from the padded
    /// flag grid 64 bytes at a time; for cube blocks the same six flags say which faces show. A
    /// layer's cells lie in one stretch of the grid (s rows of s cells, two padding bytes between
    /// rows), so a step covers several rows and the padding is masked out. Blocks are written as
    /// they are found, in storage order (x fastest, then y, then z), which decides only the order
    /// of the vertices. Each cell is read once, so a block is written as it was seen, even if the
    /// main thread edits the chunk meanwhile.
    /// </summary>
    private void MeshCells(CustomVoxelData[] cells)
    {
        int s = SideLength;
        int p1 = s + 2;
        int p2 = p1 * p1;
        BlockMeshTable table = BlockMeshTable.For(Engine.Blocks);
        byte[] grid = NeighbourGrid.Fill(m_Chunk, cells, s, table.Flags);
        if (Faces is null)
        {
            Log.Info("Error No Faces");
        }
        int stretch = ((s - 1) * p1) + s;
        Span<ulong> inside = stackalloc ulong[(stretch + Lanes - 1) / Lanes];
        for (int row = 0; row < stretch; row += p1)
        {
            MarkCells(inside, row, s);
        }
        var writer = new MeshWriter(this, Engine.GenerateColliders, table.Faces);
        Span<int> steps = stackalloc int[9 * CubeLayout.FaceCount];
        AmbientOcclusion.Steps(p1, steps);
        Span<FaceJob> jobs = t_jobs ??= new FaceJob[Lanes * CubeLayout.FaceCount];
        Span<byte> open = stackalloc byte[3 * Lanes];
        Span<byte> around = stackalloc byte[FrontShading.Size];
        ushort unknown = 0;
        try
        {
            for (int z = 0; z < s && unknown == 0 && writer.Misplaced < 0 && m_Chunk.IsAlive; z++)
            {
                int layer = 1 + p1 + ((z + 1) * p2);
                // The row the step starts in: found by stepping, as steps only move forward.
                for (int q = 0, y = 0; q < stretch && unknown == 0 && writer.Misplaced < 0; q += Lanes)
                {
                    while ((y + 1) * p1 <= q)
                    {
                        y++;
                    }
                    ulong exposed = ExposedCells(grid, layer + q, p1, p2) & inside[q / Lanes];
                    if (exposed != 0)
                    {
                        int directions = OpenFaces(grid, layer + q, p1, p2, exposed, open);
                        FrontShading.Fill(grid, layer + q, p1, steps, directions, around);
                        unknown = AddCells(cells, open, around, table, s, q, y, z, exposed, jobs, ref writer);
                    }
                }
            }
        }
        finally
        {
            writer.Close();
            FaceCount = Vertices.Count;
            SolidFaceCount = SolidColliderVertices.Count;
            NoCollideFaceCount = NoCollideVertices.Count;
        }
        if (writer.Misplaced >= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(Faces), "Block " + writer.Misplaced + " draws into material slot " + table.Of((ushort)writer.Misplaced)!.SubMesh + ", but the chunk has " + Faces!.Count + ".");
        }
        if (unknown != 0)
        {
            TypeOf(unknown);
        }
    }

    /// <summary>Sets bits from to from + count - 1 of the mask: one row's cells.</summary>
    private static void MarkCells(Span<ulong> mask, int from, int count)
    {
        for (int bit = from; bit < from + count;)
        {
            int inWord = Math.Min(Lanes - (bit % Lanes), from + count - bit);
            mask[bit / Lanes] |= (inWord == Lanes ? ulong.MaxValue : (1UL << inWord) - 1) << (bit % Lanes);
            bit += inWord;
        }
    }

    /// <summary>Bit i: grid byte at + i holds a block and not all of its six neighbours are solid.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong ExposedCells(byte[] grid, int at, int p1, int p2)
    {
        if (at < p2 || at + p2 + Lanes > grid.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(at), "The step leaves the grid.");
        }
        // Checked above: every load lies inside the grid.
        nuint p = (nuint)at;
        ref byte g = ref MemoryMarshal.GetArrayDataReference(grid);
        Vector512<byte> neighbours = Vector512.LoadUnsafe(ref g, p - 1) & Vector512.LoadUnsafe(ref g, p + 1)
            & Vector512.LoadUnsafe(ref g, p - (nuint)p1) & Vector512.LoadUnsafe(ref g, p + (nuint)p1)
            & Vector512.LoadUnsafe(ref g, p - (nuint)p2) & Vector512.LoadUnsafe(ref g, p + (nuint)p2);
        Vector512<byte> solid = Vector512.Create((byte)Solid);
        Vector512<byte> buried = Vector512.Equals(neighbours & solid, solid);
        Vector512<byte> present = ~Vector512.Equals(Vector512.LoadUnsafe(ref g, p) & Vector512.Create((byte)CellFlags.Present), Vector512<byte>.Zero);
        return Vector512.AndNot(present, buried).ExtractMostSignificantBits();
    }

    /// <summary>
    /// For each grid byte of the step, the directions (bit d for direction d) whose neighbour does
    /// not hide its faces: bytes 0 to 63 for most blocks (a solid neighbour hides), 64 to 127 for
    /// the body of water and 128 to 191 for surface water. Water above or below hides a water face;
    /// beside it, only water at least as high does, so a lower flow piece or surface next to fuller
    /// water leaves no hole. 64 cells at a time spare the scan a branch per face; a step without
    /// water skips the water rows' tests. Returns the directions (bit d) in which some of the
    /// exposed cells has an open face: water's open faces are a subset of the dry ones.
    /// </summary>
    private static int OpenFaces(byte[] grid, int at, int p1, int p2, ulong exposed, Span<byte> open)
    {
        ReadOnlySpan<int> steps = [p1, -p1, 1, -1, p2, -p2];
        Vector512<byte> solid = Vector512.Create((byte)Solid);
        Vector512<byte> dry = Vector512<byte>.Zero;
        int directions = 0;
        for (int d = 0; d < steps.Length; d++)
        {
            Vector512<byte> neighbours = Vector512.Create(grid.AsSpan(at + steps[d], Lanes));
            Vector512<byte> opens = Vector512.Equals(neighbours & solid, Vector512<byte>.Zero);
            dry |= opens & Vector512.Create((byte)(1 << d));
            directions |= (opens.ExtractMostSignificantBits() & exposed) != 0 ? 1 << d : 0;
        }
        dry.CopyTo(open);
        Vector512<byte> water = Vector512.Create((byte)((int)CellFlags.WaterFillsCell | (int)CellFlags.WaterSurface));
        if ((Vector512.Create(grid.AsSpan(at, Lanes)) & water) == Vector512<byte>.Zero)
        {
            // No water in the step, as the grid was filled: the water rows are read only for a cell
            // turned to water since, which is meshed again after its change and gets the dry faces now.
            dry.CopyTo(open.Slice(Lanes));
            dry.CopyTo(open.Slice(2 * Lanes));
            return directions;
        }
        Vector512<byte> anyWater = Vector512.Create((byte)(Solid | (int)CellFlags.Water));
        Vector512<byte> besideBody = Vector512.Create((byte)(Solid | (int)CellFlags.WaterFillsCell));
        Vector512<byte> besideSurface = Vector512.Create((byte)(Solid | (int)CellFlags.WaterFillsCell | (int)CellFlags.WaterSurface));
        Vector512<byte> body = Vector512<byte>.Zero;
        Vector512<byte> surface = Vector512<byte>.Zero;
        for (int d = 0; d < steps.Length; d++)
        {
            Vector512<byte> neighbours = Vector512.Create(grid.AsSpan(at + steps[d], Lanes));
            Vector512<byte> bit = Vector512.Create((byte)(1 << d));
            bool vertical = d < 2;
            body |= Vector512.Equals(neighbours & (vertical ? anyWater : besideBody), Vector512<byte>.Zero) & bit;
            surface |= Vector512.Equals(neighbours & (vertical ? anyWater : besideSurface), Vector512<byte>.Zero) & bit;
        }
        body.CopyTo(open.Slice(Lanes));
        surface.CopyTo(open.Slice(2 * Lanes));
        return directions;
    }

    /// <summary>
    /// Writes each exposed cell of the step (q0: its first byte after the layer's first cell, in
    /// row y), cube faces shaded from the step's rows of around (<see cref="FrontShading"/>); stops at an id without a block type (answered, to be named) or a
    /// misplaced block (named by the writer). The common cube block that draws into the slot of the
    /// block before it only adds its shown faces to the jobs, written in one run when the step ends
    /// or a block of another kind comes, so the order of the faces stays that of the cells.
    /// </summary>
    private static ushort AddCells(CustomVoxelData[] cells, scoped ReadOnlySpan<byte> open, scoped ReadOnlySpan<byte> around, BlockMeshTable table, int s, int q0, int y, int z, ulong exposed, scoped Span<FaceJob> jobs, ref MeshWriter writer)
    {
        byte[] flags = table.Flags;
        BlockMeshTable.CubeEntry[] cubes = table.Cubes;
        if (flags.Length <= ushort.MaxValue || cells.Length < s * s * s || jobs.Length < Lanes * CubeLayout.FaceCount)
        {
            throw new ArgumentException("A flag per possible id, a cell per voxel and room for every face of a step are needed.");
        }
        // Checked above: every id indexes the flags, every cell of the chunk lies in the cells, and a
        // step's at most 64 cells of at most six faces each fit in the jobs.
        ref byte flag = ref MemoryMarshal.GetArrayDataReference(flags);
        ref CustomVoxelData firstCell = ref MemoryMarshal.GetArrayDataReference(cells);
        ref FaceJob job = ref MemoryMarshal.GetReference(jobs);
        int count = 0;
        int slot = writer.Slot;
        bool colliders = writer.Colliders;
        int p1 = s + 2;
        int rowStart = y * p1;
        int rowFirst = (y * s) + (z * s * s);
        for (; exposed != 0; exposed &= exposed - 1)
        {
            int lane = BitOperations.TrailingZeroCount(exposed);
            // Cells come in order, so the row only moves forward; the mask left only cells, no padding.
            while (q0 + lane - rowStart >= p1)
            {
                rowStart += p1;
                rowFirst += s;
                y++;
            }
            int x = q0 + lane - rowStart;
            CustomVoxelData cell = Unsafe.Add(ref firstCell, rowFirst + x);
            int self = Unsafe.Add(ref flag, cell.data);
            if ((self & (int)CellFlags.Present) == 0)
            {
                // Emptied by the main thread since the grid was filled.
                continue;
            }
            if ((self & (int)CellFlags.Known) == 0)
            {
                writer.WriteFaces(jobs[..count]);
                return cell.data;
            }
            int turn = BlockMeshData.TurnOf(cell.dir);
            if ((uint)cell.data < (uint)cubes.Length)
            {
                BlockMeshTable.CubeEntry cube = Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(cubes), cell.data);
                if (cube.FirstFace >= 0 && cube.SubMesh == slot && (cube.CubeCollider || !colliders))
                {
                    // Water hides water faces too; the cell's own flags are read again, as its id is.
                    int shown = BlockMeshTable.LocalFaces(turn, open[OpenFacesRow(self) + lane]);
                    Vector128<float> offset = Vector128.ConvertToSingle(Vector128.Create(x, y, z, x));
                    count += FaceJob.Gather(ref Unsafe.Add(ref job, count), offset, cube.FirstFace + (turn * CubeLayout.FaceCount), turn, shown, around, lane);
                    if (colliders)
                    {
                        writer.AddCollisionCube(new MeshCopy(x, y, z));
                    }
                    continue;
                }
            }
            // Any other block: the faces gathered so far go first.
            writer.WriteFaces(jobs[..count]);
            count = 0;
            BlockMeshData data = table.Of(cell.data)!;
            int all = data.CubeFaces ? BlockMeshTable.LocalFaces(turn, open[OpenFacesRow(self) + lane]) : AllFaces;
            if (!writer.Add(data, cell.data, all, turn, new MeshCopy(x, y, z), around, lane))
            {
                return 0;
            }
            slot = writer.Slot;
        }
        writer.WriteFaces(jobs[..count]);
        return 0;
    }

    /// <summary>Where a block's row of open faces starts in the span <see cref="OpenFaces"/> fills: the two water flags (never both set) are the row numbers 1 and 2, read without a branch.</summary>
    private static int OpenFacesRow(int flags)
        => ((flags >> BitOperations.TrailingZeroCount((int)CellFlags.WaterFillsCell)) & 3) * Lanes;
}
