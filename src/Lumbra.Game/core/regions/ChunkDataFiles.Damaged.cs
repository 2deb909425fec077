using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Storage;

namespace Lumbra.Game.Core;

/// <summary>
/// Region files that cannot be read whole are kept beside the world before it writes them again,
/// so a save never destroys chunks that a later tool or a retry could still recover.
/// </summary>
public sealed partial class ChunkDataFiles
{
    /// <summary>The file name ending of region files kept aside because they could not be read whole.</summary>
    public const string DamagedExtension = ".damaged";

    /// <summary>
    /// Regions whose damaged file could be neither copied nor set aside: they are not written in
    /// this session (their chunks stay in memory), so the file stays as it is.
    /// </summary>
    public static HashSet<string> HeldBackRegions = new();

    /// <summary>Caches the texts of a region read from its file; false when the region counts as having no file.</summary>
    private static bool TakeRegionRead(string key, string path, RegionRead read)
    {
        switch (read.Outcome)
        {
            case RegionReadOutcome.Whole:
                break;
            case RegionReadOutcome.Damaged:
                if (!KeepDamagedCopy(path))
                {
                    HeldBackRegions.Add(key);
                }
                break;
            case RegionReadOutcome.Unreadable:
                if (!SetAsideUnreadable(path))
                {
                    HeldBackRegions.Add(key);
                }
                return false;
            default:
                return false;
        }
        LoadedRegions[key] = read.Slots!;
        return true;
    }

    // The readable texts go on being used; the copy keeps the original bytes of the ones that were lost.
    private static bool KeepDamagedCopy(string path)
    {
        string name = Path.GetFileName(path);
        if (FileAside.TryCopy(path, DamagedExtension, out string target) is { } error)
        {
            Log.Error("Tessera: The damaged region file " + name + " could not be copied aside (" + error + "); it is not written in this session, so the file stays as it is.");
            return false;
        }
        Log.Warning("Tessera: A copy of the damaged region file " + name + " was kept as " + Path.GetFileName(target) + " before the world writes it again.");
        return true;
    }

    private static bool SetAsideUnreadable(string path)
    {
        string name = Path.GetFileName(path);
        if (FileAside.TryMove(path, DamagedExtension, out string target) is { } error)
        {
            Log.Error("Tessera: The unreadable region file " + name + " could not be set aside (" + error + "); its chunks are not saved in this session, so the file stays as it is.");
            return false;
        }
        Log.Warning("Tessera: The unreadable region file " + name + " was renamed to " + Path.GetFileName(target) + "; its chunks count as unsaved.");
        return true;
    }
}
