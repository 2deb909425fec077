using Lumbra.Game.Core;
using Lumbra.Game.Player;
using Lumbra.Game.UI.Languages;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Storage;

namespace Lumbra.Game.UI.Worlds;

/// <summary>
/// The worlds folder: lists its worlds and deletes, renames and copies them. Only a direct child
/// folder that the listing found is ever touched, and a symbolic link in place of a world is refused.
/// </summary>
public static class WorldLibrary
{
    /// <summary>The names of the world folders in <paramref name="worldsFolder"/>, in the file system's order; created when missing.</summary>
    public static string[] List(string worldsFolder)
    {
        try
        {
            Directory.CreateDirectory(worldsFolder);
            var names = new List<string>();
            foreach (string path in Directory.GetDirectories(worldsFolder))
            {
                names.Add(path.Substring(worldsFolder.Length + 1));
            }
            return names.ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The worlds folder cannot be listed: " + e.Message);
            return Array.Empty<string>();
        }
    }

    /// <summary>The folder of a listed world, or null (with the reason) when it is not one the game may act on.</summary>
    public static string? WorldFolder(string worldsFolder, string name, out string problem)
    {
        problem = "";
        if (!WorldFolderName.IsSafe(name) || Array.IndexOf(List(worldsFolder), name) < 0)
        {
            problem = Texts.Get(TextKey.NoSuchWorld);
            return null;
        }
        string path = Path.Combine(worldsFolder, name);
        if (new DirectoryInfo(path).LinkTarget is not null)
        {
            problem = Texts.Get(TextKey.WorldIsLink);
            return null;
        }
        return path;
    }

    /// <summary>Deletes a listed world with everything in it, and the player record stored under its name.</summary>
    public static WorldResult Delete(string worldsFolder, string name)
    {
        string? path = WorldFolder(worldsFolder, name, out string problem);
        if (path is null)
        {
            // Already gone: only the list needs refreshing.
            return Directory.Exists(Path.Combine(worldsFolder, name)) ? WorldResult.Failed(problem) : WorldResult.Done(name, "");
        }
        try
        {
            Directory.Delete(path, recursive: true);
            PlayerController.DeletePlayerData(name);
            // Its snapshots go too: a later world of the same name must not restore this one.
            string backups = WorldBackups.Folder(worldsFolder, name);
            if (Directory.Exists(backups))
            {
                Directory.Delete(backups, recursive: true);
            }
            return WorldResult.Done(name, Texts.Format(TextKey.Deleted, name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The world \"" + name + "\" cannot be deleted: " + e.Message);
            return WorldResult.Failed(Texts.Format(TextKey.DeleteFailed, e.Message));
        }
    }

    /// <summary>Renames a listed world under the name rules; its player record moves with it.</summary>
    public static WorldResult Rename(string worldsFolder, string name, string typed)
    {
        string? path = WorldFolder(worldsFolder, name, out string problem);
        if (path is null)
        {
            return WorldResult.Failed(problem);
        }
        WorldResult target = WorldNames.Choose(typed, worldsFolder);
        if (!target.Ok)
        {
            return target;
        }
        try
        {
            Directory.Move(path, Path.Combine(worldsFolder, target.Name));
            MovePlayerRecord(name, target.Name, keepSource: false);
            return WorldResult.Done(target.Name, Texts.Format(TextKey.Renamed, target.Name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The world \"" + name + "\" cannot be renamed: " + e.Message);
            return WorldResult.Failed(Texts.Format(TextKey.RenameFailed, e.Message));
        }
    }

    /// <summary>Copies a listed world to a new name under the name rules, through a staging folder so a failed copy leaves no half world.</summary>
    public static WorldResult Copy(string worldsFolder, string name, string typed)
    {
        string? path = WorldFolder(worldsFolder, name, out string problem);
        if (path is null)
        {
            return WorldResult.Failed(problem);
        }
        WorldResult target = WorldNames.Choose(string.IsNullOrWhiteSpace(typed) ? name : typed, worldsFolder);
        if (!target.Ok)
        {
            return target;
        }
        string staging = Staging.NewFolder(worldsFolder);
        try
        {
            CopyFolder(path, staging);
            Directory.Move(staging, Path.Combine(worldsFolder, target.Name));
            MovePlayerRecord(name, target.Name, keepSource: true);
            return WorldResult.Done(target.Name, Texts.Format(TextKey.Copied, target.Name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The world \"" + name + "\" cannot be copied: " + e.Message);
            Staging.Remove(staging);
            return WorldResult.Failed(Texts.Format(TextKey.CopyFailed, e.Message));
        }
    }

    /// <summary>Copies the regular files and folders of a world; links inside it are skipped.</summary>
    public static void CopyFolder(string source, string target)
    {
        Directory.CreateDirectory(target);
        foreach (FileSystemInfo entry in new DirectoryInfo(source).EnumerateFileSystemInfos())
        {
            if (entry.LinkTarget is not null)
            {
                continue;
            }
            string destination = Path.Combine(target, entry.Name);
            if (entry is DirectoryInfo)
            {
                CopyFolder(entry.FullName, destination);
            }
            else
            {
                File.Copy(entry.FullName, destination);
            }
        }
    }

    private static void MovePlayerRecord(string from, string to, bool keepSource)
    {
        if (!Settings.HasKey(from) || !WorldFolderName.IsSafe(from) || !WorldFolderName.IsSafe(to))
        {
            return;
        }
        Settings.SetString(to, Settings.GetString(from));
        if (!keepSource)
        {
            Settings.DeleteKey(from);
        }
        Settings.Save();
    }
}
