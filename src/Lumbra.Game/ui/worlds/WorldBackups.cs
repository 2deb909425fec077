using System.Globalization;
using Lumbra.Platform.Diagnostics;

using Lumbra.Game.UI.Languages;

namespace Lumbra.Game.UI.Worlds;

/// <summary>
/// Snapshots of world folders, taken when a world is loaded: the last three of each world, as
/// numbered .zip files in a folder beside the worlds folder. A restore puts the newest back.
/// </summary>
public static class WorldBackups
{
    /// <summary>How many snapshots of one world are kept.</summary>
    public const int Kept = 3;

    /// <summary>The folder of one world's snapshots, beside the worlds folder.</summary>
    public static string Folder(string worldsFolder, string name)
        => Path.Combine(Path.GetDirectoryName(worldsFolder) ?? worldsFolder, "Backups", name);

    /// <summary>The snapshot numbers of a world, oldest first.</summary>
    public static List<int> Numbers(string worldsFolder, string name)
    {
        var numbers = new List<int>();
        string folder = Folder(worldsFolder, name);
        if (Directory.Exists(folder))
        {
            foreach (string file in Directory.GetFiles(folder, "*.zip"))
            {
                if (int.TryParse(Path.GetFileNameWithoutExtension(file), NumberStyles.None, CultureInfo.InvariantCulture, out int n))
                {
                    numbers.Add(n);
                }
            }
        }
        numbers.Sort();
        return numbers;
    }

    /// <summary>Packs a listed world into a new snapshot and drops the oldest beyond the kept three; a failure is logged and changes nothing.</summary>
    public static bool Snapshot(string worldsFolder, string name)
    {
        string? world = WorldLibrary.WorldFolder(worldsFolder, name, out _);
        if (world is null)
        {
            return false;
        }
        try
        {
            List<int> numbers = Numbers(worldsFolder, name);
            int next = numbers.Count == 0 ? 1 : numbers[^1] + 1;
            WorldArchive.Write(world, Path.Combine(Folder(worldsFolder, name), Name(next)));
            numbers.Add(next);
            for (int i = 0; i < numbers.Count - Kept; i++)
            {
                File.Delete(Path.Combine(Folder(worldsFolder, name), Name(numbers[i])));
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("No snapshot of the world \"" + name + "\": " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Replaces a listed world (never the one being played) by its newest snapshot. The snapshot is
    /// unpacked apart first; only then is the world swapped, so a bad snapshot leaves the world as it was.
    /// </summary>
    public static WorldResult Restore(string worldsFolder, string name, string playedWorld)
    {
        if (name == playedWorld)
        {
            return WorldResult.Failed(Texts.Get(TextKey.CannotRestorePlayed));
        }
        string? world = WorldLibrary.WorldFolder(worldsFolder, name, out string problem);
        if (world is null)
        {
            return WorldResult.Failed(problem);
        }
        List<int> numbers = Numbers(worldsFolder, name);
        if (numbers.Count == 0)
        {
            return WorldResult.Failed(Texts.Get(TextKey.NoBackup));
        }
        string unpacked = Staging.NewFolder(worldsFolder);
        string old = Staging.NewFolder(worldsFolder);
        try
        {
            Directory.Delete(old);
            problem = WorldArchive.Extract(Path.Combine(Folder(worldsFolder, name), Name(numbers[^1])), unpacked);
            if (problem.Length > 0)
            {
                return WorldResult.Failed(problem);
            }
            Directory.Move(world, old);
            Directory.Move(unpacked, world);
            return WorldResult.Done(name, Texts.Format(TextKey.Restored, name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The world \"" + name + "\" cannot be restored: " + e.Message);
            if (!Directory.Exists(world) && Directory.Exists(old))
            {
                Directory.Move(old, world);
            }
            return WorldResult.Failed(Texts.Format(TextKey.RestoreFailed, e.Message));
        }
        finally
        {
            Staging.Remove(unpacked);
            Staging.Remove(old);
        }
    }

    private static string Name(int number) => number.ToString(CultureInfo.InvariantCulture) + ".zip";
}
