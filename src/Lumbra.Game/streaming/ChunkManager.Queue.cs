using System.Collections;
using Lumbra.Game.Core;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Tasks;

namespace Lumbra.Game.Streaming;

/// <summary>The queue of chunks waiting for their first mesh, and single chunk spawning.</summary>
public sealed partial class ChunkManager
{
    /// <summary>Chunks found out of range at the start of the current spawn sequence.</summary>
    public static List<Chunk> ChunksToDestroy = new();

    /// <summary>Builds the first mesh of the chunk at the head of the queue (unless it is empty) and takes it off.</summary>
    public void ProcessChunkQueue()
    {
        Chunk chunk = ChunkUpdateQueue[0];
        // A chunk removed while it waited is simply dropped.
        if (chunk != null)
        {
            if (!chunk.Empty)
            {
                chunk.RebuildMesh();
            }
            chunk.Fresh = false;
        }
        ChunkUpdateQueue.RemoveAt(0);
    }

    /// <summary>Works the queue within the frame budget while no spawn sequence runs.</summary>
    public IEnumerator ProcessChunkQueueLoop()
    {
        ProcessChunkQueueLoopActive = true;
        while (ChunkUpdateQueue.Count > 0 && !SpawningChunks && !StopSpawning)
        {
            ProcessChunkQueue();
            if (OverBudget())
            {
                yield return Wait.EndOfFrame;
            }
        }
        ProcessChunkQueueLoopActive = false;
    }

    /// <summary>The chunk object at a chunk index, created when there is none.</summary>
    public static SceneObject? SpawnChunk(int x, int y, int z) => SpawnChunk(new Index(x, y, z));

    /// <summary>The chunk object at a chunk index, created when there is none.</summary>
    public static SceneObject? SpawnChunk(Index index) => GetChunk(index) ?? Engine.ChunkManagerInstance?.DoSpawnChunk(index);

    /// <summary>Clones the chunk template at a chunk index and queues it for its first mesh.</summary>
    public SceneObject? DoSpawnChunk(Index index)
    {
        SceneObject? clone = CloneChunk(index);
        if (clone?.GetComponent<Chunk>() is { } chunk)
        {
            AddChunkToUpdateQueue(chunk);
        }
        return clone;
    }
}
