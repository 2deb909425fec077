using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Lumbra.Game.Content.Meshes;
using Lumbra.Game.Core;
using Lumbra.Platform.Diagnostics;

namespace Lumbra.Game.Meshing;

/// <summary>The scan of a rebuild: which cells are emitted, and with which faces; each is written as it is found.</summary>
public sealed partial class SBSThread
{
    private const int AllFaces = (1 << CubeLayout.FaceCount) - 1;
    private const int Solid = (int)CellFlags.Solid;
    private const int Lanes = 16;

    /// <summary>
    /// The per-block test of <see cref="CheckAllAdjacent"/> for every cell, read from the padded
    /// flag grid sixteen cells of a row at a time; for cube blocks the same six flags say which
    /// faces show. Blocks are written as they are found, in storage order (x fastest, then y, then
    /// z), which decides only the order of the vertices. Each cell is read once, so a block is
    /// written as it was seen, even if the main thread edits the chunk meanwhile.
    /// </summary>
    private void MeshCells(CustomVoxelData[] cells)
    {
        int s = SideLength;
        BlockMeshTable table = BlockMeshTable.For(Engine.Blocks);
        byte[] grid = NeighbourGrid.Fill(m_Chunk, cells, s, table.Flags);
        if (Faces is null)
        {
            Log.Info("Error No Faces");
        }
        var writer = new MeshWriter(this, Engine.GenerateColliders);
        Span<byte> open = stackalloc byte[3 * Lanes];
        ushort unknown = 0;
        try
        {
            for (int z = 0; z < s && unknown == 0 && writer.Misplaced < 0 && m_Chunk.IsAlive; z++)
            {
                for (int y = 0; y < s && unknown == 0 && writer.Misplaced < 0; y++)
                {
                    for (int x = 0; x < s && unknown == 0 && writer.Misplaced < 0; x += Lanes)
                    {
                        uint exposed = ExposedCells(grid, s, x, y, z) & (uint)((1UL << Math.Min(Lanes, s - x)) - 1);
                        if (exposed != 0)
                        {
                            OpenFaces(grid, s, x, y, z, open);
                            unknown = AddCells(cells, open, table, s, x, y, z, exposed, ref writer);
                        }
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

    /// <summary>Bit i: cell (x + i, y, z) holds a block and not all of its six neighbours are solid.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint ExposedCells(byte[] grid, int s, int x, int y, int z)
    {
        int p1 = s + 2;
        int p2 = p1 * p1;
        nuint p = (nuint)(x + 1 + ((y + 1) * p1) + ((z + 1) * p2));
        ref byte g = ref MemoryMarshal.GetArrayDataReference(grid);
        Vector128<byte> neighbours = Vector128.LoadUnsafe(ref g, p - 1) & Vector128.LoadUnsafe(ref g, p + 1)
            & Vector128.LoadUnsafe(ref g, p - (nuint)p1) & Vector128.LoadUnsafe(ref g, p + (nuint)p1)
            & Vector128.LoadUnsafe(ref g, p - (nuint)p2) & Vector128.LoadUnsafe(ref g, p + (nuint)p2);
        Vector128<byte> solid = Vector128.Create((byte)Solid);
        Vector128<byte> buried = Vector128.Equals(neighbours & solid, solid);
        Vector128<byte> present = ~Vector128.Equals(Vector128.LoadUnsafe(ref g, p) & Vector128.Create((byte)CellFlags.Present), Vector128<byte>.Zero);
        return Vector128.AndNot(present, buried).ExtractMostSignificantBits();
    }

    /// <summary>
    /// For each cell of the run, the directions (bit d for direction d) whose neighbour does not hide
    /// its faces: bytes 0 to 15 for most blocks (a solid neighbour hides), 16 to 31 for the body of
    /// water and 32 to 47 for surface water. Water above or below hides a water face; beside it, only
    /// water at least as high does, so a lower flow piece or surface next to fuller water leaves no
    /// hole. Sixteen cells at a time spare the scan a branch per face.
    /// </summary>
    private static void OpenFaces(byte[] grid, int s, int x, int y, int z, Span<byte> open)
    {
        int p1 = s + 2;
        int p2 = p1 * p1;
        int p = x + 1 + ((y + 1) * p1) + ((z + 1) * p2);
        ReadOnlySpan<int> steps = [p1, -p1, 1, -1, p2, -p2];
        Vector128<byte> solid = Vector128.Create((byte)Solid);
        Vector128<byte> anyWater = Vector128.Create((byte)(Solid | (int)CellFlags.Water));
        Vector128<byte> besideBody = Vector128.Create((byte)(Solid | (int)CellFlags.WaterFillsCell));
        Vector128<byte> besideSurface = Vector128.Create((byte)(Solid | (int)CellFlags.WaterFillsCell | (int)CellFlags.WaterSurface));
        Vector128<byte> dry = Vector128<byte>.Zero;
        Vector128<byte> body = Vector128<byte>.Zero;
        Vector128<byte> surface = Vector128<byte>.Zero;
        for (int d = 0; d < steps.Length; d++)
        {
            Vector128<byte> neighbours = Vector128.Create(grid.AsSpan(p + steps[d], Lanes));
            Vector128<byte> bit = Vector128.Create((byte)(1 << d));
            bool vertical = d < 2;
            dry |= Vector128.Equals(neighbours & solid, Vector128<byte>.Zero) & bit;
            body |= Vector128.Equals(neighbours & (vertical ? anyWater : besideBody), Vector128<byte>.Zero) & bit;
            surface |= Vector128.Equals(neighbours & (vertical ? anyWater : besideSurface), Vector128<byte>.Zero) & bit;
        }
        dry.CopyTo(open);
        body.CopyTo(open.Slice(Lanes));
        surface.CopyTo(open.Slice(2 * Lanes));
    }

    /// <summary>Writes each exposed cell of the run; stops at an id without a block type (answered, to be named) or a misplaced block (named by the writer).</summary>
    private static ushort AddCells(CustomVoxelData[] cells, scoped ReadOnlySpan<byte> open, BlockMeshTable table, int s, int x0, int y, int z, uint exposed, ref MeshWriter writer)
    {
        byte[] flags = table.Flags;
        for (; exposed != 0; exposed &= exposed - 1)
        {
            int lane = BitOperations.TrailingZeroCount(exposed);
            int x = x0 + lane;
            CustomVoxelData cell = cells[x + (y * s) + (z * s * s)];
            int self = flags[cell.data];
            if ((self & (int)CellFlags.Present) == 0)
            {
                // Emptied by the main thread since the grid was filled.
                continue;
            }
            if ((self & (int)CellFlags.Known) == 0)
            {
                return cell.data;
            }
            int turn = BlockMeshData.TurnOf(cell.dir);
            BlockMeshData data = table.Of(cell.data)!;
            // Water hides water faces too; the cell's own flags are read again, as its id is.
            int faces = data.CubeFaces ? BlockMeshTable.LocalFaces(turn, open[OpenFacesRow(self) + lane]) : AllFaces;
            if (!writer.Add(data, cell.data, faces, turn, new MeshCopy(x, y, z)))
            {
                break;
            }
        }
        return 0;
    }

    /// <summary>Where a block's row of open faces starts in the span <see cref="OpenFaces"/> fills.</summary>
    private static int OpenFacesRow(int flags)
        => (flags & (int)CellFlags.WaterFillsCell) != 0 ? Lanes : (flags & (int)CellFlags.WaterSurface) != 0 ? 2 * Lanes : 0;
}
