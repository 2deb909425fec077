using System.Numerics;
using Lumbra.Game.Blocks;
using Lumbra.Game.Core;
using Lumbra.Game.Streaming;
using Lumbra.Platform;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;

namespace Lumbra.Bench;

/// <summary>
/// A runtime in a data folder of its own with an engine of plain blocks and no terrain or meshes
/// of its own: chunk benchmarks place bare chunks at indices and fill their cells themselves.
/// </summary>
internal sealed class BareChunkWorld : IDisposable
{
    private readonly SceneObject _chunkTemplate;

    /// <param name="blocks">Block types in the registry, id 0 first.</param>
    /// <param name="configure">Sets the engine's fields before its start-up.</param>
    /// <param name="behaviours">Every block carries the default behaviour, as the catalogue's blocks do.</param>
    /// <param name="chunkFiles">Chunks carry their save files, as the game's chunks do.</param>
    public BareChunkWorld(int blocks, Action<Engine> configure, bool behaviours = false, bool chunkFiles = false)
    {
        Log.SetSinks();
        DataDirectory = Directory.CreateTempSubdirectory("lumbra-bench-").FullName;
        Runtime = new Runtime(new DeterministicClock(1 / 30.0), new RuntimeOptions { DataDirectory = DataDirectory });
        var engineTemplate = SceneObject.CreateTemplate("Engine");
        engineTemplate.AddComponent<ChunkManager>();
        Engine engine = engineTemplate.AddComponent<Engine>();
        for (int i = 0; i < blocks; i++)
        {
            SceneObject block = SceneObject.CreateTemplate("Block " + i);
            block.AddComponent<Voxel>();
            if (behaviours)
            {
                block.AddComponent<DefaultVoxelEvents>();
            }
            engine.lBlocks.Add(block);
        }
        configure(engine);
        SceneObject.Instantiate(engineTemplate);
        Runtime.RunFrame();

        _chunkTemplate = SceneObject.CreateTemplate("Chunk");
        if (chunkFiles)
        {
            _chunkTemplate.AddComponent<ChunkDataFiles>();
        }
        _chunkTemplate.AddComponent<Chunk>();
    }

    public string DataDirectory { get; }

    public Runtime Runtime { get; }

    /// <summary>Clones the chunk template at a chunk index.</summary>
    public Chunk AddChunk(Vector3 index)
    {
        _chunkTemplate.Transform.Position = index;
        return SceneObject.Instantiate(_chunkTemplate).GetComponent<Chunk>()!;
    }

    public void Dispose() => Directory.Delete(DataDirectory, recursive: true);
}
