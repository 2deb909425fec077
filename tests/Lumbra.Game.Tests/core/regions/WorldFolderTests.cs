/*
 * Runs a game scene over a real world folder and checks which files it deletes, renames or keeps
 * once the first chunk is read. Each test sets the static Global.loadType, calls _world.Start()
 * and then creates a chunk, because the tidying happens on that first read and not in Start. One
 * test covers the temporary files of saves cut short, the other the region files of an earlier
 * world. Dispose puts loadType back to None, as a static value would otherwise carry over into the
 * next test.
 */
using System.Diagnostics;
using Lumbra.Game.Core;
using Lumbra.Game.UI;
using Lumbra.Platform.Diagnostics;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Region;

/// <summary>What a game scene tidies when it first reads its world folder.</summary>
public sealed class WorldFolderTests : IDisposable
{
    private const string Guid32 = "0123456789abcdef0123456789abcdef";
    private readonly GameWorld _world = GameWorld.Create(RegionWorld.Parts(), start: false);
    /// <summary>
    /// A live child whose id goes into one file name. It must outlast the test, because the file is
    /// kept only while this process runs.
    /// </summary>
    private readonly Process _running = ChildProcess.Start("sleep", ["60"]);

    public void Dispose()
    {
        // Kill comes first: disposing a Process only releases the handle and would leave the child
        // running.
        _running.Kill();
        _running.Dispose();
        Global.loadType = LoadType.None;
        _world.Dispose();
    }

    [Fact]
    public void FirstReadRemovesOnlyTemporaryFilesOfCutSavesInTheFolderItself()
    {
        Global.loadType = LoadType.Existed;
        _world.Start();
        string folder = Engine.WorldPath;
        Directory.CreateDirectory(folder);
        int dead = ExitedProcessId();
        // Both names must go. The second carries the id of the test process itself, which is still
        // running, so a file with the scene's own id counts as left over on the first read.
        string[] stale =
        {
            $".0,0,0,.region.{dead}.{Guid32}.tmp",
            $".seed.{Environment.ProcessId}.{Guid32}.tmp",
        };
        string outside = Path.Combine(_world.DataDirectory, "outside.txt");
        File.WriteAllText(outside, "not ours");
        // The first five names each miss the pattern in some way: no leading dot or id, no
        // 32-digit part, upper-case hex, an id that is not a number, and an extra ending.
        string[] kept =
        {
            "a.tmp",
            $".0,0,0,.region.{dead}.tmp",
            $".0,0,0,.region.{dead}.{Guid32.ToUpperInvariant()}.tmp",
            $".0,0,0,.region.x{dead}.{Guid32}.tmp",
            $".0,0,0,.region.{dead}.{Guid32}.tmp.bak",
            // A save of a process that still runs is not cut short.
            $".0,0,0,.region.{_running.Id}.{Guid32}.tmp",
        };
        foreach (string name in stale.Concat(kept))
        {
            File.WriteAllText(folder + name, "x");
        }
        // A link and a directory with matching names must survive, and so must the file the link
        // points to.
        string link = $".1,0,0,.region.{dead}.{Guid32}.tmp";
        File.CreateSymbolicLink(folder + link, outside);
        string directory = $".2,0,0,.region.{dead}.{Guid32}.tmp";
        Directory.CreateDirectory(folder + directory);
        Directory.CreateDirectory(folder + "inner");
        // The same stale name one level down shows that the tidying does not descend into
        // subfolders.
        string inner = Path.Combine(folder + "inner", stale[0]);
        File.WriteAllText(inner, "x");

        _world.CreateChunk(0, 0, 0);

        Assert.All(stale, name => Assert.False(File.Exists(folder + name), name));
        Assert.All(kept, name => Assert.True(File.Exists(folder + name), name));
        Assert.True(File.Exists(folder + link) && File.Exists(outside) && Directory.Exists(folder + directory) && File.Exists(inner));
        Assert.True(_world.Log.Contains("Removed 2 temporary file(s) left in", LogLevel.Info));

        // Only the first read of a game scene tidies; the next scene does it again.
        File.WriteAllText(folder + stale[0], "x");
        _world.CreateChunk(10, 0, 0);
        Assert.True(File.Exists(folder + stale[0]));
        _world.Start();
        _world.CreateChunk(0, 0, 0);
        Assert.False(File.Exists(folder + stale[0]));
    }

    [Fact]
    public void NewWorldSetsAsideRegionFilesItDidNotWriteAndReadsWhatItSavesItself()
    {
        Global.loadType = LoadType.Existed;
        _world.Start();
        _world.CreateChunk(0, 0, 0).SetVoxelSimple(0, 0, 0, 16, 0);
        ChunkDataFiles.SaveAllChunksInstant();
        string region = ChunkDataFiles.GetRegionPath(new Index(0, 0, 0));
        // The name for set-aside files is already taken here, so the new world has to pick the
        // next one, ending in "2", and leave this text alone.
        File.WriteAllText(region + ChunkDataFiles.EarlierWorldExtension, "an even earlier world");

        Global.loadType = LoadType.New;
        _world.Log.ExpectWarning("region file(s) of an earlier world");
        _world.Start();
        Chunk fresh = _world.CreateChunk(0, 0, 0);

        // Voxel 16 was saved in this cell, so 0 proves that the old region file was not read.
        Assert.Equal(0, fresh.GetVoxelSimple(0).data);
        Assert.False(File.Exists(region));
        Assert.Equal("an even earlier world", File.ReadAllText(region + ChunkDataFiles.EarlierWorldExtension));
        Assert.True(File.Exists(region + ChunkDataFiles.EarlierWorldExtension + "2"));
        fresh.SetVoxelSimple(0, 0, 0, 25, 0);
        ChunkDataFiles.SaveAllChunksInstant();
        // After its first save the world counts as existing, so the next Start reads the file
        // holding 25 instead of setting it aside.
        Assert.Equal(LoadType.Existed, Global.loadType);
        _world.Start();
        Assert.Equal(25, _world.CreateChunk(0, 0, 0).GetVoxelSimple(0).data);
    }

    private static int ExitedProcessId()
    {
        using Process process = ChildProcess.Start("true", []);
        process.WaitForExit();
        return process.Id;
    }
}
