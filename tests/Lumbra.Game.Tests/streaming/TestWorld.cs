using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Meshing;
using Lumbra.Game.Scenes;
using Lumbra.Game.Streaming;
using Lumbra.Platform;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;

namespace Lumbra.Game.Tests.Streaming;

/// <summary>A headless world with the test registry, in its own data folder; optionally a flying camera.</summary>
internal sealed class TestWorld : IDisposable
{
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "lumbra-world-" + Guid.NewGuid().ToString("N"));

    /// <param name="catalogue">Use the game's block catalogue and atlas materials instead of the small test registry.</param>
    /// <param name="realBudgets">Keep the real frame budgets (and mesh workers on the thread pool) instead of a reproducible run.</param>
    public TestWorld(int terrainType = 2, Action<Engine>? configure = null, Vector3? player = null, int randomSeed = 1, bool catalogue = false, bool realBudgets = false)
    {
        Directory.CreateDirectory(_directory);
        // Reproducible: mesh workers finish inside the frame that starts them, so a world settles in frames, not in wall time.
        Runtime = new Runtime(new DeterministicClock(1.0 / 30.0), new RuntimeOptions { DataDirectory = _directory }) { Reproducible = !realBudgets };
        Log.SetSinks(Messages);
        SharedRandom.Seed(randomSeed);
        Runtime.Settings.SetInt("TerrainType", terrainType);
        Runtime.Scenes.Add("World", () =>
        {
            void Configure(Engine engine)
            {
                engine.lChunkSideLength = 16;
                engine.lChunkSpawnDistance = 2;
                engine.lChunkDespawnDistance = 1;
                engine.lHeightRange = 1;
                engine.lSeaLevel = 12;
                engine.lMaxChunkSaves = 8;
                engine.lSaveVoxelData = false;
                configure?.Invoke(engine);
            }
            if (catalogue)
            {
                EngineObject = GameScene.CreateWorld(Configure);
                ChunkTemplate = Manager.ChunkObject!;
            }
            else
            {
                ChunkTemplate = WorldObjects.CreateChunkTemplate(new[] { new Material("Opaque"), new Material("Clear", MaterialKind.Translucent) });
                EngineObject = WorldObjects.CreateEngine(TestBlocks.Create(), ChunkTemplate, Configure);
            }
            if (player is { } position)
            {
                Player = WorldObjects.CreateFlyingCamera(position, Vector3.Zero);
            }
        });
        Runtime.Scenes.LoadNow("World");
    }

    public Runtime Runtime { get; }

    public MemoryLogSink Messages { get; } = new();

    public SceneObject ChunkTemplate { get; private set; } = null!;

    public SceneObject EngineObject { get; private set; } = null!;

    public SceneObject? Player { get; private set; }

    public ChunkManager Manager => EngineObject.GetComponent<ChunkManager>()!;

    /// <summary>Live chunks by index.</summary>
    public IEnumerable<Chunk> Chunks => ChunkManager.Chunks.Values.Where(c => c != null);

    public Chunk? At(int x, int y, int z) => ChunkManager.GetChunkComponent(x, y, z);

    /// <summary>Creates one chunk at an index, as the manager's clone call does.</summary>
    public Chunk Spawn(int x, int y, int z) => ChunkManager.SpawnChunk(x, y, z)!.GetComponent<Chunk>()!;

    /// <summary>Ends every object, so statics that objects clear when destroyed (the camera standing in for the player) do not leak into the next test.</summary>
    public static void DestroyAll(Runtime runtime)
    {
        // Mesh data sets not yet uploaded would be read against the next test's block registry: let them hand over first.
        for (int frame = 0; frame < 300 && ChunkManager.Chunks.Values.Any(c => c != null && c.GetComponent<ChunkMeshCreator>()!.updateChunks is not null); frame++)
        {
            runtime.RunFrame();
        }
        foreach (SceneObject sceneObject in runtime.AllObjects.ToArray())
        {
            SceneObject.Destroy(sceneObject);
        }
        runtime.RunFrame();
    }

    public void RunFrames(int count) => Runtime.RunFrames(count);

    /// <summary>Runs frames until the condition holds.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames = 3000)
    {
        for (int frame = 0; !condition(); frame++)
        {
            Assert.True(frame < maxFrames, "The world did not settle in time.");
            Runtime.RunFrame();
        }
    }

    /// <summary>True when no sequence runs, the queue is worked and no chunk waits for a mesh upload.</summary>
    public bool Settled()
        => Manager.Done && ChunkManager.ChunkUpdateQueue.Count == 0 && Manager.SpawnQueue == 0
           && Chunks.All(c => c.GetComponent<ChunkMeshCreator>()!.updateChunks is null);

    public void Dispose()
    {
        DestroyAll(Runtime);
        Log.SetSinks(new ConsoleLogSink());
        try
        {
            Directory.Delete(_directory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
