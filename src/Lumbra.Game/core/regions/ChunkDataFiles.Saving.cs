using System.Collections;
using Lumbra.Game.Streaming;
using Lumbra.Game.UI;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Tasks;

namespace Lumbra.Game.Core;

/// <summary>World saves: the one spread over frames and the one done at once.</summary>
public sealed partial class ChunkDataFiles
{
    private const string SavingDisabled = "Tessera: Saving is disabled. You can enable it in the Engine Settings.";

    /// <summary>
    /// A frame-spread world save is running; chunks flagged for removal wait meanwhile. Engine
    /// start-up clears it, since a save cut short by a scene change never reaches its end.
    /// </summary>
    public static bool SavingChunks;

    /// <summary>The frame-spread world save, a task on the engine: a few chunks a frame, then the files.</summary>
    public static IEnumerator SaveAllChunks()
    {
        if (!Engine.SaveVoxelData)
        {
            Log.Warning(SavingDisabled);
            yield break;
        }
        while (SavingChunks)
        {
            yield return Wait.EndOfFrame;
        }

        SavingChunks = true;
        try
        {
            List<Chunk> snapshot = ChunkManager.Chunks.Values.ToList();
            int perFrame = Engine.MaxChunkSaves <= 0 ? 1 : Engine.MaxChunkSaves + 1;
            int saved = 0;
            foreach (Chunk chunk in snapshot)
            {
                SaveChunk(chunk);
                if (++saved % perFrame == 0)
                {
                    yield return Wait.EndOfFrame;
                }
            }
            if (WriteLoadedChunks())
            {
                WorldSaved();
                Log.Info("Tessera: World saved successfully.");
            }
            else
            {
                SavedInPart();
            }
        }
        finally
        {
            SavingChunks = false;
        }
    }

    /// <summary>The world save done within one call (on pause and before another world is loaded).</summary>
    public static void SaveAllChunksInstant()
    {
        if (!Engine.SaveVoxelData)
        {
            Log.Warning(SavingDisabled);
            return;
        }
        if (ChunkManager.Chunks is null || ChunkManager.Chunks.Count == 0)
        {
            return;
        }
        foreach (Chunk chunk in ChunkManager.Chunks.Values)
        {
            SaveChunk(chunk);
        }
        if (WriteLoadedChunks())
        {
            WorldSaved();
            Log.Info("Tessera: World saved successfully. (Instant)");
        }
        else
        {
            SavedInPart();
        }
    }

    private static void SaveChunk(Chunk chunk)
    {
        if (chunk != null)
        {
            chunk.GetComponent<ChunkDataFiles>()?.SaveData();
        }
    }

    /// <summary>Raised when a world save could not write everything, so the player can be told.</summary>
    public static event Action? SaveFailed;

    private static void SavedInPart()
    {
        string heldBack = HeldBackRegions.Count == 0 ? "" : " " + HeldBackRegions.Count + " region file(s) are held back in this session and left as they are;";
        Log.Warning("Tessera: The world was saved only in part:" + heldBack + " what was not written stays in memory.");
        SaveFailed?.Invoke();
    }

    /// <summary>A new world's first full save makes it a saved world: entering it again reads it back.</summary>
    private static void WorldSaved()
    {
        if (Global.loadType == LoadType.New)
        {
            Global.loadType = LoadType.Existed;
        }
    }
}
