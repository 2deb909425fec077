using Lumbra.Game.Core;

namespace Lumbra.Game.Blocks;

/// <summary>The behaviour of water blocks. Its owner (water) fills in the water step; core only calls it.</summary>
public class VoxelWaterEvents : DefaultVoxelEvents
{
    /// <summary>One water step for one cell; the step discards the temporary object it runs on.</summary>
    public void UpdateWater(Chunk chunk, Index voxelIndex) => Destroy(SceneObject);
}
