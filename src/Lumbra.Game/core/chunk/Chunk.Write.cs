using System.Collections;
using Lumbra.Game.Blocks;
using Lumbra.Platform.Tasks;

namespace Lumbra.Game.Core;

/// <summary>Writes of cells: the simple stores and the general write across borders.</summary>
public sealed partial class Chunk
{
    /// <summary>Stores a cell by raw index and lets its block type react (used when unpacking saved data).</summary>
    public void SetVoxelSimple(int rawIndex, ushort data, ushort dir)
    {
        Store(rawIndex, new CustomVoxelData(data, dir));
        Engine.GetLoadListener(data)?.OnBlockSetSimple(this, GetVoxelIndex(rawIndex), dir);
    }

    /// <summary>Stores a cell inside the chunk: no event, no flags (used by terrain generation).</summary>
    public void SetVoxelSimple(int x, int y, int z, ushort data, ushort dir)
    {
        Store(x + (y * SideLength) + (z * SquaredSideLength), new CustomVoxelData(data, dir));
    }

    public void SetVoxelSimple(Index index, ushort data, ushort dir) => SetVoxelSimple(index.x, index.y, index.z, data, dir);

    /// <summary>
    /// The general write: follows neighbour links and flags meshes. Water written here leaves the
    /// water level alone, so placed water never lets the sea refill above its level.
    /// </summary>
    public void SetVoxel(int x, int y, int z, ushort data, ushort dir, bool updateMesh)
    {
        WriteOrForward(x, y, z, data, dir, updateMesh, out _, out _, out _);
    }

    /// <summary>The write of a block placement: when the cell lies in a neighbour, the address moves there.</summary>
    public void SetVoxel(int x, int y, int z, ushort data, ushort dir, bool updateMesh, VoxelInfo voxelInfo)
    {
        Chunk? neighbor = WriteOrForward(x, y, z, data, dir, updateMesh, out int nx, out int ny, out int nz);
        if (neighbor is not null)
        {
            voxelInfo.chunk = neighbor;
            voxelInfo.index = new Index(nx, ny, nz);
        }
    }

    /// <summary>The general write; a water id also queues the cell for a water step.</summary>
    public void SetVoxel(Index index, ushort data, ushort dir, bool updateMesh)
    {
        SetVoxel(index.x, index.y, index.z, data, dir, updateMesh);
        if (BlockIds.IsWater(data) && Engine.EngineInstance != null)
        {
            Engine.EngineInstance!.StartTask(Engine.EngineInstance.IEAddWaterVoxelToUpdate(GetVoxelInfo(index)));
        }
    }

    /// <summary>Waits a delay of game time, then does the general write (without water queueing).</summary>
    public IEnumerator IESetVoxel(Index index, ushort data, ushort dir, bool updateMesh, float delay)
    {
        yield return new WaitForSeconds(delay);
        SetVoxel(index.x, index.y, index.z, data, dir, updateMesh);
    }

    /// <summary>Every cell back to air; no event, no flags.</summary>
    public void ClearVoxelData() => customVoxelData = ChunkCellPool.SharedAir(GetDataLength());

    // Stores a record. Air written into the shared air changes no cell, so the chunk keeps sharing
    // it (a loaded chunk of sky writes air into every cell); the read keeps an index out of range
    // the fault it always was.
    private void Store(int rawIndex, CustomVoxelData record)
    {
        CustomVoxelData[] cells = customVoxelData!;
        if (record.data == BlockIds.Empty && record.dir == 0 && ChunkCellPool.IsSharedAir(cells))
        {
            _ = cells[rawIndex];
            return;
        }
        OwnCells()![rawIndex] = record;
    }

    /// <summary>
    /// The cells to write into (none once the chunk is removed): a chunk that still shares the air
    /// of the empty chunks takes an array of its own first, air like the shared one.
    /// </summary>
    internal CustomVoxelData[]? OwnCells()
    {
        CustomVoxelData[]? cells = customVoxelData;
        if (cells is not null && ChunkCellPool.IsSharedAir(cells))
        {
            cells = ChunkCellPool.Take(cells.Length);
            customVoxelData = cells;
        }
        return cells;
    }

    /// <summary>
    /// Writes a cell of this chunk, or hands the write to the neighbour on the first out-of-range
    /// side (answering it and the shifted cell). A cell beside a missing neighbour is not loaded:
    /// the write is dropped and no cell of this chunk changes.
    /// </summary>
    private Chunk? WriteOrForward(int x, int y, int z, ushort data, ushort dir, bool updateMesh, out int nx, out int ny, out int nz)
    {
        nx = x;
        ny = y;
        nz = z;
        int slot = StepOutside(ref nx, ref ny, ref nz);
        if (slot >= 0)
        {
            Chunk? neighbor = Neighbor(slot);
            neighbor?.SetVoxel(nx, ny, nz, data, dir, updateMesh);
            return neighbor;
        }
        if (customVoxelData is null)
        {
            return null;
        }
        Store(x + (y * SideLength) + (z * SquaredSideLength), new CustomVoxelData(data, dir));
        ChangedInPlay = true;
        if (updateMesh)
        {
            UpdateNeighborsIfNeeded(x, y, z);
            FlaggedToUpdate = true;
        }
        return null;
    }
}
