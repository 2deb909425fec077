using System.Numerics;
using Lumbra.Game.Blocks;
using Lumbra.Game.Core;
using Lumbra.Game.Streaming;
using Lumbra.Game.UI;
using Lumbra.Game.Tests.Fixtures;
using Lumbra.Platform;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Tests.Core;

/// <summary>
/// A runtime with an engine, a registry of plain block types and a chunk template, without the
/// streaming code: tests create chunks at indices and wire them as neighbours themselves.
/// </summary>
internal sealed class VoxelWorld : IDisposable
{
    public const int RegistrySize = 216;

    private readonly HeadlessRuntime _runtime;

    public VoxelWorld(Action<VoxelWorld>? configure = null, string? dataDirectory = null, bool persistentFileSystem = true)
    {
        _runtime = new HeadlessRuntime(dataDirectory, persistentFileSystem);
        Inventory.HeldBlock = 0;
        Global.loadType = LoadType.None;
        Engine.bAutoSave = false;
        ChunkManager.StopSpawning = false;
        ChunkDataFiles.SavingChunks = false;

        Definitions = PlainBlocks.Create(RegistrySize);

        ChunkTemplate = SceneObject.CreateTemplate("Chunk");
        ChunkTemplate.AddComponent<Chunk>();
        ChunkTemplate.AddComponent<MeshFilter>();
        ChunkTemplate.AddComponent<MeshRenderer>().materials = new[] { new Material("Opaque"), new Material("Cutout", MaterialKind.Cutout) };

        var root = new SceneObject("World");
        root.SetActive(false);
        Engine = root.AddComponent<Engine>();
        Manager = root.AddComponent<ChunkManager>();
        Manager.ChunkObject = ChunkTemplate;
        Engine.lChunkSideLength = 16;
        Engine.lChunkSpawnDistance = 2;
        Engine.lHeightRange = 2f;
        Engine.lMaxChunkSaves = 2;
        Engine.lSeaLevel = 4f;
        Engine.lSaveVoxelData = true;
        Engine.lGenerateMeshes = true;
        configure?.Invoke(this);
        Engine.lBlocks = new List<SceneObject?>(Definitions);
        root.SetActive(true);
        Engine.ChunkScale = ChunkTemplate.Transform.LocalScale;
        // The first frame runs the chunk manager's start-up, which opens an empty registry.
        Runtime.RunFrame();
    }

    public string DataDirectory => _runtime.DataDirectory;

    public Runtime Runtime => _runtime.Runtime;

    public MemoryLogSink Messages => _runtime.Messages;

    public Engine Engine { get; }

    public ChunkManager Manager { get; }

    public SceneObject ChunkTemplate { get; }

    /// <summary>Block definition templates by id; a configure step may add behaviours before start-up.</summary>
    public List<SceneObject> Definitions { get; }

    /// <summary>Adds a behaviour to the definition of a block id (before start-up, in a configure step).</summary>
    public T Behave<T>(int id) where T : VoxelEvents, new() => Definitions[id].AddComponent<T>();

    /// <summary>Clones the chunk template at a chunk index, as the chunk manager does.</summary>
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

    public void Dispose() => _runtime.Dispose();
}
