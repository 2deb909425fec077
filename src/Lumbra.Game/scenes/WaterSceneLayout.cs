using Lumbra.Game.Core;
using Lumbra.Game.Streaming;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Scenes;

/// <summary>
/// Lays out the water scene's chunk once the engine and the chunk manager have started, then places
/// the two sources as a click would, so the water queue moves them step by step.
/// </summary>
public sealed class WaterSceneLayout : Component
{
    private const int Size = 16;

    private Chunk? _chunk;

    protected override void OnUpdate()
    {
        if (_chunk is not null || !Engine.Initialized || !ChunkManager.Initialized)
        {
            return;
        }
        ChunkManager manager = GetComponent<ChunkManager>()!;
        manager.ChunkObject!.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        _chunk = SceneObject.Instantiate(manager.ChunkObject).GetComponent<Chunk>()!;
        _chunk.ClearVoxelData();
        Fill(0, Size - 1, 0, 3, 0, Size - 1, BlockIds.Ground);
        // The sea along the south edge, as terrain writes it: body below the level, surface at it.
        Fill(0, Size - 1, 1, 2, 0, 3, BlockIds.WaterBody);
        Fill(0, Size - 1, 3, 3, 0, 3, BlockIds.SurfaceWater);
        // A cliff in the north-west corner, six cells above the ground.
        Fill(0, 3, 4, 9, 9, Size - 1, BlockIds.Ground);
        _chunk.FlagToUpdate();
        Voxel.PlaceBlock(new VoxelInfo(13, 4, 6, _chunk), BlockIds.SurfaceWater, 0);
        Voxel.PlaceBlock(new VoxelInfo(3, 10, 13, _chunk), BlockIds.SurfaceWater, 0);
    }

    private void Fill(int x0, int x1, int y0, int y1, int z0, int z1, ushort id)
    {
        for (int z = z0; z <= z1; z++)
        {
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    _chunk!.SetVoxelSimple(x, y, z, id, 0);
                }
            }
        }
    }
}
