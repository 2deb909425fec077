/*
 * Checks choosing, renaming, copying and deleting worlds. A world is a folder plus a player record
 * kept in the settings under the world's name, so each operation has to treat both together. Names
 * pass through the same rules throughout: unusable ones are refused, and taken ones get a number.
 */
using Lumbra.Testing;
using Lumbra.Game.UI.Worlds;
using Lumbra.Platform.Storage;

namespace Lumbra.Game.Tests.UI.Worlds;

public sealed class WorldLibraryTests
{
    // Typed name, folders that exist, then the chosen name ("" for a refusal).
    [Theory]
    [InlineData("", "", "新世界")]
    [InlineData("   ", "新世界", "新世界 (2)")]
    [InlineData("Castle", "Castle,Castle (2)", "Castle (3)")]
    [InlineData("  Island ", "", "Island")]
    [InlineData("a/b", "", "")]
    [InlineData("..", "", "")]
    [InlineData("WorldName", "", "")]
    [InlineData("Coins", "", "")]
    [InlineData("tab\there", "", "")]
    [InlineData("12345678901234567890123456789012345678901234567890123456789012345", "", "")]
    public void ATypedNameIsUsedWhenSafeAndNumberedWhenTaken(string typed, string existing, string expected)
    {
        using var folders = new WorldFolders();
        // An empty list of existing names yields no parts, so no folder is made.
        foreach (string name in existing.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            folders.MakeWorld(name);
        }

        // Blank input becomes the default name. "Castle" with "Castle" and "Castle (2)" taken goes
        // on to "Castle (3)".
        WorldResult result = WorldNames.Choose(typed, folders.Worlds);

        // An empty expected name stands for a refusal, which has Ok false, an empty name and a
        // message; a success has no message.
        Assert.Equal(expected.Length > 0, result.Ok);
        Assert.Equal(expected, result.Name);
        Assert.Equal(expected.Length == 0, result.Message.Length > 0);
    }

    [Fact]
    public void RenameMovesThePlayerRecordAndCopyDuplicatesIt()
    {
        using var headless = new TestRuntime();
        using var folders = new WorldFolders();
        folders.MakeWorld("Old");
        // The record's key is the bare world name, with no prefix.
        Settings.SetString("Old", "{\"record\":1}");

        WorldResult renamed = WorldLibrary.Rename(folders.Worlds, "Old", "New");
        // The copy starts from "New", so it depends on the rename having worked. Its empty target
        // name lets the library choose, giving "New (2)".
        WorldResult copied = WorldLibrary.Copy(folders.Worlds, "New", "");

        Assert.True(renamed.Ok && copied.Ok);
        // Sorted here so that the check does not depend on the order in which the worlds are
        // listed.
        Assert.Equal(new[] { "New", "New (2)" }, WorldLibrary.List(folders.Worlds).Order(StringComparer.Ordinal));
        Assert.False(Settings.HasKey("Old"));
        Assert.Equal("{\"record\":1}", Settings.GetString("New"));
        Assert.Equal("{\"record\":1}", Settings.GetString("New (2)"));
        Assert.Equal(WorldFolders.Contents(Path.Combine(folders.Worlds, "New")), WorldFolders.Contents(Path.Combine(folders.Worlds, "New (2)")));
    }

    [Theory]
    [InlineData("Taken")]
    [InlineData("WorldName")]
    [InlineData("../Escape")]
    public void RenameToAnUnusableNameChangesNothing(string typed)
    {
        using var headless = new TestRuntime();
        using var folders = new WorldFolders();
        folders.MakeWorld("Old");
        folders.MakeWorld("Taken");

        WorldResult result = WorldLibrary.Rename(folders.Worlds, "Old", typed);

        // A taken name is numbered, never merged into the other world.
        Assert.Equal(typed == "Taken", result.Ok);
        Assert.True(Directory.Exists(Path.Combine(folders.Worlds, "Taken")));
        Assert.Equal(typed == "Taken" ? "Taken (2)" : "", result.Name);
        // From inside the worlds folder, "../Escape" would land in the root, so that is where a
        // stray folder would show.
        Assert.False(Directory.Exists(Path.Combine(folders.Root, "Escape")));
    }

    [Fact]
    public void DeleteRemovesTheFolderAndItsRecordButNeverALinkOrWhatItPointsTo()
    {
        using var headless = new TestRuntime();
        using var folders = new WorldFolders();
        folders.MakeWorld("Doomed");
        Settings.SetString("Doomed", "{}");
        // Lies outside the worlds folder but inside the temporary root, so the fixture still
        // removes it.
        string outside = Path.Combine(folders.Root, "Precious");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "keep"), "x");
        // To a directory listing the link looks like a world; a recursive delete through it would
        // reach the file outside.
        Directory.CreateSymbolicLink(Path.Combine(folders.Worlds, "Linked"), outside);

        WorldResult deleted = WorldLibrary.Delete(folders.Worlds, "Doomed");
        WorldResult link = WorldLibrary.Delete(folders.Worlds, "Linked");
        WorldResult gone = WorldLibrary.Delete(folders.Worlds, "Never there");

        Assert.True(deleted.Ok);
        Assert.False(Directory.Exists(Path.Combine(folders.Worlds, "Doomed")));
        Assert.False(Settings.HasKey("Doomed"));
        Assert.False(link.Ok);
        Assert.True(File.Exists(Path.Combine(outside, "keep")));
        // Deleting a world that is already gone counts as success, unlike deleting a link.
        Assert.True(gone.Ok);
    }
}
