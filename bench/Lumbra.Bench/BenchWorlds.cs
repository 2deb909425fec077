using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Scenes;
using Lumbra.Testing;

namespace Lumbra.Bench;

/// <summary>The benchmarks' worlds, made by the test kit's world builder; info entries are not kept, so logging costs nothing measurable.</summary>
internal static class BenchWorlds
{
    /// <summary>
    /// The game's landscape world "Bench" on the seed 1234 with the game scene's settings, a
    /// spawn distance and optionally the flying camera (terrain type 1: the flat world); on the thread pool with real frame budgets,
    /// as a window session runs. Its first frame has run (by <paramref name="firstFrame"/> when given).
    /// </summary>
    public static GameWorld Landscape(int spawnDistance, Vector3? camera, Action<GameWorld>? firstFrame = null, int terrainType = 0)
    {
        var world = GameWorld.Create(new WorldParts
        {
            Chunks = ChunkParts.Game,
            Catalogue = true,
            TerrainType = terrainType,
            WorldName = "Bench",
            WorldSeed = 1234,
            RandomSeed = 7,
            Camera = camera,
            Reproducible = false,
            Configure = engine =>
            {
                GameScene.Configure(engine);
                engine.lChunkSpawnDistance = spawnDistance;
                engine.lSaveVoxelData = false;
            },
        });
        world.Log.KeepInfo = false;
        (firstFrame ?? (w => w.RunFrame()))(world);
        return world;
    }

    /// <summary>Bare chunks (with their save files when asked) on a test registry: benchmarks place chunks and fill their cells themselves.</summary>
    public static GameWorld Bare(int blocks, Action<Engine> configure, bool behaviours = false, bool chunkFiles = false, bool autoSave = false)
    {
        var world = GameWorld.Create(new WorldParts
        {
            Chunks = chunkFiles ? ChunkParts.Files : ChunkParts.Bare,
            Blocks = blocks,
            Behaviours = behaviours,
            AutoSave = autoSave,
            Configure = configure,
        });
        world.Log.KeepInfo = false;
        return world;
    }
}
