using System.Numerics;
using Lumbra.Game.Blocks;
using Lumbra.Game.Content;
using Lumbra.Game.Core;
using Lumbra.Game.Meshing;
using Lumbra.Game.Player;
using Lumbra.Game.Scenes;
using Lumbra.Game.Streaming;
using Lumbra.Game.UI;
using Lumbra.Platform;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Testing;

/// <summary>
/// A small headless game world made in one call (<see cref="Create"/>) with the parts a test
/// needs: the engine and chunk manager on a registry of test blocks (or the game's catalogue), a
/// chunk template of the chosen parts, and a camera the chunks follow. The world is its own scene
/// "World", so <see cref="Start"/> builds it again as a new game scene does.
/// </summary>
public sealed class GameWorld : IDisposable
{
    /// <summary>The name of the world's scene.</summary>
    public const string SceneName = "World";

    private WorldParts _parts;

    private GameWorld(WorldParts parts)
    {
        _parts = parts;
        Test = new TestRuntime(parts.DataDirectory, parts.Reproducible, parts.PersistentFileSystem);
        Test.AddIdleCondition(IsIdle);
        foreach ((LogLevel level, string text) in parts.Expected)
        {
            Log.Expect(level, text);
        }
        SharedRandom.Seed(parts.RandomSeed);
        if (parts.TerrainType is { } terrain)
        {
            Runtime.Settings.SetInt("TerrainType", terrain);
        }
        if (parts.WorldName is { } name)
        {
            Runtime.Settings.SetString("WorldName", name);
        }
        if (parts.Scene is not null)
        {
            SceneCatalog.Register(Runtime.Scenes);
        }
        else
        {
            Runtime.Scenes.Add(SceneName, Build);
        }
        // After the build list, whose registration starts a run of the game: the parts then set what they ask for.
        ResetStatics();
    }

    /// <summary>The runtime fixture: stepping and the log checked after every frame.</summary>
    public TestRuntime Test { get; }

    /// <summary>The runtime.</summary>
    public Runtime Runtime => Test.Runtime;

    /// <summary>What the test logged; declare expected warnings and errors here.</summary>
    public TestLog Log => Test.Log;

    /// <summary>The data folder.</summary>
    public string DataDirectory => Test.DataDirectory;

    /// <summary>The engine of the current scene.</summary>
    public Engine Engine { get; private set; } = null!;

    /// <summary>The chunk manager beside the engine.</summary>
    public ChunkManager Manager => Engine.SceneObject.GetComponent<ChunkManager>()!;

    /// <summary>The object that carries the engine and the chunk manager.</summary>
    public SceneObject EngineObject => Engine.SceneObject;

    /// <summary>The chunk template the manager clones.</summary>
    public SceneObject ChunkTemplate { get; private set; } = null!;

    /// <summary>Block definition templates by id (test registry); a prepare step may change them before start-up.</summary>
    public List<SceneObject?> Definitions { get; private set; } = new();

    /// <summary>The free-flying camera, when the parts have one.</summary>
    public SceneObject? Camera { get; private set; }

    /// <summary>Live chunks.</summary>
    public IEnumerable<Chunk> Chunks => ChunkManager.Chunks.Values.Where(c => c != null);

    /// <summary>
    /// Makes a world of the parts and, unless told not to, starts it (see <see cref="Start"/>).
    /// An unstarted world has its runtime and data folder, so a test can lay out files first.
    /// </summary>
    public static GameWorld Create(WorldParts? parts = null, bool start = true)
    {
        var world = new GameWorld(parts ?? new WorldParts());
        if (start)
        {
            try
            {
                world.Start();
            }
            catch
            {
                // The caller never gets the world to dispose: end it here, so nothing leaks into the next test;
                // the start's own failure is the one reported.
                world.LetWorkersFinish();
                try
                {
                    world.Test.Dispose();
                }
                catch (UnexpectedLogException)
                {
                }
                throw;
            }
        }
        return world;
    }

    /// <summary>
    /// Builds the world's scene, ending the objects of an earlier start, as a new game scene does;
    /// parts given here replace the world's parts from now on (the runtime's settings and the choice
    /// of a build-list scene stay as the world was created).
    /// Worlds of game chunks and build-list scenes wait for the test's first frame; the others have
    /// run their start-up frame.
    /// </summary>
    public Engine Start(WorldParts? parts = null)
    {
        LetWorkersFinish();
        _parts = (parts ?? _parts) with { Scene = _parts.Scene };
        Camera = null;
        if (_parts is { WorldName: { } worldName, WorldSeed: { } seed })
        {
            string folder = Path.Combine(DataDirectory, "Lumbra", "Worlds", worldName);
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, "seed"), seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        Runtime.Scenes.LoadNow(_parts.Scene ?? SceneName);
        Engine = Engine.EngineInstance!;
        if (_parts.Scene is not null)
        {
            Camera = FreeFlyCamera.Active?.SceneObject;
        }
        if (_parts.Chunks != ChunkParts.Game && _parts.Scene is null)
        {
            // The first frame runs the engine's and the chunk manager's start-up.
            RunFrame();
        }
        return Engine;
    }

    /// <summary>Adds a behaviour to the definition of a block id (in a prepare step).</summary>
    public T Behave<T>(int id) where T : VoxelEvents, new() => Definitions[id]!.AddComponent<T>();

    /// <summary>Clones the chunk template at a chunk index, as the chunk manager's clone call does.</summary>
    public Chunk CreateChunk(int x, int y, int z)
    {
        ChunkTemplate.Transform.LocalPosition = new Vector3(x, y, z);
        return SceneObject.Instantiate(ChunkTemplate).GetComponent<Chunk>()!;
    }

    /// <summary>Creates chunks and links every one of them to its registered neighbours.</summary>
    public Chunk[] CreateConnected(params (int X, int Y, int Z)[] indices)
    {
        Chunk[] chunks = indices.Select(i => CreateChunk(i.X, i.Y, i.Z)).ToArray();
        foreach (Chunk chunk in chunks)
        {
            chunk.GetNeighbors();
        }
        return chunks;
    }

    /// <summary>The live chunk at an index, or null.</summary>
    public Chunk? At(int x, int y, int z) => ChunkManager.GetChunkComponent(x, y, z);

    /// <summary>Creates one chunk at an index through the chunk manager.</summary>
    public Chunk Spawn(int x, int y, int z) => ChunkManager.SpawnChunk(x, y, z)!.GetComponent<Chunk>()!;

    /// <summary>Runs one frame (the log is checked after it).</summary>
    public void RunFrame() => Test.RunFrame();

    /// <summary>Runs frames one after another.</summary>
    public void RunFrames(int count) => Test.RunFrames(count);

    /// <summary>Runs frames until the condition holds, at most maxFrames.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 3000) => Test.RunUntil(condition, maxFrames);

    /// <summary>Runs frames until the streaming is idle (see <see cref="IsIdle"/>), at most maxFrames.</summary>
    public int RunUntilIdle(int maxFrames = 3000) => Test.RunUntilIdle(maxFrames);

    /// <summary>
    /// True when no spawn sequence runs or waits, the update queue is worked, no save is spread
    /// over frames, and no chunk waits for a mesh upload or its removal.
    /// </summary>
    public bool IsIdle()
    {
        ChunkManager? manager = Engine.ChunkManagerInstance;
        return (manager is null || (!ChunkManager.SpawningChunks && manager.SpawnQueue == 0))
               && ChunkManager.ChunkUpdateQueue.Count == 0 && !ChunkDataFiles.SavingChunks
               && !Chunks.Any(c => c.FlaggedToRemove || c.GetComponent<ChunkMeshCreator>()?.updateChunks is not null);
    }

    /// <summary>Lets mesh workers hand over, ends every object (statics that objects clear go with them) and checks the log.</summary>
    public void Dispose()
    {
        LetWorkersFinish();
        Test.Dispose();
    }

    // The game keeps these in statics that outlive a scene (a restart keeps them, as the game does); each new world starts from the menu's defaults.
    private void ResetStatics()
    {
        Inventory.HeldBlock = 0;
        Global.bAudioOn = true;
        Global.loadType = _parts.LoadType;
        Engine.bAutoSave = _parts.AutoSave;
        ChunkManager.StopSpawning = false;
        ChunkDataFiles.SavingChunks = false;
    }

    private void Build()
    {
        Material[] materials = { new("Opaque"), new("Clear", MaterialKind.Translucent) };
        List<SceneObject?>? catalogue = null;
        if (_parts.Catalogue)
        {
            var holder = new SceneObject("Block definitions");
            catalogue = BlockFactory.CreateDefinitions(GameScene.Content, holder.Transform);
            materials = GameScene.Content.Materials;
        }
        ChunkTemplate = CreateChunkTemplate(materials);
        Definitions = catalogue ?? TestBlocks.Create(_parts.Blocks, _parts.BlockKinds, _parts.Behaviours);

        var engineObject = new SceneObject("Engine");
        engineObject.SetActive(false);
        Engine = engineObject.AddComponent<Engine>();
        ChunkManager manager = engineObject.AddComponent<ChunkManager>();
        manager.ChunkObject = ChunkTemplate;
        // One list: what configure and prepare steps change in either is what the engine starts on.
        Engine.lBlocks = Definitions;
        Defaults(Engine, _parts.Chunks);
        _parts.Configure?.Invoke(Engine);
        _parts.Prepare?.Invoke(this);
        engineObject.SetActive(true);
        Engine.bAutoSave = _parts.AutoSave;
        if (_parts.Camera is { } position)
        {
            Camera = WorldObjects.CreateFlyingCamera(position, Vector3.Zero);
        }
    }

    private SceneObject CreateChunkTemplate(Material[] materials)
    {
        if (_parts.Chunks == ChunkParts.Game)
        {
            return WorldObjects.CreateChunkTemplate(materials);
        }
        SceneObject template = SceneObject.CreateTemplate("Chunk");
        if (_parts.Chunks == ChunkParts.Files)
        {
            template.AddComponent<ChunkDataFiles>();
        }
        if (_parts.Chunks == ChunkParts.Drawn)
        {
            template.AddComponent<MeshFilter>();
        }
        // The engine checks the blocks' material slots against the template's renderer, also when nothing is drawn.
        template.AddComponent<MeshRenderer>().materials = new[] { new Material("Opaque"), new Material("Cutout", MaterialKind.Cutout) };
        template.AddComponent<Chunk>();
        return template;
    }

    // Small worlds: 16-cell chunks, a short spawn distance; bare chunks save, game chunks stream without saving.
    private static void Defaults(Engine engine, ChunkParts chunks)
    {
        engine.lChunkSideLength = 16;
        engine.lChunkSpawnDistance = chunks is ChunkParts.Game or ChunkParts.Drawn ? 2 : 1;
        engine.lChunkDespawnDistance = 1;
        engine.lHeightRange = chunks == ChunkParts.Game ? 1f : 2f;
        engine.lSeaLevel = chunks == ChunkParts.Game ? 12f : 4f;
        engine.lMaxChunkSaves = chunks == ChunkParts.Game ? 8 : 2;
        engine.lSaveVoxelData = chunks != ChunkParts.Game;
        engine.lGenerateMeshes = chunks is ChunkParts.Drawn or ChunkParts.Game;
    }

    // Mesh workers still on the pool would read the next world's block registry: let them hand over first.
    private void LetWorkersFinish()
    {
        for (int frame = 0; frame < 100_000 && Chunks.Any(c => c.GetComponent<ChunkMeshCreator>()?.updateChunks is not null); frame++)
        {
            Runtime.RunFrame();
            if (!Runtime.Reproducible)
            {
                Thread.Yield();
            }
        }
    }
}
