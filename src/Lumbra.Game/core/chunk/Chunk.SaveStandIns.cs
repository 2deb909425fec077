namespace Lumbra.Game.Core;

/// <summary>
/// Cells that are empty for now but save as a block: a lit charge has left its cell, and a save
/// during the fuse keeps it as the block it was, so the charge is not lost with the session.
/// </summary>
public sealed partial class Chunk
{
    private Dictionary<int, CustomVoxelData>? _saveStandIns;

    /// <summary>While the cell stays empty, saves write this record for it; a cell outside this chunk is not held here.</summary>
    public void SetSaveStandIn(Index index, CustomVoxelData standIn)
    {
        if (HoldsIndex(index))
        {
            (_saveStandIns ??= new Dictionary<int, CustomVoxelData>())[RawIndex(index)] = standIn;
        }
    }

    /// <summary>The cell saves as what it holds again.</summary>
    public void ClearSaveStandIn(Index index)
    {
        if (HoldsIndex(index))
        {
            _saveStandIns?.Remove(RawIndex(index));
        }
    }

    /// <summary>The cells as a save writes them: the stand-ins in the cells that are still empty.</summary>
    internal CustomVoxelData[] CellsToSave()
    {
        CustomVoxelData[] cells = customVoxelData!;
        if (_saveStandIns is not { Count: > 0 })
        {
            return cells;
        }
        var saved = (CustomVoxelData[])cells.Clone();
        foreach ((int raw, CustomVoxelData standIn) in _saveStandIns)
        {
            if (saved[raw].data == 0)
            {
                saved[raw] = standIn;
            }
        }
        return saved;
    }

    /// <summary>True when the index names a cell of this chunk itself, not one across a border.</summary>
    public bool HoldsIndex(Index index) => (uint)index.x < (uint)SideLength && (uint)index.y < (uint)SideLength && (uint)index.z < (uint)SideLength;

    private int RawIndex(Index index) => index.x + (index.y * SideLength) + (index.z * SquaredSideLength);
}
