namespace Lumbra.Game.Core;

/// <summary>
/// The content of one cell: block id and orientation or state. A value of four bytes, so a chunk's
/// cells cost 4 bytes each and a read copies the record instead of allocating one.
/// </summary>
public readonly struct CustomVoxelData
{
    /// <summary>The id reads answer for a cell outside the loaded world; never stored.</summary>
    public const ushort OutsideId = 65535;

    /// <summary>The answer of a read that reaches a chunk that is not loaded.</summary>
    public static readonly CustomVoxelData Outside = new(OutsideId, 0);

    public readonly ushort data;
    public readonly ushort dir;

    public CustomVoxelData(ushort data, ushort dir)
    {
        this.data = data;
        this.dir = dir;
    }
}
