using Lumbra.Game.UI;

namespace Lumbra.Game.Core;

/// <summary>World saves: chunks into their region files, then the creatures and the player.</summary>
public sealed partial class Engine
{
    /// <summary>The timed save: chunks over the following frames, creatures and player at once.</summary>
    public static void SaveWorld()
    {
        EngineInstance?.StartTask(ChunkDataFiles.SaveAllChunks());
        SaveCreaturesAndPlayer();
    }

    /// <summary>The save on pause and before a world switch; nothing at all while auto-save is off.</summary>
    public static void SaveWorldInstant()
    {
        if (!bAutoSave)
        {
            return;
        }
        ChunkDataFiles.SaveAllChunksInstant();
        SaveCreaturesAndPlayer();
    }

    private static void SaveCreaturesAndPlayer()
    {
        if (Global.characterData != null)
        {
            Global.characterData!.SaveData();
        }
        if (Global.playerController != null)
        {
            Global.playerController!.SavePlayerData();
        }
    }
}
