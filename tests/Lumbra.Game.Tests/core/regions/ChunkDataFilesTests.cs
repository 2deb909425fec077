/*
 * Exercises a running game world to check how chunk cells travel from live chunks, through texts
 * cached in memory, into region files and back. A test starts the scene, creates chunks, edits
 * cells and then saves by the instant path, the frame-spread path, a pause or a chunk removal. It
 * judges the result by the static caches TempChunkData and LoadedRegions, the log and the bytes on
 * disk. A second Start on the same world begins a new scene whose chunks load from disk again. The
 * later tests put damaged or unusable files where a region belongs.
 */
using System.Text;
using Lumbra.Game.Core;
using Lumbra.Game.UI;
using Lumbra.Platform.Diagnostics;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Region;

public sealed class ChunkDataFilesTests : IDisposable
{
    /// <summary>
    /// The text of an untouched chunk of side 16: the mark 65000, then one run of 4096 cells (16 *
    /// 16 * 16) with id 0 and dir 0.
    /// </summary>
    private const string AirText = "\uFDE8\u1000\u0000\u0000";
    private readonly GameWorld _world = GameWorld.Create(RegionWorld.Parts(), start: false);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void InstantSaveWritesTheChunkIntoItsSlotOfItsRegionFile()
    {
        _world.Start();
        _world.CreateChunk(5, 0, 0);

        ChunkDataFiles.SaveAllChunksInstant();

        string path = ChunkDataFiles.GetRegionPath(new Index(0, 0, 0));
        Assert.Equal(_world.DataDirectory + "/Lumbra/Worlds/" + Engine.WorldName + "/0,0,0,.region", path);
        // U+FFFF separates the thousand slots of a region, so a file has 999 of them. Chunk 5,0,0
        // owns slot 5: five separators stand before its text and 994 after it.
        Assert.Equal(new string('\uFFFF', 5) + AirText + new string('\uFFFF', 994), Encoding.UTF8.GetString(File.ReadAllBytes(path)));
        Assert.True(_world.Log.Contains("Tessera: World saved successfully. (Instant)", LogLevel.Info));
        // A save that succeeds leaves both caches empty; a region that fails to write stays in
        // LoadedRegions instead.
        Assert.Empty(ChunkDataFiles.TempChunkData);
        Assert.Empty(ChunkDataFiles.LoadedRegions);
    }

    [Fact]
    public void RemovedChunkComesBackFromTheCacheBeforeAnyWorldSave()
    {
        _world.Start();
        Chunk chunk = _world.CreateChunk(-3, 1, 12);
        chunk.SetVoxelSimple(7, 1, 2, 40, 3);

        chunk.FlagToRemove();
        _world.Runtime.RunFrames(2);
        Chunk back = _world.CreateChunk(-3, 1, 12);

        Assert.False(chunk.IsAlive);
        // A region spans ten chunks per axis and the division rounds down, so -3 falls in region
        // -1, 1 in 0 and 12 in 1. With no such file on disk, the cells below can only have come
        // from memory.
        Assert.False(File.Exists(ChunkDataFiles.GetRegionPath(new Index(-1, 0, 1))));
        Assert.Equal((40, 3), (back.GetVoxelSimple(7, 1, 2).data, back.GetVoxelSimple(7, 1, 2).dir));
        Assert.True(back.VoxelsDone);
    }

    [Fact]
    public void DecodingIntoAChunkFollowsTheTextRules()
    {
        _world.Start(RegionWorld.Parts(blocks: 300, side: 8));
        Chunk chunk = _world.CreateChunk(0, 0, 0);

        // Without the mark the text is older count and id pairs: 512 cells of air, which is
        // exactly one chunk of side 8.
        ChunkDataFiles.DecompressData(chunk, "\u0200\u0000");
        Assert.True(chunk.Empty);

        // Id 0x0384 is 900, beyond the 300 blocks registered, so it turns into 25 while its dir of
        // 1 is kept.
        ChunkDataFiles.DecompressData(chunk, "\uFDE8\u0200\u0384\u0001");
        Assert.Equal((25, 1), (chunk.GetVoxelSimple(511).data, chunk.GetVoxelSimple(511).dir));

        // The runs add up to 256 + 3840 = 4096 cells, a chunk of side 16. The second run passes
        // cell 511, so decoding stops with an error; the first run stays, and cell 256, set to 25
        // by the decode before, reads 0.
        ChunkDataFiles.DecompressData(chunk, "\uFDE8\u0100\u0010\u0000\u0F00\u0000\u0000");
        _world.Log.ExpectError("Tessera: Corrupt chunk data for chunk: 0,0,0. Has the data been saved using a different chunk size?");
        Assert.Equal(16, chunk.GetVoxelSimple(255).data);
        Assert.Equal(0, chunk.GetVoxelSimple(256).data);
    }

    /// <summary>
    /// Two units alone do not make a chunk empty. The second text is a mark with no complete run,
    /// and the third is a run of zero cells, so both end early and leave 25 in the last cell.
    /// </summary>
    [Theory]
    [InlineData("\u0200\u0000", true, 0)]
    [InlineData("\uFDE8\u0000", false, 25)]
    [InlineData("\u0000\u0000", false, 25)]
    public void OnlyATwoUnitTextThatGivesAirMarksTheChunkEmpty(string text, bool empty, int lastCell)
    {
        _world.Start(RegionWorld.Parts(side: 8));
        Chunk chunk = _world.CreateChunk(0, 0, 0);

        if (!empty)
        {
            _world.Log.ExpectError("Tessera: Corrupt chunk data for chunk: 0,0,0.");
        }

        ChunkDataFiles.DecompressData(chunk, text);

        Assert.Equal(empty, chunk.Empty);
        Assert.Equal(lastCell, chunk.GetVoxelSimple(511).data);
    }

    /// <summary>
    /// A frame stores one chunk more than maxChunkSaves, so a limit of 0 still makes progress.
    /// </summary>
    [Theory]
    [InlineData(2, 3)]
    [InlineData(0, 1)]
    public void FrameSpreadSavePacesItselfAndHoldsBackRemovals(int maxChunkSaves, int perFrame)
    {
        _world.Start(RegionWorld.Parts(maxChunkSaves: maxChunkSaves));
        var chunks = Enumerable.Range(0, 7).Select(i => _world.CreateChunk(i, 0, 0)).ToList();
        _world.Runtime.RunFrame();

        Engine.SaveWorld();
        chunks[6].FlagToRemove();
        var pending = new List<int>();
        while (ChunkDataFiles.SavingChunks)
        {
            // The first count is taken before another frame runs, so it already holds the batch
            // stored within SaveWorld itself.
            pending.Add(ChunkDataFiles.TempChunkData.Count);
            Assert.True(chunks[6].IsAlive);
            _world.Runtime.RunFrame();
        }

        // With three per frame the seven chunks give 3, 6, 7; with one per frame the count climbs
        // 1, 2, 3 up to 7.
        Assert.Equal(Enumerable.Range(1, pending.Count).Select(f => Math.Min(7, f * perFrame)), pending);
        Assert.True(File.Exists(ChunkDataFiles.GetRegionPath(new Index(0, 0, 0))));
        Assert.True(_world.Log.Contains("Tessera: World saved successfully.", LogLevel.Info));
        _world.Runtime.RunFrames(2);
        // With no removal saves allowed a flagged chunk waits for ever; otherwise it goes after the save.
        Assert.Equal(maxChunkSaves > 0, !chunks[6].IsAlive);
    }

    [Fact]
    public void SaveCutShortBySceneChangeDoesNotHoldBackTheNextScene()
    {
        // A limit of 0 stores one chunk per frame, so five chunks keep the save unfinished when
        // the scene changes.
        _world.Start(RegionWorld.Parts(maxChunkSaves: 0));
        for (int i = 0; i < 5; i++)
        {
            _world.CreateChunk(i, 0, 0);
        }
        Engine.SaveWorld();
        _world.Runtime.RunFrame();
        Assert.True(ChunkDataFiles.SavingChunks);

        // The new scene needs a limit above 0, because with 0 a flagged chunk stays alive whether
        // or not a save is running. A leftover SavingChunks would hold the removal back.
        _world.Start(RegionWorld.Parts(maxChunkSaves: 1));
        Chunk chunk = _world.CreateChunk(0, 0, 0);
        chunk.FlagToRemove();
        _world.Runtime.RunFrames(2);

        Assert.False(ChunkDataFiles.SavingChunks);
        Assert.False(chunk.IsAlive);
    }

    [Fact]
    public void InstantSaveWithoutChunksWritesNothing()
    {
        _world.Start();
        // This puts a text in the cache without any live chunk. The instant save must leave it
        // there rather than write or drop it.
        ChunkDataFiles.WriteChunkData(new Index(1, 1, 1), AirText);

        ChunkDataFiles.SaveAllChunksInstant();

        Assert.False(File.Exists(ChunkDataFiles.GetRegionPath(new Index(0, 0, 0))));
        Assert.Single(ChunkDataFiles.TempChunkData);
    }

    [Fact]
    public void SavingSwitchedOffWarnsAndWritesNothing()
    {
        _world.Start();
        _world.CreateChunk(0, 0, 0);
        Engine.SaveVoxelData = false;

        ChunkDataFiles.SaveAllChunksInstant();
        // The warning is counted without running a frame, so the frame-spread save must give it in
        // the first step that StartTask runs.
        Engine.EngineInstance!.StartTask(ChunkDataFiles.SaveAllChunks());

        _world.Log.ExpectWarning("Tessera: Saving is disabled.");
        Assert.Equal(2, _world.Log.Messages.Count(m => m == "Tessera: Saving is disabled. You can enable it in the Engine Settings."));
        Assert.False(Directory.Exists(Engine.WorldPath));
    }

    [Fact]
    public void NewWorldReadsBackWhatItSavedAndBecomesSavedAfterItsFirstSave()
    {
        Global.loadType = LoadType.New;
        _world.Start();
        Chunk chunk = _world.CreateChunk(2, 2, 2);
        chunk.SetVoxelSimple(0, 0, 0, 16, 0);
        chunk.FlagToRemove();
        _world.Runtime.RunFrames(2);
        // Even in a new world the removed chunk returns with its edit, and loadType stays New
        // because nothing has reached the disk yet.
        Assert.Equal(16, _world.CreateChunk(2, 2, 2).GetVoxelSimple(0).data);
        Assert.Equal(LoadType.New, Global.loadType);

        _world.Runtime.Pause();
        Assert.Equal(LoadType.Existed, Global.loadType);

        _world.Runtime.Resume();
        _world.Start();
        Assert.Equal(16, _world.CreateChunk(2, 2, 2).GetVoxelSimple(0).data);
    }

    [Fact]
    public void PauseSavesOnlyWhileAutoSaveIsOn()
    {
        _world.Start(RegionWorld.Parts(autoSave: false));
        _world.CreateChunk(0, 0, 0);
        _world.Runtime.Pause();
        Assert.False(File.Exists(ChunkDataFiles.GetRegionPath(new Index(0, 0, 0))));

        _world.Runtime.Resume();
        // The setting is read at the time of the pause, so switching it on in a running scene is
        // enough for the next Pause to write.
        Engine.bAutoSave = true;
        _world.Runtime.Pause();
        Assert.True(File.Exists(ChunkDataFiles.GetRegionPath(new Index(0, 0, 0))));
    }

    [Fact]
    public void RegionThatCannotBeWrittenKeepsItsChunksForTheNextSave()
    {
        _world.Start();
        Chunk chunk = _world.CreateChunk(0, 0, 0);
        chunk.SetVoxelSimple(1, 1, 1, 9, 0);
        string worldPath = Engine.WorldPath;
        // Only the parent folder is made. The plain file then takes the name of the world folder,
        // so the folder cannot be created and the region write fails.
        Directory.CreateDirectory(Path.GetDirectoryName(worldPath.TrimEnd('/'))!);
        File.WriteAllText(worldPath.TrimEnd('/'), "a file where the world folder belongs");

        ChunkDataFiles.SaveAllChunksInstant();

        _world.Log.ExpectError("could not be written");
        _world.Log.ExpectWarning("The world was saved only in part");
        Assert.False(_world.Log.Contains("World saved successfully"));
        Assert.Contains("0,0,0", ChunkDataFiles.LoadedRegions.Keys);
        File.Delete(worldPath.TrimEnd('/'));
        chunk.SetVoxelSimple(1, 1, 1, 0, 0);
        chunk.FlagToRemove();
        _world.Runtime.RunFrames(2);
        // With the obstacle gone, the kept region and the removed chunk's text can be written
        // without starting the scene again.
        Assert.True(ChunkDataFiles.WriteLoadedChunks());
        Assert.True(File.Exists(ChunkDataFiles.GetRegionPath(new Index(0, 0, 0))));
    }

    [Fact]
    public void DamagedRegionFileLosesOnlyTheChunkItCannotRead()
    {
        _world.Start();
        Chunk first = _world.CreateChunk(0, 0, 0);
        first.SetVoxelSimple(0, 16, 0);
        _world.CreateChunk(1, 0, 0).SetVoxelSimple(0, 17, 0);
        ChunkDataFiles.SaveAllChunksInstant();
        string path = ChunkDataFiles.GetRegionPath(new Index(0, 0, 0));
        byte[] bytes = File.ReadAllBytes(path);
        // Finds the first byte of slot 1. The first text is the mark, 1, 16, 0, 4095, 0, 0, which
        // takes 3+1+1+1+3+1+1 = 11 bytes; the separator adds 3, giving offset 14. The byte 0xFF
        // occurs nowhere in valid UTF-8, so just this slot becomes unreadable.
        int second = Encoding.UTF8.GetByteCount(Encoding.UTF8.GetString(bytes).Split('\uFFFF')[0]) + 3;
        bytes[second] = 0xFF;
        File.WriteAllBytes(path, bytes);

        _world.Start();
        Chunk firstBack = _world.CreateChunk(0, 0, 0);
        Chunk secondBack = _world.CreateChunk(1, 0, 0);

        Assert.Equal(16, firstBack.GetVoxelSimple(0).data);
        Assert.Equal(0, secondBack.GetVoxelSimple(0).data);
        _world.Log.ExpectWarning("is not valid UTF-8; 1 chunk text(s)");
        _world.Log.ExpectWarning("was kept as 0,0,0,.region.damaged");

        ChunkDataFiles.SaveAllChunksInstant();
        // The damaged bytes must survive in the copy, since the save replaces the region file with
        // a whole one.
        Assert.Equal(bytes, File.ReadAllBytes(path + ChunkDataFiles.DamagedExtension));
        Assert.Equal(RegionReadOutcome.Whole, RegionFile.Read(path, long.MaxValue).Outcome);
    }

    [Theory]
    [InlineData("larger than a region can be")]
    [InlineData("a pipe")]
    [InlineData("a link to an endless device")]
    public void RegionFileThatIsNoRegionIsSetAsideBeforeTheWorldWritesThere(string fault)
    {
        _world.Start(RegionWorld.Parts(side: 2));
        string path = ChunkDataFiles.GetRegionPath(new Index(0, 0, 0));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        byte[]? original = null;
        if (fault == "larger than a region can be")
        {
            // At side 2 a chunk has 8 cells, so its text has at most 1 + 3 * 8 = 25 units, or 75
            // bytes. A thousand of those and 999 separators come to 77,997 bytes, below this size.
            original = Enumerable.Repeat((byte)'a', 100_000).ToArray();
            File.WriteAllBytes(path, original);
        }
        else
        {
            SpecialFiles.Make(path, fault);
        }

        Chunk chunk = _world.CreateChunk(0, 0, 0);
        chunk.SetVoxelSimple(1, 1, 1, 9, 0);
        ChunkDataFiles.SaveAllChunksInstant();

        // A file that holds no region is renamed, which frees its path for the save; a readable
        // but damaged one is copied instead.
        _world.Log.ExpectWarning("was renamed to 0,0,0,.region.damaged");
        _world.Log.ExpectError(original is not null ? "more than a region can hold" : "is empty or not a regular file; it holds no region");
        if (original is not null)
        {
            Assert.Equal(original, File.ReadAllBytes(path + ChunkDataFiles.DamagedExtension));
        }
        _world.Start(RegionWorld.Parts(side: 2));
        Assert.Equal(9, _world.CreateChunk(0, 0, 0).GetVoxel(1, 1, 1).data);
    }
}
