using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Storage;

namespace Lumbra.Game.Core;

/// <summary>
/// Region files that cannot be read whole are kept beside the world before it writes them again,
/// so a save never destroys chunks that a later tool or a retry could still recover. A file that
/// cannot be read for now, or cannot be kept aside, holds its region back instead.
/// </summary>
public sealed partial class ChunkDataFiles
{
    /// <summary>The file name ending of region files kept aside because they could not be read whole.</summary>
    public const string DamagedExtension = ".damaged";

    /// <summary>
    /// Regions whose file could not be read for now, or whose damaged file could be neither copied
    /// nor set aside: they are not written in this session (their chunks stay in memory), so the file
    /// stays as it is and is read again by the next session; while any is held back, no save reports success.
    /// </summary>
    public static HashSet<string> HeldBackRegions = new();

    /// <summary>Copies a damaged region file aside; replaced by tests that need the copy to fail.</summary>
    internal static Func<string, string, FileAsideResult> CopyAside = FileAside.Copy;

    /// <summary>Renames a region file that is no region aside; replaced by tests that need the rename to fail.</summary>
    internal static Func<string, string, FileAsideResult> MoveAside = FileAside.Move;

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
            case RegionReadOutcome.Unavailable:
                Log.Error("Tessera: Region file " + Path.GetFileName(path) + " is held back: its chunks are not written in this session, so the file stays as it is.");
                HeldBackRegions.Add(key);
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
        FileAsideResult aside = CopyAside(path, DamagedExtension);
        if (aside.Error is { } error)
        {
            Log.Error("Tessera: The damaged region file " + name + " could not be copied aside (" + error + "); it is not written in this session, so the file stays as it is.");
            return false;
        }
        Log.Warning(aside.AlreadyKept
            ? "Tessera: The damaged region file " + name + " is already kept as " + Path.GetFileName(aside.Target) + "; the world writes it again."
            : "Tessera: A copy of the damaged region file " + name + " was kept as " + Path.GetFileName(aside.Target) + " before the world writes it again.");
        return true;
    }

    private static bool SetAsideUnreadable(string path)
    {
        string name = Path.GetFileName(path);
        FileAsideResult aside = MoveAside(path, DamagedExtension);
        if (aside.Error is { } error)
        {
            Log.Error("Tessera: The unreadable region file " + name + " could not be set aside (" + error + "); its chunks are not saved in this session, so the file stays as it is.");
            return false;
        }
        Log.Warning("Tessera: The unreadable region file " + name + " was renamed to " + Path.GetFileName(aside.Target) + "; its chunks count as unsaved.");
        return true;
    }
}
