using Lumbra.Game.Core;

namespace Lumbra.Game.Blocks;

/// <summary>The grass block: placing one makes no sound and spawns nothing; a change to grass is handled as for any block.</summary>
public class VoxelGrass : DefaultVoxelEvents
{
    public override void OnBlockPlace(VoxelInfo voxelInfo)
    {
    }
}
