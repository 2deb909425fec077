using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Lumbra.Game.Core;

namespace Lumbra.Game.Meshing;

/// <summary>The cells of a scan step: which block each exposed cell holds, and its faces gathered or written.</summary>
public sealed partial class SBSThread
{
    /// <summary>
    /// Writes each exposed cell of the step that starts q0 bytes after a layer's first cell
    /// (layerFirst: that cell's number, depth: the layer's z), cube faces shaded from the step's
    /// rows of around (<see cref="FrontShading"/>); stops at an id without a block type (answered,
    /// to be named) or a misplaced block (named by the writer). The common cube block only adds its
    /// shown faces to the jobs after the pending ones, written in one run when a block of another
    /// kind or material slot comes, the jobs run short of room for a step or the scan ends, so the
    /// order of the faces stays that of the cells. The loop keeps to that case; any other block
    /// goes to <see cref="AddOther"/>, so that few values stay live across it.
    /// </summary>
    private static ushort AddCells(CustomVoxelData[] cells, int layerFirst, Vector128<float> depth, LayerPlaces places, int q0, ulong exposed, scoped ReadOnlySpan<byte> open, scoped ReadOnlySpan<byte> around, BlockMeshTable table, scoped Span<FaceJob> jobs, ref int pending, ref MeshWriter writer)
    {
        byte[] flags = table.Flags;
        int s = places.Side;
        if (flags.Length <= ushort.MaxValue || layerFirst < 0 || cells.Length < layerFirst + (s * s) || q0 < 0 || q0 + Lanes > places.Cells.Length
            || open.Length < 3 * Lanes || around.Length < FrontShading.Size || (uint)pending > (uint)jobs.Length || jobs.Length < Lanes * CubeLayout.FaceCount)
        {
            throw new ArgumentException("A flag per possible id, the layer's cells, the step's places and rows, and room for every face of a step are needed.");
        }
        // Checked above: every id indexes the flags, every place of the step names a cell of the
        // layer, every open row and lane lies in open, every direction's row holds every lane of
        // around, and a step's at most 64 cells of at most six faces each fit in the jobs' room. A
        // cell flagged as a cube has an entry in the cubes, as both come from the registry.
        ref byte flag = ref MemoryMarshal.GetArrayDataReference(flags);
        ref BlockMeshTable.CubeEntry cubes = ref MemoryMarshal.GetArrayDataReference(table.Cubes);
        ref byte localFaces = ref MemoryMarshal.GetArrayDataReference(BlockMeshTable.LocalFacesTable);
        ref byte worldFaces = ref MemoryMarshal.GetArrayDataReference(FaceJob.WorldFaces);
        ref CustomVoxelData layerCells = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(cells), layerFirst);
        ref int cellOf = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(places.Cells), q0);
        ref Vector128<float> offsetOf = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(places.Offsets), q0);
        ref byte openOf = ref MemoryMarshal.GetReference(open);
        ref byte shading = ref MemoryMarshal.GetReference(around);
        int count = pending;
        if (jobs.Length - count < Lanes * CubeLayout.FaceCount)
        {
            writer.WriteFaces(jobs[..count]);
            count = 0;
        }
        ref FaceJob job = ref MemoryMarshal.GetReference(jobs);
        int slot = writer.Slot;
        bool colliders = writer.Colliders;
        // The common case: a cube block, with a collision cube when colliders are made.
        int cube = (int)CellFlags.Cube | (colliders ? (int)CellFlags.CubeCollider : 0);
        for (; exposed != 0; exposed &= exposed - 1)
        {
            int lane = BitOperations.TrailingZeroCount(exposed);
            CustomVoxelData cell = Unsafe.Add(ref layerCells, Unsafe.Add(ref cellOf, lane));
            int self = Unsafe.Add(ref flag, cell.data);
            if ((self & cube) == cube)
            {
                int subMesh = Unsafe.Add(ref cubes, cell.data).SubMesh;
                if (subMesh != slot)
                {
                    // A cube of another material: the faces so far go to the slot they were gathered for.
                    writer.WriteFaces(jobs[..count]);
                    count = 0;
                    if (!writer.UseSlot(subMesh, cell.data))
                    {
                        pending = 0;
                        return 0;
                    }
                    slot = subMesh;
                }
                // Water hides water faces too; the cell's own flags are read again, as its id is.
                int turn = BlockMeshData.TurnOf(cell.dir);
                int shown = Unsafe.Add(ref localFaces, (turn << CubeLayout.FaceCount) | Unsafe.Add(ref openOf, OpenFacesRow(self) + lane));
                Vector128<float> offset = Unsafe.Add(ref offsetOf, lane) + depth;
                int faces = Unsafe.Add(ref cubes, cell.data).FirstFace + (turn * CubeLayout.FaceCount);
                count += FaceJob.Gather(ref Unsafe.Add(ref job, count), offset, faces, ref Unsafe.Add(ref worldFaces, turn * CubeLayout.FaceCount), shown, ref shading, lane);
                if (colliders)
                {
                    writer.AddCollisionCube(new MeshCopy(offset));
                }
                continue;
            }
            if ((self & (int)CellFlags.Present) == 0)
            {
                // Emptied by the main thread since the grid was filled.
                continue;
            }
            ushort stop = AddOther(cell, self, Unsafe.Add(ref offsetOf, lane) + depth, lane, open, around, table, jobs[..count], ref writer);
            count = 0;
            if (stop != 0 || writer.Misplaced >= 0)
            {
                pending = 0;
                return stop;
            }
            slot = writer.Slot;
        }
        pending = count;
        return 0;
    }

    /// <summary>
    /// Any block but the common cube: the faces gathered so far go first, then the block itself.
    /// Returns the id of a cell without a block type (nothing of it written), else 0.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static ushort AddOther(CustomVoxelData cell, int self, Vector128<float> offset, int lane, scoped ReadOnlySpan<byte> open, scoped ReadOnlySpan<byte> around, BlockMeshTable table, scoped ReadOnlySpan<FaceJob> gathered, ref MeshWriter writer)
    {
        writer.WriteFaces(gathered);
        if ((self & (int)CellFlags.Known) == 0)
        {
            return cell.data;
        }
        BlockMeshData data = table.Of(cell.data)!;
        int turn = BlockMeshData.TurnOf(cell.dir);
        int all = data.CubeFaces ? BlockMeshTable.LocalFaces(turn, open[OpenFacesRow(self) + lane]) : CubeLayout.AllFaces;
        writer.Add(data, cell.data, all, turn, new MeshCopy(offset), around, lane);
        return 0;
    }
}
