using System.Collections;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Core;

/// <summary>Saved chunk data in region files. Its owner (region files) fills it in; core calls these members.</summary>
public class ChunkDataFiles : Component
{
    /// <summary>A frame-spread world save is running.</summary>
    public static bool SavingChunks;

    public static Dictionary<string, string> TempChunkData = new();

    public static Dictionary<string, string[]> LoadedRegions = new();

    /// <summary>Fills the chunk on this object from saved data; false when there is none.</summary>
    public bool LoadData() => false;

    /// <summary>Puts this chunk's text into the chunk-data cache.</summary>
    public void SaveData() { }

    /// <summary>The frame-spread world save, a task the engine starts.</summary>
    public static IEnumerator SaveAllChunks()
    {
        yield break;
    }

    /// <summary>The world save done at once.</summary>
    public static void SaveAllChunksInstant() { }
}
