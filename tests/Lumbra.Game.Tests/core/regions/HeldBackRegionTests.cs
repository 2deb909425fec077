/*
 * Checks that a region file keeps its bytes when it cannot be read or when its contents cannot
 * first be put aside. Each test prepares such a file or a folder in its place, lets a chunk load
 * or a save meet it, and then compares the path on disk with its earlier state. Saves must report
 * failure while the chunk texts stay available from memory. One test replaces the static CopyAside
 * and MoveAside delegates, which Dispose sets back.
 */
using System.Text;
using Lumbra.Testing;
using Lumbra.Game.Core;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Storage;

namespace Lumbra.Game.Tests.Region;

/// <summary>A region file that cannot be read for now, or cannot be kept aside, is never written over.</summary>
public sealed class HeldBackRegionTests : IDisposable
{
    private readonly GameWorld _world = GameWorld.Create(RegionWorld.Parts(), start: false);

    public void Dispose()
    {
        // These delegates are static and outlive the test, so without this step the injected
        // failures would reach later tests.
        ChunkDataFiles.CopyAside = FileAside.Copy;
        ChunkDataFiles.MoveAside = FileAside.Move;
        _world.Dispose();
    }

    [Theory]
    [InlineData("locked by another reader")]
    [InlineData("a folder in its place")]
    public void ARegionThatCannotBeReadForNowIsHeldBackAndServedFromMemory(string fault)
    {
        _world.Start(RegionWorld.Parts(side: 2));
        string path = ChunkDataFiles.GetRegionPath(new Index(0, 0, 0));
        byte[]? saved = null;
        if (fault == "locked by another reader")
        {
            _world.CreateChunk(0, 0, 0).SetVoxelSimple(1, 1, 1, 77, 0);
            ChunkDataFiles.SaveAllChunksInstant();
            saved = File.ReadAllBytes(path);
            _world.Start(RegionWorld.Parts(side: 2));
            // The save above logged success, which would otherwise break the check below that no
            // such message is present.
            _world.Log.Clear();
        }
        else
        {
            Directory.CreateDirectory(path);
        }

        Chunk chunk;
        // The file is locked just while the chunk loads; a null resource is allowed and locks
        // nothing. By the time of the save the file could be opened again, so the hold must have
        // been remembered from the failed read.
        using (saved is null ? null : new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            chunk = _world.CreateChunk(0, 0, 0);
        }
        chunk.SetVoxelSimple(0, 0, 0, 9, 0);
        ChunkDataFiles.SaveAllChunksInstant();

        _world.Log.ExpectError("is held back");
        _world.Log.ExpectError(fault == "a folder in its place" ? "A folder stands where the region file 0,0,0,.region belongs" : "could not be read");
        Assert.False(_world.Log.Contains("World saved successfully"));
        _world.Log.ExpectWarning("The world was saved only in part: 1 region file(s) are held back");
        // The edit has not reached the disk, so this text can only come from memory.
        Assert.Equal(ChunkDataFiles.CompressData(chunk), ChunkDataFiles.GetChunkData(new Index(0, 0, 0)));
        if (saved is null)
        {
            Assert.True(Directory.Exists(path));
            return;
        }
        Assert.Equal(saved, File.ReadAllBytes(path));
        Assert.False(File.Exists(path + ChunkDataFiles.DamagedExtension));
        _world.Start(RegionWorld.Parts(side: 2));
        // A new Start lifts the hold. The file gives back 77, because it was not touched by the
        // refused save.
        Assert.Equal(77, _world.CreateChunk(0, 0, 0).GetVoxel(1, 1, 1).data);
    }

    [Theory]
    [InlineData("damaged", "could not be copied aside")]
    [InlineData("larger than a region can be", "could not be set aside")]
    public void ARegionFirstReadBySaveThatCannotBeKeptAsideIsNotWrittenOver(string fault, string message)
    {
        _world.Start(RegionWorld.Parts(side: 2));
        string path = ChunkDataFiles.GetRegionPath(new Index(0, 0, 0));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The damaged case has one separator and so two texts, each a run of 8 cells for side 2.
        // It is readable and calls for a copy, while the oversized file calls for a rename.
        byte[] original = fault == "damaged"
            ? Encoding.UTF8.GetBytes("\uFDE8\u0008\u0005\u0000\uFFFF\uFDE8\u0008\u0006\u0000")
            : Enumerable.Repeat((byte)'a', 100_000).ToArray();
        File.WriteAllBytes(path, original);
        ChunkDataFiles.CopyAside = static (file, _) => new FileAsideResult("injected copy failure", file + ".damaged", false);
        ChunkDataFiles.MoveAside = static (file, _) => new FileAsideResult("injected rename failure", file + ".damaged", false);
        string text = "\uFDE8\u0008\u0009\u0000";

        // No chunk has been created, so nothing has read the region file yet; WriteLoadedChunks
        // meets it first, with this text waiting to go in.
        ChunkDataFiles.WriteChunkData(new Index(0, 0, 0), text);
        bool saved = ChunkDataFiles.WriteLoadedChunks();

        Assert.False(saved);
        _world.Log.ExpectError(message);
        if (fault == "damaged")
        {
            _world.Log.ExpectWarning("holds 2 chunk texts instead of 1000");
        }
        else
        {
            _world.Log.ExpectError("more than a region can hold");
        }
        Assert.Equal(original, File.ReadAllBytes(path));
        Assert.Equal(text, ChunkDataFiles.GetChunkData(new Index(0, 0, 0)));
        // The refusal must last: a second attempt fails too and leaves the file as it was.
        Assert.False(ChunkDataFiles.WriteLoadedChunks());
        Assert.Equal(original, File.ReadAllBytes(path));
    }
}
