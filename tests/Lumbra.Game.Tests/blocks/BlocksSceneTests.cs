using Lumbra.Game.Core;
using Lumbra.Game.Scenes;
using Lumbra.Game.Streaming;
using Lumbra.Game.Tests.Fixtures;
using Lumbra.Game.Tests.Streaming;

namespace Lumbra.Game.Tests.Blocks;

/// <summary>The blocks scene opened from the build list and stepped headless.</summary>
public sealed class BlocksSceneTests
{
    [Fact]
    public void TheDynamiteRowGoesOffAsAChainAndLeavesTheRestStanding()
    {
        using var headless = new HeadlessRuntime();
        headless.Runtime.Reproducible = true;
        SceneCatalog.Register(headless.Runtime.Scenes);
        headless.Runtime.Scenes.LoadNow(BlocksScene.Name);
        headless.Runtime.RunFrames(10);
        Chunk chunk = ChunkManager.GetChunkComponent(0, 0, 0)!;
        Assert.Equal(BlockIds.Dynamite, chunk.GetVoxel(11, 5, 12).data);

        // Lit after a second, a three-second fuse, then one physics step per charge down the row.
        headless.Runtime.RunFrames(30 * 5);

        Assert.All(Enumerable.Range(3, 10), x => Assert.Equal(0, chunk.GetVoxel(x, 5, 12).data));
        Assert.Equal(4, chunk.GetVoxel(2, 5, 12).data);
        Assert.Equal(4, chunk.GetVoxel(7, 5, 14).data);
        Assert.Equal(BlockIds.Ground, chunk.GetVoxel(7, 3, 12).data);
        Assert.Equal(168, chunk.GetVoxel(10, 5, 7).data);
        Assert.DoesNotContain(headless.Messages.Entries, e => e.Level == Lumbra.Platform.Diagnostics.LogLevel.Error);
        TestWorld.DestroyAll(headless.Runtime);
    }
}
