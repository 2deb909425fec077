/*
 * Checks that worlds travel through zip archives intact and that bad archives leave nothing
 * behind. Each test works in its own temporary data folder: one exports a world and imports it
 * again, the others build a hostile or broken file by hand and import that. A refusal must log a
 * warning, return a result that is not Ok and leave the worlds folder empty.
 */
using System.IO.Compression;
using Lumbra.Testing;
using Lumbra.Game.UI.Worlds;

namespace Lumbra.Game.Tests.UI.Worlds;

public sealed class WorldArchiveTests
{
    [Fact]
    public void AnExportedWorldImportsBackIdenticalUnderAFreeName()
    {
        using var headless = new TestRuntime();
        using var folders = new WorldFolders();
        // U+FFFF in the region text and a file in a subfolder make the final comparison cover
        // unusual characters and nested paths.
        string world = folders.MakeWorld("Castle", "blocks\uFFFFmore");
        Directory.CreateDirectory(Path.Combine(world, "sub"));
        File.WriteAllText(Path.Combine(world, "sub", "CharacterData.tes"), "creatures");

        WorldResult exported = WorldTransfer.Export(folders.Worlds, "Castle");
        Assert.True(exported.Ok, exported.Message);
        string zip = Path.Combine(WorldTransfer.ExportFolder(folders.Worlds), "Castle.zip");
        Assert.True(File.Exists(zip));
        // A finished export leaves no temporary file beside the zip.
        Assert.Empty(Directory.GetFiles(WorldTransfer.ExportFolder(folders.Worlds), "*.tmp"));

        WorldResult imported = WorldTransfer.Import(folders.Worlds, zip);

        Assert.True(imported.Ok, imported.Message);
        // "Castle" still exists, so the import takes the next free name instead of overwriting it.
        Assert.Equal("Castle (2)", imported.Name);
        Assert.Equal(WorldFolders.Contents(world), WorldFolders.Contents(Path.Combine(folders.Worlds, "Castle (2)")));
    }

    // Entry names an archive may hold: only plain relative paths pass.
    [Theory]
    [InlineData("seed", true)]
    [InlineData("sub/0,0,0,.region", true)]
    [InlineData("sub/", true)]
    [InlineData("../escape", false)]
    [InlineData("sub/../../escape", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:/x", false)]
    [InlineData("..\\escape", false)]
    [InlineData("./seed", false)]
    [InlineData("a//b", false)]
    [InlineData("bad\u0001name", false)]
    public void OnlyPlainRelativeEntryNamesAreSafe(string name, bool safe)
        => Assert.Equal(safe, WorldArchive.IsSafeEntryName(name));

    [Theory]
    [InlineData("../outside")]
    [InlineData("/tmp/absolute")]
    [InlineData("sub/../../outside")]
    public void AnArchiveWithAnEntryOutsideTheWorldIsRefusedWholeAndLeavesNoWorld(string entryName)
    {
        using var headless = new TestRuntime();
        // The expected warning is announced before the import that logs it.
        headless.Log.ExpectWarning("is refused");
        using var folders = new WorldFolders();
        string zip = Path.Combine(folders.Root, "Evil.zip");
        // The archive must be disposed before the import, because its directory of entries is
        // written only then. In create mode just one entry may be open at a time, hence the
        // separate writer blocks.
        using (ZipArchive archive = ZipFile.Open(zip, ZipArchiveMode.Create))
        {
            // A harmless entry comes first, so an import that unpacked entries until it met the
            // bad one would leave this file behind.
            using (var writer = new StreamWriter(archive.CreateEntry("seed").Open()))
            {
                writer.Write("1");
            }
            using (var writer = new StreamWriter(archive.CreateEntry(entryName).Open()))
            {
                writer.Write("payload");
            }
        }

        WorldResult result = WorldTransfer.Import(folders.Worlds, zip);

        Assert.False(result.Ok);
        Assert.Empty(Directory.GetDirectories(folders.Worlds));
        Assert.False(File.Exists(Path.Combine(folders.Root, "outside")));
        // The staging folder itself must exist here, as listing a missing folder throws; it has to
        // be empty.
        Assert.Empty(Directory.GetFileSystemEntries(Staging.Root(folders.Worlds)));
    }

    [Fact]
    public void AFileThatIsNoArchiveIsRefusedWithAMessage()
    {
        using var headless = new TestRuntime();
        headless.Log.ExpectWarning("is refused");
        using var folders = new WorldFolders();
        string zip = Path.Combine(folders.Root, "Broken.zip");
        File.WriteAllText(zip, "not a zip");

        WorldResult result = WorldTransfer.Import(folders.Worlds, zip);

        Assert.False(result.Ok);
        Assert.NotEmpty(result.Message);
        Assert.Empty(Directory.GetDirectories(folders.Worlds));
    }
}
