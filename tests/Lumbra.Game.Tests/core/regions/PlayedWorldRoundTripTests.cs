using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Scenes;
using Lumbra.Game.Streaming;
using Lumbra.Game.UI;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Mathematics;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Region;

/// <summary>
/// The game scene streams a generated world, cells are placed and removed in chunks of several
/// regions (negative indices among them), the world is saved the ways the game saves it, and a
/// new run started from the files holds every cell as it was.
/// </summary>
public sealed class PlayedWorldRoundTripTests : PlayedWorldTest
{
    private const string WorldName = "Round trip";

    public PlayedWorldRoundTripTests() : base(WorldName, "lumbra-played-")
    {
    }

    [Fact]
    public void InstantSaveAndTheSaveOnQuitBringBackEveryCellInTheNextRun()
    {
        Start(LoadType.New);
        Index[] played = World.Chunks.Select(c => c.ChunkIndex).ToArray();
        Assert.Contains(played, i => i.x < 0 && i.z < 0);
        Assert.True(played.Select(i => ChunkDataFiles.GetParentRegion(i).ToString()).Distinct().Count() >= 4, "The played chunks lie in several regions.");
        var random = SharedRandom.Separate(21);
        var edits = PlayedWorld.Edit(World.Chunks, random, 6);

        Engine.SaveWorldInstant();
        Assert.Equal(LoadType.Existed, Global.loadType);
        // Cells changed after the instant save reach the disk with the save on quit.
        foreach (var edit in PlayedWorld.Edit(World.Chunks.Where(c => (c.ChunkIndex.x + c.ChunkIndex.z) % 2 == 0), random, 6))
        {
            edits[edit.Key] = edit.Value;
        }
        World.Settle();
        Dictionary<Index, CustomVoxelData[]> saved = World.Snapshot();
        Assert.All(edits, e => Assert.Equal(e.Value.data, saved[e.Key.Chunk][e.Key.Cell].data));
        World.Runtime.Quit();
        Assert.Equal(2, World.Log.Messages.Count(m => m == "Tessera: World saved successfully. (Instant)"));
        Assert.DoesNotContain(World.Log.Entries, e => e.Level == LogLevel.Error);
        World.End();
        Assert.Empty(Directory.GetFiles(Path.Combine(DataDirectory, "Lumbra", "Worlds", WorldName), ".*.tmp"));

        Start(LoadType.Existed);
        AssertHoldsAll(saved);
        Assert.DoesNotContain(World.Log.Entries, e => e.Level == LogLevel.Error || e.Message.Contains("Region file", StringComparison.Ordinal));
    }

    [Fact]
    public void NewWorldGetsBackWhatItSavedDuringItsPlayAndNothingAnEarlierWorldLeftInItsFolder()
    {
        // An earlier world in the same folder, marked with cells neither the terrain nor the edits make (dir 9).
        Start(LoadType.Existed);
        var marks = new List<(Index Chunk, int Cell)>();
        foreach (Chunk chunk in World.Chunks)
        {
            for (int r = 4095; r >= 0; r -= 97)
            {
                chunk.SetVoxel(chunk.GetVoxelIndex(r), 167, 9, true);
                marks.Add((chunk.ChunkIndex, r));
            }
        }
        World.Runtime.Quit();
        World.End();
        string folder = Path.Combine(DataDirectory, "Lumbra", "Worlds", WorldName);
        int earlierRegions = Directory.GetFiles(folder, "*,.region").Length;
        Assert.True(earlierRegions >= 4);

        Start(LoadType.New, (LogLevel.Warning, "region file(s) of an earlier world"));
        Assert.Equal(earlierRegions, Directory.GetFiles(folder, "*,.region" + ChunkDataFiles.EarlierWorldExtension).Length);
        Assert.True(World.Log.Contains("region file(s) of an earlier world", LogLevel.Warning));
        Assert.Empty(Directory.GetFiles(folder, "*,.region"));
        AssertNoMarks(marks);

        Vector3 home = GameScene.StartPosition;
        Index homeChunk = Engine.PositionToChunkIndex(home);
        // Chunks the spawn sequence makes around the start (not the neighbours it only links), so they return with it.
        Chunk[] edited = World.Chunks.Where(c => Math.Abs(c.ChunkIndex.x - homeChunk.x) + Math.Abs(c.ChunkIndex.z - homeChunk.z) <= 3
                                                  && Math.Abs(c.ChunkIndex.y - homeChunk.y) <= Engine.HeightRange).ToArray();
        Assert.Contains(edited, c => c.ChunkIndex.x < 0 && c.ChunkIndex.z < 0);
        PlayedWorld.Edit(edited, SharedRandom.Separate(8), 10);
        World.Settle();
        Dictionary<Index, CustomVoxelData[]> played = World.Snapshot().Where(p => edited.Any(c => c.ChunkIndex.Equals(p.Key))).ToDictionary();

        // Away and back before any world save: the chunks come from the texts kept in memory.
        Vector3 away = home + new Vector3(0f, 0f, 160f);
        World.FlyTo(away);
        Assert.All(played.Keys, i => Assert.Null(ChunkManager.GetChunkComponent(i)));
        Assert.Equal(LoadType.New, Global.loadType);
        World.FlyTo(home);
        AssertHoldsAll(played);

        // Away again with a world save meanwhile: now they come from the region files.
        World.FlyTo(away);
        Engine.SaveWorld();
        World.Settle();
        Assert.Equal(LoadType.Existed, Global.loadType);
        Assert.Empty(ChunkDataFiles.TempChunkData);
        World.FlyTo(home);
        AssertHoldsAll(played);
        AssertNoMarks(marks);
    }

    private static void AssertNoMarks(List<(Index Chunk, int Cell)> marks)
    {
        foreach ((Index index, int cell) in marks)
        {
            Chunk? chunk = ChunkManager.GetChunkComponent(index);
            if (chunk is not null)
            {
                Assert.NotEqual(9, chunk.GetVoxelSimple(cell).dir);
            }
        }
    }
}
