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
    private const int Solid = (int)CellFlags.Solid;
    private const int Lanes = FrontShading.Lanes;

    // Room for the faces of three steps of 64 cells with six faces each.
    private const int JobRoom = 3 * Lanes * CubeLayout.FaceCount;

    // Cube faces wait here until a block of another kind comes, the room runs short or the scan
    // ends, so that the lists are taken for many steps' faces at once.
    [ThreadStatic]
    private static FaceJob[]? t_jobs;

    // A step's open faces and shading rows: arrays of the thread rather than the stack, so that the
    // scan is compiled in tiers with the profile of its runs like any other method.
    [ThreadStatic]
    private static byte[]? t_open;

    [ThreadStatic]
    private static byte[]? t_around;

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
        LayerPlaces places = LayerPlaces.For(s);
        int stretch = places.Stretch;
        var writer = new MeshWriter(this, Engine.GenerateColliders, table.Faces);
        nint[] steps = places.ShadingSteps;
        Span<FaceJob> jobs = t_jobs ??= new FaceJob[JobRoom];
        int pending = 0;
        Span<byte> open = t_open ??= new byte[3 * Lanes];
        Span<byte> around = t_around ??= new byte[FrontShading.Size];
        ushort unknown = 0;
        try
        {
            for (int z = 0; z < s && unknown == 0 && writer.Misplaced < 0 && m_Chunk.IsAlive; z++)
            {
                int layer = 1 + p1 + ((z + 1) * p2);
                var depth = Vector128.Create(0f, 0f, z, 0f);
                for (int q = 0; q < stretch && unknown == 0 && writer.Misplaced < 0; q += Lanes)
                {
                    ulong exposed = ExposedCells(grid, layer + q, p1, p2) & places.Inside[(uint)q / Lanes];
                    if (exposed != 0)
                    {
                        int directions = OpenFaces(grid, layer + q, p1, p2, exposed, open);
                        FrontShading.Fill(grid, layer + q, p1, steps, directions, exposed, around);
                        unknown = AddCells(cells, z * s * s, depth, places, q, exposed, open, around, table, jobs, ref pending, ref writer);
                    }
                }
            }
            writer.WriteFaces(jobs[..pending]);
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
        Vector512<byte> present = ~Vector512.Equals(Vector512.LoadUnsafe(ref g, p) & Vector512.Create((byte)CellFlags.Present), Vector512<byte>.Zero);
        if (present == Vector512<byte>.Zero)
        {
            // Air, as above the ground: no neighbour needs reading.
            return 0;
        }
        Vector512<byte> neighbours = Vector512.LoadUnsafe(ref g, p - 1) & Vector512.LoadUnsafe(ref g, p + 1)
            & Vector512.LoadUnsafe(ref g, p - (nuint)p1) & Vector512.LoadUnsafe(ref g, p + (nuint)p1)
            & Vector512.LoadUnsafe(ref g, p - (nuint)p2) & Vector512.LoadUnsafe(ref g, p + (nuint)p2);
        Vector512<byte> solid = Vector512.Create((byte)Solid);
        Vector512<byte> buried = Vector512.Equals(neighbours & solid, solid);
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
        if (at < p2 || at + p2 + Lanes > grid.Length || open.Length < 3 * Lanes)
        {
            throw new ArgumentOutOfRangeException(nameof(at), "The step leaves the grid, or the open rows are short.");
        }
        // Checked above: every neighbour row lies inside the grid, every open row inside open.
        ref byte g = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(grid), at);
        ref byte rows = ref MemoryMarshal.GetReference(open);
        ReadOnlySpan<int> steps = [p1, -p1, 1, -1, p2, -p2];
        Vector512<byte> solid = Vector512.Create((byte)Solid);
        Vector512<byte> dry = Vector512<byte>.Zero;
        int directions = 0;
        for (int d = 0; d < CubeLayout.FaceCount; d++)
        {
            Vector512<byte> neighbours = Vector512.LoadUnsafe(ref Unsafe.Add(ref g, steps[d]));
            Vector512<byte> opens = Vector512.Equals(neighbours & solid, Vector512<byte>.Zero);
            dry |= opens & Vector512.Create((byte)(1 << d));
            directions |= (opens.ExtractMostSignificantBits() & exposed) != 0 ? 1 << d : 0;
        }
        dry.StoreUnsafe(ref rows);
        Vector512<byte> water = Vector512.Create((byte)((int)CellFlags.WaterFillsCell | (int)CellFlags.WaterSurface));
        if ((Vector512.LoadUnsafe(ref g) & water) == Vector512<byte>.Zero)
        {
            // No water in the step, as the grid was filled: the water rows are read only for a cell
            // turned to water since, which is meshed again after its change and gets the dry faces now.
            dry.StoreUnsafe(ref rows, Lanes);
            dry.StoreUnsafe(ref rows, 2 * Lanes);
            return directions;
        }
        Vector512<byte> anyWater = Vector512.Create((byte)(Solid | (int)CellFlags.Water));
        Vector512<byte> besideBody = Vector512.Create((byte)(Solid | (int)CellFlags.WaterFillsCell));
        Vector512<byte> besideSurface = Vector512.Create((byte)(Solid | (int)CellFlags.WaterFillsCell | (int)CellFlags.WaterSurface));
        Vector512<byte> body = Vector512<byte>.Zero;
        Vector512<byte> surface = Vector512<byte>.Zero;
        for (int d = 0; d < CubeLayout.FaceCount; d++)
        {
            Vector512<byte> neighbours = Vector512.LoadUnsafe(ref Unsafe.Add(ref g, steps[d]));
            Vector512<byte> bit = Vector512.Create((byte)(1 << d));
            bool vertical = d < 2;
            body |= Vector512.Equals(neighbours & (vertical ? anyWater : besideBody), Vector512<byte>.Zero) & bit;
            surface |= Vector512.Equals(neighbours & (vertical ? anyWater : besideSurface), Vector512<byte>.Zero) & bit;
        }
        body.StoreUnsafe(ref rows, Lanes);
        surface.StoreUnsafe(ref rows, 2 * Lanes);
        return directions;
    }

    /// <summary>Where a block's row of open faces starts in the span <see cref="OpenFaces"/> fills: the two water flags (never both set) are the row numbers 1 and 2, read without a branch.</summary>
    private static int OpenFacesRow(int flags)
        => ((flags >> BitOperations.TrailingZeroCount((int)CellFlags.WaterFillsCell)) & 3) * Lanes;
}
