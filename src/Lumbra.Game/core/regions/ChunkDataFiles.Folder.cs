using Lumbra.Game.UI;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Storage;

namespace Lumbra.Game.Core;

/// <summary>
/// The world folder as a game scene first meets it: temporary files of saves that were killed
/// mid-write are removed, and a new world sets aside region files an earlier world left there.
/// </summary>
public sealed partial class ChunkDataFiles
{
    /// <summary>The file name ending of region files set aside by a new world.</summary>
    public const string EarlierWorldExtension = ".earlier";

    // The engine and folder of the last session that opened its world folder.
    private static Engine? s_folderEngine;
    private static string? s_folderPath;

    /// <summary>Runs once per engine and world folder, before the first region file of the session is read.</summary>
    private static void OpenWorldFolder()
    {
        if (ReferenceEquals(s_folderEngine, Engine.EngineInstance) && s_folderPath == Engine.WorldPath)
        {
            return;
        }
        s_folderEngine = Engine.EngineInstance;
        s_folderPath = Engine.WorldPath;
        if (!Directory.Exists(Engine.WorldPath))
        {
            return;
        }
        try
        {
            AtomicFile.RemoveLeftovers(Engine.WorldPath);
            if (Global.loadType == LoadType.New)
            {
                SetAsideEarlierRegions(Engine.WorldPath);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Tessera: The world folder could not be tidied (" + e.Message + "); the game goes on.");
        }
    }

    /// <summary>
    /// A new world reads only chunks it saved itself: region files already in its folder belong to
    /// an earlier world. They are renamed, not deleted, so nothing of that world is lost.
    /// </summary>
    private static void SetAsideEarlierRegions(string folder)
    {
        int setAside = 0;
        foreach (string path in Directory.EnumerateFiles(folder, "*" + RegionFile.Extension, new EnumerationOptions()))
        {
            if (!path.EndsWith(RegionFile.Extension, StringComparison.Ordinal))
            {
                continue;
            }
            File.Move(path, FileAside.FreeName(path, EarlierWorldExtension));
            setAside++;
        }
        if (setAside > 0)
        {
            Log.Warning("Tessera: The new world's folder held " + setAside + " region file(s) of an earlier world; they were renamed to end in " + EarlierWorldExtension + " and are not read.");
        }
    }
}
