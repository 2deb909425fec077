using System.Collections.Concurrent;
using Lumbra.Game.Core;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Streaming;

/// <summary>
/// Decides which chunks exist around the player. This part holds the registry of live chunks by
/// index text, the update queue and the flags that chunks read.
/// </summary>
public sealed partial class ChunkManager : Component
{
    /// <summary>The chunk template; every chunk is a clone of it.</summary>
    public SceneObject? ChunkObject;

    /// <summary>Live chunks by index text. Concurrent, because mesh workers look neighbours up while chunks come and go.</summary>
    public static ConcurrentDictionary<string, Chunk> Chunks = new();

    /// <summary>Chunks waiting for their first mesh; never holds a chunk twice.</summary>
    public static List<Chunk> ChunkUpdateQueue = new();

    /// <summary>Removed chunks saved in the current frame.</summary>
    public static int SavesThisFrame;

    /// <summary>The running spawn sequence must end at its next test.</summary>
    public static bool StopSpawning;

    /// <summary>Adds a chunk under its index text; a second chunk for the same index is refused.</summary>
    public static void RegisterChunk(Chunk chunk)
    {
        string key = chunk.ChunkIndex.ToString();
        if (!Chunks.TryAdd(key, chunk))
        {
            Log.Error("Tessera: A chunk is already registered at " + key + ".");
        }
    }

    /// <summary>Removes a chunk's entry, only when the entry is that chunk.</summary>
    public static void UnregisterChunk(Chunk chunk)
    {
        Chunks.TryRemove(new KeyValuePair<string, Chunk>(chunk.ChunkIndex.ToString(), chunk));
    }

    public static Chunk? GetChunkComponent(Index index) => GetChunkComponent(index.x, index.y, index.z);

    public static Chunk? GetChunkComponent(int x, int y, int z)
    {
        // Looked up by the key's characters: a spawn step asks for seven keys a chunk, and none needs a string of its own.
        Span<char> key = stackalloc char[Index.MaxTextLength];
        int length = Index.WriteText(x, y, z, key);
        ReadOnlySpan<char> text = key[..length];
        // The registry's keys compare by the default string comparer, which also compares spans of characters.
        return Chunks.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(text, out Chunk? chunk) && chunk.IsAlive ? chunk : null;
    }

    public static SceneObject? GetChunk(Index index) => GetChunkComponent(index)?.SceneObject;

    public static SceneObject? GetChunk(int x, int y, int z) => GetChunkComponent(x, y, z)?.SceneObject;

    /// <summary>Appends a chunk to the update queue unless it is already in it.</summary>
    public static void AddChunkToUpdateQueue(Chunk chunk)
    {
        if (!ChunkUpdateQueue.Contains(chunk))
        {
            ChunkUpdateQueue.Add(chunk);
        }
    }
}
