/*
 * Runs a headless engine whose chunks can be added one at a time at chosen places. StartScene has
 * to come before AddChunk, because it makes the template that chunks are copied from. Calling it
 * again destroys every object and builds a new engine within the same runtime and data folder, so
 * files saved earlier can be read by the next scene.
 */
using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Streaming;
using Lumbra.Game.Tests.Fixtures;
using Lumbra.Platform;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Tests.Region;

/// <summary>
/// A runtime with an engine of plain blocks and bare chunks (saved data only, no terrain), in a
/// data folder of its own. <see cref="StartScene"/> builds the engine again, as a new game scene does.
/// </summary>
internal sealed class RegionTestWorld : IDisposable
{
    private readonly HeadlessRuntime _runtime = new();
    private SceneObject? _chunkTemplate;

    public string DataDirectory => _runtime.DataDirectory;

    public MemoryLogSink Log => _runtime.Messages;

    public Runtime Runtime => _runtime.Runtime;

    public Engine StartScene(int blocks = 216, int side = 16, int maxChunkSaves = 2, bool autoSave = true)
    {
        // Iterates over a copy, so destroying objects cannot disturb the loop.
        foreach (SceneObject old in Runtime.AllObjects.ToArray())
        {
            SceneObject.Destroy(old);
        }
        Runtime.RunFrame();

        var engineTemplate = SceneObject.CreateTemplate("Engine");
        engineTemplate.AddComponent<ChunkManager>();
        Engine engine = engineTemplate.AddComponent<Engine>();
        // Settings go onto the template before it is instantiated, so the copy starts with them.
        engine.lBlocks.AddRange(PlainBlocks.Create(blocks));
        engine.lChunkSideLength = side;
        engine.lMaxChunkSaves = maxChunkSaves;
        engine.lSaveVoxelData = true;
        engine.lGenerateMeshes = false;
        engine.lChunkSpawnDistance = 1;
        SceneObject.Instantiate(engineTemplate);
        Engine.bAutoSave = autoSave;
        Runtime.RunFrame();

        _chunkTemplate = SceneObject.CreateTemplate("Chunk");
        _chunkTemplate.AddComponent<ChunkDataFiles>();
        _chunkTemplate.AddComponent<Chunk>();
        // Returns the running instance, not the template's component held in the local variable.
        return Engine.EngineInstance!;
    }

    public Chunk AddChunk(int x, int y, int z)
    {
        // The shared template is moved before each copy, so the new chunk is created already in
        // its place.
        _chunkTemplate!.Transform.Position = new Vector3(x, y, z);
        return SceneObject.Instantiate(_chunkTemplate).GetComponent<Chunk>()!;
    }

    /// <summary>
    /// Takes region coordinates, not chunk coordinates: chunk 12,0,0 belongs to region 1,0,0.
    /// </summary>
    public string RegionPath(int x, int y, int z) => ChunkDataFiles.GetRegionPath(new Index(x, y, z));

    public void Dispose() => _runtime.Dispose();
}
