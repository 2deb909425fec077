using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Core;

/// <summary>
/// Saved data of one chunk, on every chunk object next to its <see cref="Chunk"/>: loads the
/// chunk from, and saves it into, the shared caches in front of the region files.
/// </summary>
public sealed partial class ChunkDataFiles : Component
{
    /// <summary>Fills the chunk from its saved text; false when it has none (it is then generated).</summary>
    public bool LoadData()
    {
        Chunk chunk = GetComponent<Chunk>()!;
        string text = GetChunkData(chunk.ChunkIndex);
        if (text.Length == 0)
        {
            return false;
        }
        DecompressData(chunk, text);
        chunk.VoxelsDone = true;
        return true;
    }

    /// <summary>Puts the chunk's current text into the cache of texts waiting for the next world save.</summary>
    public void SaveData()
    {
        Chunk? chunk = GetComponent<Chunk>();
        if (chunk is null || chunk.customVoxelData is null)
        {
            // A chunk that has already ended has nothing left to save.
            return;
        }
        WriteChunkData(chunk.ChunkIndex, CompressData(chunk));
    }
}
