using Lumbra.Platform.Diagnostics;

namespace Lumbra.Game.Core;

/// <summary>
/// Texts of chunks that leave play. While auto-save is on they wait for the next world save. While
/// it is off no save comes unless the player turns it on again, so only chunks changed in play are
/// kept (any other one reads back from its region file or is generated again), and only so many.
/// </summary>
public sealed partial class ChunkDataFiles
{
    /// <summary>The most chunk texts kept in memory while auto-save is off.</summary>
    public const int MaxUnsavedTexts = 4096;

    // Set once the bound has dropped a text in this session, so the warning is given once.
    private static bool s_unsavedBoundReached;

    /// <summary>Empties both caches and the held-back set, as each engine start-up does.</summary>
    public static void ResetCaches()
    {
        LoadedRegions = new Dictionary<string, string[]>();
        TempChunkData = new Dictionary<string, string>();
        HeldBackRegions = new HashSet<string>();
        SavingChunks = false;
        s_unsavedBoundReached = false;
    }

    /// <summary>Keeps the text of this chunk, which leaves play, for as long as it may still be written.</summary>
    public void SaveRemovedData()
    {
        Chunk? chunk = GetComponent<Chunk>();
        if (chunk is null || chunk.customVoxelData is null)
        {
            return;
        }
        if (Engine.bAutoSave)
        {
            SaveData();
            return;
        }
        if (!chunk.ChangedInPlay)
        {
            return;
        }
        string key = chunk.ChunkIndex.ToString();
        if (TempChunkData.Count >= MaxUnsavedTexts && !TempChunkData.ContainsKey(key))
        {
            if (!s_unsavedBoundReached)
            {
                s_unsavedBoundReached = true;
                Log.Warning("Tessera: Auto-save is off and " + MaxUnsavedTexts + " changed chunks are kept in memory already; changes to further chunks are lost when they leave play.");
            }
            return;
        }
        SaveData();
    }
}
