/*
 * Covers what the engine does while it starts: reading stored settings, resolving the world
 * folder, checking its configuration and reserving layer 26. GameWorld.Create runs the start-up,
 * so whatever should influence it has to be set in Prepare or before the call. The asserts then
 * read the static Engine values, Settings and the captured log. Faulty configuration is expected
 * to be logged without stopping start-up, and messages that a test provokes are listed in
 * Expected.
 */
using Lumbra.Game.Core;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Hosting;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Storage;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Core;

public sealed class EngineStartupTests
{
    [Fact]
    public void FirstStartStoresTheDefaultWorldAndResolvesItsFolder()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn });

        Assert.Equal("空白世界", Settings.GetString("WorldName"));
        // The fallback of -1 would show up if start-up had not stored the key, so 0 proves that
        // the value was written.
        Assert.Equal(0, Settings.GetInt("TerrainType", -1));
        Assert.Equal(Application.PersistentDataPath + "/Lumbra/Worlds/空白世界/", Engine.WorldPath);
        Assert.Equal(30, Application.TargetFrameRate);
        Assert.True(Engine.Initialized);
        Assert.Same(world.Engine, Engine.EngineInstance);
        Assert.Same(world.Manager, Engine.ChunkManagerInstance);
        // 16 * 16 cells, one layer of a chunk.
        Assert.Equal(256, Engine.SquaredSideLength);
        Assert.Equal(TestBlocks.Count, Engine.Blocks.Length);
        // An ordinary start has to be quiet: a single warning or error is enough to fail here.
        Assert.DoesNotContain(world.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void AStoredWorldNameAndTerrainTypeWin()
    {
        // Prepare runs before the engine reads its settings, so these values count as left by an
        // earlier session and the defaults must not replace them.
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn, Prepare = w =>
        {
            Settings.SetString("WorldName", "Island");
            Settings.SetInt("TerrainType", 1);
        } });

        Assert.Equal("Island", Engine.WorldName);
        Assert.Equal(1, Engine.TerrainType);
        Assert.EndsWith("/Lumbra/Worlds/Island/", Engine.WorldPath);
    }

    /// <summary>
    /// Among the refused names are relative paths, names with a separator or a control character,
    /// an over-long one, and names such as WorldName that are also settings keys.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("../../elsewhere")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("tab\there")]
    [InlineData("a name of more than sixty-four characters, which no world folder may have")]
    [InlineData("Coins")]
    [InlineData("AutoSave")]
    [InlineData("WorldName")]
    public void AStoredWorldNameThatIsNoFolderNameFallsBackToTheDefaultWorld(string stored)
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn, Expected = [(LogLevel.Error, "is not a usable folder name"), (LogLevel.Error, "is not a usable world folder name")], Prepare = w => Settings.SetString("WorldName", stored) });

        Assert.Equal("空白世界", Engine.WorldName);
        Assert.Equal(Application.PersistentDataPath + "/Lumbra/Worlds/空白世界/", Engine.WorldPath);
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("is not a usable folder name"));
        // The bad name is overwritten in Settings too, so the next start does not meet it again.
        Assert.Equal("空白世界", Settings.GetString("WorldName"));
        // SetWorldName applies the same rule at run time: a refused name returns false and leaves
        // WorldName as it was, while an accepted one moves WorldPath as well.
        Assert.False(Engine.SetWorldName(stored));
        Assert.Equal("空白世界", Engine.WorldName);
        Assert.True(Engine.SetWorldName("Island"));
        Assert.EndsWith("/Lumbra/Worlds/Island/", Engine.WorldPath);
    }

    /// <summary>
    /// Each row breaks one thing in Prepare, selected by the fault text, and expects exactly one
    /// error. The chunk template has two materials, so indices 0 and 1 are valid and 2 is the first
    /// one refused.
    /// </summary>
    [Theory]
    [InlineData("empty", "Tessera: The blocks array is empty!")]
    [InlineData("no air object", "Tessera: Cannot find the empty block prefab (id 0)!")]
    [InlineData("air without type", "Tessera: Voxel id 0 does not have the Voxel component attached!")]
    [InlineData("side 0", "Tessera: Chunk side length must be greater than 0!")]
    [InlineData("material -1", "Tessera: Voxel 7 has a material index lower than 0! Material index must be 0 or greater.")]
    [InlineData("material 2", "Tessera: Voxel 7 uses material index 2, but the chunk prefab only has 2 material(s) attached. Set a lower material index or attach more materials to the chunk prefab.")]
    public void ConfigurationErrorsAreLoggedAndStartUpGoesOn(string fault, string message)
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn, Expected = [(LogLevel.Error, message)], Prepare = w =>
        {
            switch (fault)
            {
                // With no blocks at all, only the empty array is reported, not the missing air
                // block on top of it.
                case "empty": w.Definitions.Clear(); break;
                case "no air object": w.Definitions[0] = null!; break;
                // The object exists but carries no Voxel component, which is reported differently
                // from the null entry above.
                case "air without type": w.Definitions[0] = SceneObject.CreateTemplate("Air"); break;
                case "side 0": w.Engine.lChunkSideLength = 0; break;
                case "material -1": w.Definitions[7]!.GetComponent<Voxel>()!.VSubmeshIndex = -1; break;
                case "material 2": w.Definitions[7]!.GetComponent<Voxel>()!.VSubmeshIndex = 2; break;
            }
        } });

        Assert.True(world.Log.Contains(message, LogLevel.Error));
        Assert.Single(world.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.True(Engine.Initialized);
    }

    [Fact]
    public void OutOfRangeSettingsAreCorrectedWithWarnings()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn, Expected =
        [
            (LogLevel.Warning, "Tessera: Chunk spawn distance is 0. No chunks will spawn!"),
            (LogLevel.Warning, "Tessera: Chunk height range can't be a negative number!"),
            (LogLevel.Warning, "Tessera: Anti-aliasing is enabled."),
        ], Prepare = w =>
        {
            // These instance fields are the inputs; start-up carries them over to the static
            // values, where -3 and -1 both arrive as 0.
            w.Engine.lChunkSpawnDistance = -3;
            w.Engine.lHeightRange = -1f;
            // Anti-aliasing is only warned about here; the test expects no corrected value for it.
            Platform.Runtime.Current.RenderSettings.AntiAliasing = 4;
        } });

        Assert.Equal(0, Engine.ChunkSpawnDistance);
        Assert.Equal(0f, Engine.HeightRange);
        Assert.True(world.Log.Contains("Tessera: Chunk spawn distance is 0. No chunks will spawn!", LogLevel.Warning));
        Assert.True(world.Log.Contains("Tessera: Chunk height range can't be a negative number! Setting chunk height range to 0.", LogLevel.Warning));
        Assert.True(world.Log.Contains("Tessera: Anti-aliasing is enabled.", LogLevel.Warning));
    }

    /// <summary>
    /// An unnamed layer and the engine's own name for it are accepted quietly, while a foreign name
    /// such as Water brings the warning.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("TesseraNoCollide", false)]
    [InlineData("Water", true)]
    public void Layer26IsReservedForChunkGeometryThatBlocksNothing(string name, bool warned)
    {
        // Layer names are not part of the world, so the name is set before start-up reads it and
        // cleared in the finally block, once the world has been disposed. Otherwise it would leak
        // into later tests.
        Layers.SetName(Engine.NoCollideLayer, name);
        try
        {
            using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn, Expected = warned ? [(LogLevel.Warning, "Tessera: Layer 26 is reserved for Tessera")] : [] });
            Assert.Equal(warned, world.Log.Contains("Tessera: Layer 26 is reserved for Tessera; it is automatically set to ignore collision with all layers.", LogLevel.Warning));
        }
        finally
        {
            Layers.SetName(Engine.NoCollideLayer, "");
        }
    }

    [Fact]
    public void WithoutAPersistentFileSystemSavingIsOff()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn, PersistentFileSystem = false });

        // Both the instance field and the static value have to be off, so that code reading either
        // one gets the same answer.
        Assert.False(world.Engine.lSaveVoxelData);
        Assert.False(Engine.SaveVoxelData);
    }

    [Fact]
    public void NoFixedStoredSettingsKeyIsAWorldName()
    {
        Assert.All(StoredKeys.All, key => Assert.False(WorldFolderName.IsSafe(key)));
        // Case matters: Coins is refused in the stored-name test above, while coins is allowed.
        Assert.True(WorldFolderName.IsSafe("coins"));
    }
}
