/*
 * Starts the scene with a creature file already in its world folder and checks that bad or old
 * data is neither loaded nor lost. The beforeLoad callback writes the file, because it must be
 * there when the scene reads its creatures. Damaged files and files of an earlier world are kept
 * under another name with the same bytes. Saving is refused until loading has finished, so an
 * empty list can't replace a file not yet read.
 */
using System.Text;
using Lumbra.Game.Creatures;
using Lumbra.Game.UI;

namespace Lumbra.Game.Tests.Creatures;

public sealed class HostileFileTests
{
    /// <summary>
    /// Opening bytes shared by several cases. Alone they form a file without content; with a record
    /// appended they take the reader as far as that record.
    /// </summary>
    private static readonly byte[] Header = [0, 1, 0, 0, 0, 255, 255, 255, 255, 1, 0, 0, 0, 0, 0, 0, 0];

    /// <summary>
    /// Each case pairs a label, shown when the test fails, with the file's bytes. They break at
    /// different depths: a good file cut by four bytes, the right text without its wrapper, a wrong
    /// kind of root, a false length, and a file one byte over the size limit.
    /// </summary>
    public static TheoryData<string, byte[]> Files()
    {
        byte[] good = NrbfString.Write("\u0001\u00AF1,2,3\n");
        return new TheoryData<string, byte[]>
        {
            { "truncated", good[..(good.Length - 4)] },
            { "header only", Header },
            { "empty", [] },
            { "not a stream", Encoding.UTF8.GetBytes("\u0001\u00AF1,2,3\n") },
            // A root that is an array of 32-bit integers, not a string.
            { "wrong root type", [.. Header, 15, 1, 0, 0, 0, 1, 0, 0, 0, 8, 7, 0, 0, 0, 11] },
            // A string record whose length prefix claims 2 GiB.
            { "huge length prefix", [.. Header, 6, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x07, 65, 11] },
            { "larger than the limit", new byte[CharacterData.MaxFileBytes + 1] },
        };
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void AFileThatIsNoStringStreamLoadsNoCreaturesAndIsKeptAsDamagedBeforeTheNextSave(string name, byte[] bytes)
    {
        string? folder = null;
        using var world = new CreatureWorld(expectError: "could not be read", beforeLoad: runtime =>
        {
            // The last folder is the world name that CreatureWorld passes on; with any other name
            // the scene would not find the file.
            folder = Path.Combine(runtime.Application.DataDirectory, "Lumbra", "Worlds", "Creature test");
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, CharacterData.FileName), bytes);
        });

        Assert.True(world.Store.m_Data.Count == 0, name);
        Assert.Equal(bytes, File.ReadAllBytes(world.FilePath + CharacterData.DamagedExtension));
        // A failed load still counts as loaded, so saving works again. The copy is compared once
        // more afterwards, because the save must not touch it.
        Assert.True(world.Store.SaveData());
        Assert.Equal(bytes, File.ReadAllBytes(world.FilePath + CharacterData.DamagedExtension));
    }

    [Fact]
    public void NothingIsSavedBeforeTheCreaturesWereLoaded()
    {
        using var world = new CreatureWorld(waitForLoading: false, beforeLoad: runtime =>
        {
            string folder = Path.Combine(runtime.Application.DataDirectory, "Lumbra", "Worlds", "Creature test");
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, CharacterData.FileName), NrbfString.Write("\u0001\u00AF90,8,90\n"));
        });
        world.World.Frames(1);
        byte[] before = File.ReadAllBytes(world.FilePath);

        // The list is still empty here, and a save would wipe out the stored pig. SaveData returns
        // false and the file keeps its bytes.
        Assert.False(world.Store.SaveData());
        Assert.Equal(before, File.ReadAllBytes(world.FilePath));
        // Once the player has loaded, the creature from the untouched file is there.
        world.World.RunUntil(() => world.World.Player.bLoaded, 900);
        Assert.Single(world.Store.m_Data);
    }

    [Fact]
    public void ANewWorldSetsAsideACreatureFileAnEarlierWorldLeftInItsFolder()
    {
        byte[] earlier = NrbfString.Write("\u0001\u00AF90,8,90\n");
        using var world = new CreatureWorld(expectWarning: "was renamed to CharacterData.tes.earlier", beforeLoad: runtime =>
        {
            string folder = Path.Combine(runtime.Application.DataDirectory, "Lumbra", "Worlds", "Creature test");
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, CharacterData.FileName), earlier);
            // Set before the scene loads, so that it treats the file in its folder as belonging to
            // an earlier world.
            Global.loadType = LoadType.New;
        });

        Assert.Empty(world.Store.m_Data);
        Assert.Equal(earlier, File.ReadAllBytes(world.FilePath + CharacterData.EarlierWorldExtension));
    }
}
