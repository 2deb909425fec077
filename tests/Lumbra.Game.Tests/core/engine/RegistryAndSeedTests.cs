/*
 * Exercises lookups in the block registry, the world seed and its file, the autosave timer and the
 * order of the water update queue. The seed tests share one flow: GetSeed looks for a file named
 * seed under Engine.WorldPath, takes a usable number from it, and otherwise draws one from 1 to
 * 65534. Engine.WorldSeed and Engine.WorldPath are static and follow the current world, so a test
 * creates the world, and chooses its name, before it calls GetSeed.
 */
using Lumbra.Game.Core;
using Lumbra.Platform.Diagnostics;
using Lumbra.Testing;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Tests.Core;

public sealed class RegistryAndSeedTests
{
    [Fact]
    public void LookupsTreatTheOutsideMarkerAsAirAndLogBadIds()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn, Prepare = w => w.Definitions[9] = SceneObject.CreateTemplate("Broken") });
        // Ids run from 0 to Count - 1, so Count itself is the first invalid one.
        ushort size = TestBlocks.Count;

        // 65535 is the exception among ids past the end: it yields the air type and logs nothing.
        Assert.Same(Engine.Blocks[0], Engine.GetVoxelType(65535));
        Assert.Empty(world.Log.Unexpected());

        Assert.Null(Engine.GetVoxelType(size));
        world.Log.ExpectError("Tessera: Invalid voxel id: " + size);
        Assert.Null(Engine.GetSBSVoxelType(9));
        world.Log.ExpectError("Tessera: Voxel id 9 does not have the Voxel component attached!");
        // Object lookups do not return null as the type lookups do: an id out of range, or a block
        // without a Voxel component, falls back to the air object.
        Assert.Same(world.Definitions[0], Engine.GetVoxelObject(size));
        Assert.Same(world.Definitions[0], Engine.GetVoxelObject(9));
        Assert.Same(world.Definitions[4], Engine.GetVoxelObject(4));
    }

    [Fact]
    public void AWorldWithoutASeedFileDrawsOneWritesItAndReadsItBackNextStart()
    {
        // A folder of its own lets two worlds in a row share the same data. The first is disposed
        // before the second starts, as in a restart.
        string folder = Path.Combine(Path.GetTempPath(), "lumbra-core-" + Guid.NewGuid().ToString("N"));
        try
        {
            int drawn;
            using (var first = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn, DataDirectory = folder }))
            {
                Engine.GetSeed();
                drawn = Engine.WorldSeed;
                Assert.InRange(drawn, 1, 65534);
                Assert.Equal(drawn.ToString(), File.ReadAllText(Engine.WorldPath + "seed"));
            }
            using var second = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn, DataDirectory = folder });
            // Starting the engine does not load the seed; it stays 0 until GetSeed is called.
            Assert.Equal(0, Engine.WorldSeed);
            Engine.GetSeed();
            Assert.Equal(drawn, Engine.WorldSeed);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Surrounding spaces, a sign and a trailing newline are allowed. 99999999999 does not fit an
    /// int and is treated like any other text. 0, which is also what WorldSeed holds before a seed
    /// is loaded, is refused.
    /// </summary>
    [Theory]
    [InlineData("1234", 1234, "")]
    [InlineData("1234\n", 1234, "")]
    [InlineData("-42", -42, "")]
    [InlineData(" +1234 ", 1234, "")]
    [InlineData("-2147483648", int.MinValue, "")]
    [InlineData("0", 0, "0")]
    [InlineData("twelve", 0, "twelve")]
    [InlineData("99999999999", 0, "99999999999")]
    [InlineData("", 0, null)]
    public void AnyWholeNumberButZeroIsASeedAndAnyOtherTextIsKeptAsideBeforeANewSeed(string text, int expected, string? keptAside)
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn });
        Directory.CreateDirectory(Engine.WorldPath);
        string path = Engine.WorldPath + "seed";
        File.WriteAllText(path, text);

        Engine.GetSeed();

        // The first five rows, which hold usable seeds, end here: the number is taken, nothing is
        // logged and no .damaged copy appears.
        if (keptAside == "")
        {
            Assert.Equal(expected, Engine.WorldSeed);
            Assert.Empty(world.Log.Unexpected());
            Assert.False(File.Exists(path + ".damaged"));
            return;
        }
        Assert.InRange(Engine.WorldSeed, 1, 65534);
        Assert.Equal(Engine.WorldSeed.ToString(), File.ReadAllText(path));
        world.Log.ExpectWarning("Tessera: The seed file");
        // Refused text survives in seed.damaged, while the null in the last row means that no such
        // file may exist.
        Assert.Equal(keptAside, File.Exists(path + ".damaged") ? File.ReadAllText(path + ".damaged") : null);
    }

    /// <summary>
    /// Reading a pipe without a writer blocks and an endless device never reports an end, so a
    /// plain read would hang here instead of failing.
    /// </summary>
    [Theory]
    [InlineData("a pipe")]
    [InlineData("a link to an endless device")]
    [InlineData("a folder")]
    public void ASeedFileThatIsNoRegularFileIsNeverReadAndTheWorldStillGetsASeed(string kind)
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn });
        Directory.CreateDirectory(Engine.WorldPath);
        string path = Engine.WorldPath + "seed";
        SpecialFiles.Make(path, kind);

        Engine.GetSeed();

        Assert.InRange(Engine.WorldSeed, 1, 65534);
        // A folder is reported as an error and the other two as a warning, yet all three end with
        // a drawn seed.
        if (kind == "a folder")
        {
            world.Log.ExpectError("Tessera: Cannot read the seed file");
        }
        else
        {
            world.Log.ExpectWarning("is empty or not a regular file; a new seed is drawn");
        }
    }

    [Fact]
    public void ASecondWorldReadsItsOwnSeed()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn });
        Engine.GetSeed();
        int firstSeed = Engine.WorldSeed;
        Engine.SetWorldName("Other");
        Directory.CreateDirectory(Engine.WorldPath);
        // The remainder plus 1 always differs from firstSeed: 500 gives 501 and 65534 gives 5535.
        // A seed kept from the first world would therefore fail the check.
        File.WriteAllText(Engine.WorldPath + "seed", (firstSeed % 60000 + 1).ToString());

        Engine.GetSeed();

        Assert.Equal(firstSeed % 60000 + 1, Engine.WorldSeed);
        Assert.EndsWith("/Lumbra/Worlds/Other/", Engine.WorldPath);
    }

    [Fact]
    public void TheAutosaveTimerRunsOnlyWhileAutoSaveIsOn()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn });
        world.Runtime.RunFrames(30);
        Assert.Equal(60f, world.Engine.saveTimer);

        Engine.bAutoSave = true;
        world.Runtime.RunFrames(30);
        // Thirty frames of 1/30 s take off one second.
        Assert.Equal(59f, world.Engine.saveTimer, 3);

        // The timer passes below zero in one frame and restarts at 60 in the next.
        world.Runtime.RunFrames(59 * 30 + 1);
        // 59 * 30 frames use up the remaining 59 seconds and the extra one goes about 0.033 below
        // zero, hence the lower bound of -0.04.
        Assert.InRange(world.Engine.saveTimer, -0.04f, 0f);
        world.Runtime.RunFrame();
        Assert.Equal(60f, world.Engine.saveTimer);
    }

    [Fact]
    public void TheWaterQueueOrdersByClassAndKeepsOneEntryPerCell()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn });
        Chunk chunk = world.CreateChunk(0, 0, 0);
        // Each cell's x equals its place in this array, so the expected order reads as positions:
        // surface water (3, 5), water body (2, 4), corner piece (1), then the rest (0, 6). Within
        // a class, the order of arrival is kept.
        ushort[] ids = { 7, BlockIds.WaterCornerPiece, BlockIds.WaterBody, BlockIds.SurfaceWater, BlockIds.WaterBody, BlockIds.SurfaceWater, 7 };
        for (int i = 0; i < ids.Length; i++)
        {
            // The cell has to be written first: VoxelInfo is given only a place and a chunk, so
            // the class must come from the id stored there.
            chunk.SetVoxelSimple(i, 0, 0, ids[i], 0);
            world.Engine.AddWaterVoxelToUpdate(new VoxelInfo(i, 0, 0, chunk));
        }
        // A new object for a cell already queued. Entries are matched by cell, so the queue
        // neither grows nor moves cell 3.
        world.Engine.AddWaterVoxelToUpdate(new VoxelInfo(3, 0, 0, chunk));

        int[] order = world.Engine.updateWaterVoxels.Select(v => v.index.x).ToArray();

        Assert.Equal(new[] { 3, 5, 2, 4, 1, 0, 6 }, order);
    }
}
