/*
 * Turns block events into lines of text that tests can compare in order. Place, destroy and change
 * go through Record, which reads the cell at the moment of the call, so the line reveals whether
 * the voxel was already written. The raw-index store event is given a chunk and an index in place
 * of a VoxelInfo and writes its own form of line.
 */
using Lumbra.Game.Blocks;
using Lumbra.Game.Core;

namespace Lumbra.Game.Tests.Core;

/// <summary>A behaviour that writes down each event with the id its cell holds at that moment.</summary>
public sealed class RecordingEvents : VoxelEvents
{
    /// <summary>
    /// Static, so one list gathers the events of all block types in their true order. It is not
    /// cleared here; the test must do that.
    /// </summary>
    public static readonly List<string> Calls = new();

    public override void OnBlockPlace(VoxelInfo voxelInfo) => Record("place", voxelInfo);

    public override void OnBlockDestroy(VoxelInfo voxelInfo) => Record("destroy", voxelInfo);

    public override void OnBlockChange(VoxelInfo voxelInfo, bool changed) => Record(changed ? "change in" : "change out", voxelInfo);

    public override void OnBlockSetSimple(Chunk chunk, Index voxelIndex, ushort dir)
    {
        Calls.Add($"{Name} simple {voxelIndex} dir {dir}");
    }

    private void Record(string what, VoxelInfo voxelInfo)
    {
        Calls.Add($"{Name} {what} {voxelInfo.chunk.ChunkIndex}:{voxelInfo.index} holds {voxelInfo.GetVoxel().data}");
    }
}
