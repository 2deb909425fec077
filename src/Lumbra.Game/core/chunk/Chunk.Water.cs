using System.Collections;
using Lumbra.Platform.Tasks;

namespace Lumbra.Game.Core;

/// <summary>Placing water a moment later.</summary>
public sealed partial class Chunk
{
    /// <summary>Seconds of game time before a delayed water block is placed.</summary>
    public const float NewWaterBlockDelay = 0.3f;

    /// <summary>Waits 0.3 s of game time, then places a block there as a click does; nothing happens if the chunk is gone by then.</summary>
    public IEnumerator PlaceNewWaterBlock(VoxelInfo voxelInfo, ushort data)
    {
        yield return new WaitForSeconds(NewWaterBlockDelay);
        if (voxelInfo.chunk.IsAlive)
        {
            Voxel.PlaceBlock(voxelInfo, data, 0);
        }
    }
}
