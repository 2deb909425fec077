/*
 * Takes chunks out of play and looks at what remains of them in the static TempChunkData, keyed by
 * chunk index. Each test starts the world itself, because the auto-save setting differs between
 * cases. A removal is flagged first and then given two frames before the result is checked, and
 * creating a chunk at the same index shows whether its text is read back.
 */
using Lumbra.Testing;
using Lumbra.Game.Core;
using Lumbra.Platform.Diagnostics;

namespace Lumbra.Game.Tests.Region;

/// <summary>Texts of chunks that leave play are kept only while they may still be written, and only so many.</summary>
public sealed class UnsavedChunkTextsTests : IDisposable
{
    private readonly GameWorld _world = GameWorld.Create(RegionWorld.Parts(), start: false);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A text is kept if either condition holds; only the unchanged chunk with auto-save off leaves
    /// nothing behind.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    public void ARemovedChunkKeepsItsTextWhileAutoSaveIsOnOrWhenPlayChangedIt(bool autoSave, bool changed, bool kept)
    {
        _world.Start(RegionWorld.Parts(side: 2, autoSave: autoSave));
        Chunk chunk = _world.CreateChunk(4, 0, 0);
        if (changed)
        {
            chunk.SetVoxel(1, 1, 1, 40, 3, updateMesh: false);
        }

        chunk.FlagToRemove();
        _world.Runtime.RunFrames(2);

        Assert.Equal(kept, ChunkDataFiles.TempChunkData.ContainsKey("4,0,0"));
        Chunk back = _world.CreateChunk(4, 0, 0);
        // An unchanged chunk comes back with 0 whether or not its text was kept, as these worlds
        // have no terrain to fill it.
        Assert.Equal(changed ? 40 : 0, back.GetVoxelSimple(1, 1, 1).data);
    }

    [Fact]
    public void WhileAutoSaveIsOffTheCacheStopsGrowingAtItsBoundWithOneWarning()
    {
        _world.Start(RegionWorld.Parts(side: 2, autoSave: false));
        // Leaves exactly one free place. The indices start at 100 to stay clear of chunks 0 to 2
        // used below.
        for (int i = 0; i < ChunkDataFiles.MaxUnsavedTexts - 1; i++)
        {
            ChunkDataFiles.WriteChunkData(new Index(100 + i, 0, 0), "\uFDE8\u0008\u0001\u0000");
        }
        Chunk[] chunks = { _world.CreateChunk(0, 0, 0), _world.CreateChunk(1, 0, 0), _world.CreateChunk(2, 0, 0) };
        foreach (Chunk chunk in chunks)
        {
            chunk.SetVoxel(0, 0, 0, 7, 0, updateMesh: false);
            chunk.FlagToRemove();
        }
        _world.Runtime.RunFrames(2);

        Assert.Equal(ChunkDataFiles.MaxUnsavedTexts, ChunkDataFiles.TempChunkData.Count);
        _world.Log.ExpectWarning("changed chunks are kept in memory already");
        // Two of the three changed chunks find the cache full, yet only one warning is logged.
        Assert.Single(_world.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("changed chunks are kept in memory already"));
        // Chunk 0,0,0 already has a place, so its newer text is still stored at the bound: 8 is
        // read back, not 7.
        Chunk again = _world.CreateChunk(0, 0, 0);
        again.SetVoxel(0, 0, 0, 8, 0, updateMesh: false);
        again.FlagToRemove();
        _world.Runtime.RunFrames(2);
        Assert.Equal(8, _world.CreateChunk(0, 0, 0).GetVoxelSimple(0).data);
    }
}
