using Lumbra.Game.Core;

namespace Lumbra.Game.Scenes;

/// <summary>
/// Lays out the water scene's chunk once the engine and the chunk manager have started, then places
/// the two sources as a click would, so the water queue moves them step by step.
/// </summary>
public sealed class WaterSceneLayout : OneChunkLayout
{
    protected override void Lay()
    {
        Fill(0, Size - 1, 0, 3, 0, Size - 1, BlockIds.Ground);
        // The sea along the south edge, as terrain writes it: body below the level, surface at it.
        Fill(0, Size - 1, 1, 2, 0, 3, BlockIds.WaterBody);
        Fill(0, Size - 1, 3, 3, 0, 3, BlockIds.SurfaceWater);
        // A cliff in the north-west corner, six cells above the ground.
        Fill(0, 3, 4, 9, 9, Size - 1, BlockIds.Ground);
        LaidChunk.FlagToUpdate();
        Voxel.PlaceBlock(new VoxelInfo(13, 4, 6, LaidChunk), BlockIds.SurfaceWater, 0);
        Voxel.PlaceBlock(new VoxelInfo(3, 10, 13, LaidChunk), BlockIds.SurfaceWater, 0);
    }
}
