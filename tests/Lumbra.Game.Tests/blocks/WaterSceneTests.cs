using Lumbra.Game.Content.Catalogue;
using Lumbra.Game.Core;
using Lumbra.Game.Scenes;
using Lumbra.Game.Streaming;
using Lumbra.Platform.Rendering;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Blocks;

/// <summary>The water scene opened from the build list and stepped headless.</summary>
public sealed class WaterSceneTests
{
    [Fact]
    public void TheSourcesSpreadAndRunOverTheCliffDownToTheGroundAndTheChunkIsDrawn()
    {
        // Any error the scene logs fails the test through the kit's log.
        using var world = GameWorld.Create(new WorldParts { Scene = WaterScene.Name });

        world.RunFrames(900);

        Chunk chunk = ChunkManager.GetChunkComponent(0, 0, 0)!;
        // The source on flat ground has its cross; the one on the cliff has fallen to its foot.
        Assert.Equal(BlockIds.WaterSidePiece, chunk.GetVoxel(14, 4, 6).data);
        Assert.Equal(BlockIds.WaterCornerPiece, chunk.GetVoxel(14, 4, 7).data);
        Assert.True(BlockIds.IsFullWater(chunk.GetVoxel(4, 4, 13).data), "water at the foot of the cliff");
        Assert.True(chunk.GetComponent<MeshFilter>()!.mesh is { VertexCount: > 0 });
        // Water faces are drawn from both sides, so the surface also shows from under water.
        Assert.True(chunk.GetComponent<MeshRenderer>()!.materials[ChunkMaterialSlot.Translucent].DoubleSided);
    }
}
