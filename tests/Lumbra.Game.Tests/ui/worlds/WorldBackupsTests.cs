/*
 * Checks the numbered snapshots of a world: how many are kept, where they lie, and when a restore
 * is allowed. Snapshots are taken from the world folder as it stands, so the tests change its
 * region file between calls to tell them apart.
 */
using Lumbra.Testing;
using Lumbra.Game.UI.Worlds;

namespace Lumbra.Game.Tests.UI.Worlds;

public sealed class WorldBackupsTests
{
    [Fact]
    public void TheLastThreeSnapshotsAreKeptBesideTheWorldsAndTheNewestRestores()
    {
        using var headless = new TestRuntime();
        using var folders = new WorldFolders();
        string world = folders.MakeWorld("Farm", "v1");
        for (int version = 1; version <= 4; version++)
        {
            File.WriteAllText(Path.Combine(world, "0,0,0,.region"), "v" + version);
            Assert.True(WorldBackups.Snapshot(folders.Worlds, "Farm"));
        }
        // Four snapshots were taken with three kept, so number 1 is gone and the numbers are not
        // reused.
        Assert.Equal(new[] { 2, 3, 4 }, WorldBackups.Numbers(folders.Worlds, "Farm"));
        Assert.False(Directory.Exists(Path.Combine(folders.Worlds, "Backups")));

        File.WriteAllText(Path.Combine(world, "0,0,0,.region"), "broken");
        // This file is in no snapshot. It must vanish, which shows that a restore replaces the
        // folder rather than copying over it.
        File.WriteAllText(Path.Combine(world, "extra"), "left over");
        WorldResult restored = WorldBackups.Restore(folders.Worlds, "Farm", playedWorld: "Other");

        Assert.True(restored.Ok, restored.Message);
        Assert.Equal("v4", File.ReadAllText(Path.Combine(world, "0,0,0,.region")));
        Assert.False(File.Exists(Path.Combine(world, "extra")));
    }

    [Fact]
    public void TheWorldBeingPlayedOrOneWithoutSnapshotsIsNotRestored()
    {
        using var headless = new TestRuntime();
        using var folders = new WorldFolders();
        folders.MakeWorld("Played", "now");
        Assert.True(WorldBackups.Snapshot(folders.Worlds, "Played"));
        folders.MakeWorld("Fresh");

        // Two separate reasons to refuse: "Played" has a snapshot but is in use, while "Fresh" is
        // not in use but has no snapshot.
        Assert.False(WorldBackups.Restore(folders.Worlds, "Played", playedWorld: "Played").Ok);
        Assert.False(WorldBackups.Restore(folders.Worlds, "Fresh", playedWorld: "Played").Ok);
        Assert.Equal("now", File.ReadAllText(Path.Combine(folders.Worlds, "Played", "0,0,0,.region")));
    }
}
