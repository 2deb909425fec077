/*
 * Sets up a runtime with a fixed-step clock and a temporary data folder, loads a single scene
 * holding the game's world, and runs one frame before the constructor returns. The settings and
 * the world's seed file are written before the scene loads, so they are in place when the world is
 * created. Disposing deletes the folder.
 */
using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Scenes;
using Lumbra.Platform;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;

namespace Lumbra.Bench.Streaming;

/// <summary>A headless landscape world with the game's scene objects, in its own data folder, for benchmarks.</summary>
internal sealed class BenchWorld : IDisposable
{
    /// <summary>
    /// The GUID gives each instance a folder of its own, so worlds from parallel or earlier runs
    /// don't share files.
    /// </summary>
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "lumbra-bench-" + Guid.NewGuid().ToString("N"));

    public BenchWorld(int spawnDistance, Vector3? player)
    {
        Directory.CreateDirectory(_directory);
        Runtime = new Runtime(new DeterministicClock(1.0 / 30.0), new RuntimeOptions { DataDirectory = _directory });
        Log.SetSinks(new ConsoleLogSink { MinimumLevel = LogLevel.Warning });
        SharedRandom.Seed(7);
        Runtime.Settings.SetInt("TerrainType", 0);
        Directory.CreateDirectory(Path.Combine(_directory, "Lumbra", "Worlds", "Bench"));
        File.WriteAllText(Path.Combine(_directory, "Lumbra", "Worlds", "Bench", "seed"), "1234");
        Runtime.Settings.SetString("WorldName", "Bench");
        Runtime.Scenes.Add("Bench", () =>
        {
            EngineObject = GameScene.CreateWorld(engine =>
            {
                GameScene.Configure(engine);
                // Set after Configure so that these values win over the ones it may assign.
                engine.lChunkSpawnDistance = spawnDistance;
                engine.lSaveVoxelData = false;
            });
            // Without a position, no flying camera is created.
            if (player is { } position)
            {
                WorldObjects.CreateFlyingCamera(position, Vector3.Zero);
            }
        });
        Runtime.Scenes.LoadNow("Bench");
        Runtime.RunFrame();
    }

    public Runtime Runtime { get; }

    public SceneObject EngineObject { get; private set; } = null!;

    public void Dispose()
    {
        try
        {
            // An IOException, for instance from a file still open, leaves the folder behind
            // instead of ending the run.
            Directory.Delete(_directory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
