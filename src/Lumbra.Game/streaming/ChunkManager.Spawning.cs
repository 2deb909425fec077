using System.Collections;
using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.UI;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Tasks;

namespace Lumbra.Game.Streaming;

/// <summary>Spawn requests and the spawn sequence: chunks are created ring by ring around the player.</summary>
public sealed partial class ChunkManager
{
    /// <summary>Requests chunks around a chunk index.</summary>
    public static void SpawnChunks(int x, int y, int z) => Engine.ChunkManagerInstance?.TrySpawnChunks(x, y, z);

    /// <summary>Requests chunks around a chunk index.</summary>
    public static void SpawnChunks(Index index) => SpawnChunks(index.x, index.y, index.z);

    /// <summary>Requests chunks around the chunk that holds a world position.</summary>
    public static void SpawnChunks(float x, float y, float z) => SpawnChunks(new Vector3(x, y, z));

    /// <summary>Requests chunks around the chunk that holds a world position.</summary>
    public static void SpawnChunks(Vector3 position)
    {
        if (!Engine.HasChunkIndex(position))
        {
            Log.Warning($"The position {position} is beyond the world's chunk indices; no chunks are made there.");
            return;
        }
        Engine.ChunkManagerInstance?.TrySpawnChunks(Engine.PositionToChunkIndex(position));
    }

    /// <summary>Requests chunks around a chunk index.</summary>
    public void TrySpawnChunks(Index index) => TrySpawnChunks(index.x, index.y, index.z);

    /// <summary>Starts a sequence at once when idle; otherwise stops the running one and keeps this request for after it.</summary>
    public void TrySpawnChunks(int x, int y, int z)
    {
        if (Done)
        {
            StartSpawnChunks(x, y, z);
            return;
        }
        LastRequest = new Index(x, y, z);
        SpawnQueue = 1;
        StopSpawning = true;
        ChunkUpdateQueue.Clear();
    }

    /// <summary>Starts a spawn sequence around a chunk index with the engine's spawn distance.</summary>
    public void StartSpawnChunks(int x, int y, int z)
    {
        SpawningChunks = true;
        Done = false;
        StartTask(SpawnMissingChunks(x, y, z, Engine.ChunkSpawnDistance));
    }

    /// <summary>Ends a sequence and marks the chunks found out of range at its start for removal.</summary>
    public void EndSequence()
    {
        SpawningChunks = false;
        Done = true;
        StopSpawning = false;
        StopPreparing();
        foreach (Chunk chunk in ChunksToDestroy)
        {
            if (chunk != null)
            {
                chunk.FlaggedToRemove = true;
            }
        }
    }

    /// <summary>The spawn sequence: a task that creates and queues chunks ring by ring within the frame budget.</summary>
    public IEnumerator SpawnMissingChunks(int originX, int originY, int originZ, int range)
    {
        playerPosToIndex = Engine.PositionToChunkIndex(PlayerPosition(originX, originY, originZ));
        heightRange = HeightBand(playerPosToIndex.y, range);
        ChunkUpdateQueue.Clear();
        ChunkUpdateQueue = new List<Chunk>();
        ChunksToDestroy.Clear();
        ChunksToDestroy = new List<Chunk>();
        MarkOutOfRange(originX, originZ, range);
        StartPreparing(originX, originY, originZ, range);

        for (int currentLoop = 0; currentLoop <= range; currentLoop++)
        {
            for (int x = originX - currentLoop; x <= originX + currentLoop; x++)
            {
                for (int y = originY - currentLoop; y <= originY + currentLoop; y++)
                {
                    for (int z = originZ - currentLoop; z <= originZ + currentLoop; z++)
                    {
                        if (InSpawnRange(x, y, z, originX, originZ, range, heightRange))
                        {
                            while (ChunkUpdateQueue.Count > 0)
                            {
                                ProcessChunkQueue();
                                if (OverBudget())
                                {
                                    yield return Wait.EndOfFrame;
                                }
                            }
                            Chunk? currentChunk = GetChunkComponent(x, y, z);
                            if (currentChunk == null)
                            {
                                currentChunk = SpawnClone(new Index(x, y, z));
                            }
                            else if (!currentChunk.Fresh)
                            {
                                currentChunk = null;
                            }
                            if (currentChunk is not null)
                            {
                                IEnumerator connecting = ConnectNeighbours(currentChunk);
                                while (connecting.MoveNext())
                                {
                                    yield return connecting.Current;
                                }
                                if (StopSpawning)
                                {
                                    EndSequence();
                                    yield break;
                                }
                                if (currentChunk != null)
                                {
                                    currentChunk.AddToQueueWhenReady();
                                }
                            }
                        }
                        if (OverBudget())
                        {
                            yield return Wait.EndOfFrame;
                        }
                        if (StopSpawning)
                        {
                            EndSequence();
                            yield break;
                        }
                    }
                }
            }
        }
        yield return Wait.EndOfFrame;
        EndSequence();
    }

    /// <summary>Whether a sequence around an origin with a range and height band makes the chunk at (x, y, z).</summary>
    internal static bool InSpawnRange(int x, int y, int z, int originX, int originZ, int range, Vector2 heightRange)
        => heightRange.X <= y && y <= heightRange.Y && range * 1.3f > Math.Abs(originX - x) + Math.Abs(originZ - z);

    /// <summary>
    /// The chunk layers kept around a player in layer <paramref name="playerLayer"/>. A player high
    /// above the land (flying) keeps the layers down to the sea level's too, within the view
    /// distance, so the ground below does not vanish into floating slabs; on the land it is the
    /// player's layer plus or minus the engine's height range.
    /// </summary>
    public static Vector2 HeightBand(int playerLayer, int range)
    {
        float low = playerLayer - Engine.HeightRange;
        int seaLayer = Engine.PositionToChunkIndex(new Vector3(0f, Engine.SeaLevel, 0f)).y;
        if (low > seaLayer)
        {
            low = Math.Max(seaLayer - 1, playerLayer - range);
        }
        return new Vector2(low, playerLayer + Engine.HeightRange);
    }

    private void MarkOutOfRange(int originX, int originZ, int range)
    {
        float reach = range + Engine.ChunkDespawnDistance;
        foreach (Chunk chunk in Chunks.Values)
        {
            Index index = chunk.ChunkIndex;
            float dx = index.x - (float)originX;
            float dz = index.z - (float)originZ;
            if (MathF.Sqrt((dx * dx) + (dz * dz)) > reach || index.y < heightRange.X || index.y > heightRange.Y)
            {
                ChunksToDestroy.Add(chunk);
            }
        }
    }

    // Links the chunk to its six neighbours, creating those that do not exist yet (they are queued only when the rings reach them).
    private IEnumerator ConnectNeighbours(Chunk chunk)
    {
        for (int d = 0; d < 6; d++)
        {
            Index adjacent = chunk.ChunkIndex.GetAdjacentIndex((Direction)d)!;
            Chunk? neighbour = GetChunkComponent(adjacent) ?? SpawnClone(adjacent);
            if (chunk.NeighborChunks is not null)
            {
                chunk.NeighborChunks[d] = neighbour;
            }
            if (OverBudget())
            {
                yield return Wait.EndOfFrame;
            }
            if (StopSpawning)
            {
                yield break;
            }
        }
    }

    private Chunk? SpawnClone(Index index) => SequenceClone(index)?.GetComponent<Chunk>();

    // A clone the sequence makes: the chunks it will make next get their cells prepared first.
    private SceneObject? SequenceClone(Index index)
    {
        PrepareAhead();
        return CloneChunk(index);
    }

    private SceneObject? CloneChunk(Index index)
    {
        if (ChunkObject is null)
        {
            return null;
        }
        return SceneObject.Instantiate(ChunkObject, index.ToVector3(), Transform.Rotation);
    }

    private Vector3 PlayerPosition(int originX, int originY, int originZ)
    {
        if (Global.playerController != null)
        {
            return Global.playerController.Transform.Position;
        }
        // What stands in for the player controller while there is none (the free-flying camera) registers itself.
        if (ChunkFocus.Position is { } followed)
        {
            return followed;
        }
        Vector3 chunkSize = Engine.ChunkSideLength * Engine.ChunkScale;
        return new Vector3(originX, originY, originZ) * chunkSize;
    }
}
