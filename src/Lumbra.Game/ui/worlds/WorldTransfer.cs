using Lumbra.Platform.Diagnostics;

using Lumbra.Game.UI.Languages;

namespace Lumbra.Game.UI.Worlds;

/// <summary>
/// Export and import of worlds as .zip files, through the "Exports" and "Import" folders beside the
/// worlds folder (a desktop player copies archives there). An import always makes a new world.
/// </summary>
public static class WorldTransfer
{
    /// <summary>The folder exports are written to.</summary>
    public static string ExportFolder(string worldsFolder) => Path.Combine(Path.GetDirectoryName(worldsFolder) ?? worldsFolder, "Exports");

    /// <summary>The folder whose archives an import reads.</summary>
    public static string ImportFolder(string worldsFolder) => Path.Combine(Path.GetDirectoryName(worldsFolder) ?? worldsFolder, "Import");

    /// <summary>Packs a listed world into the export folder as its name + ".zip".</summary>
    public static WorldResult Export(string worldsFolder, string name)
    {
        string? world = WorldLibrary.WorldFolder(worldsFolder, name, out string problem);
        if (world is null)
        {
            return WorldResult.Failed(problem);
        }
        string zip = Path.Combine(ExportFolder(worldsFolder), name + ".zip");
        try
        {
            WorldArchive.Write(world, zip);
            return WorldResult.Done(name, Texts.Format(TextKey.Exported, zip));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The world \"" + name + "\" cannot be exported: " + e.Message);
            return WorldResult.Failed(Texts.Format(TextKey.ExportFailed, e.Message));
        }
    }

    /// <summary>
    /// Makes a new world from an archive: its name from the archive's file name under the name
    /// rules, unpacked apart, then moved in with one rename.
    /// </summary>
    public static WorldResult Import(string worldsFolder, string zipPath)
    {
        WorldResult target = WorldNames.Choose(Path.GetFileNameWithoutExtension(zipPath), worldsFolder);
        if (!target.Ok)
        {
            return target;
        }
        string unpacked = Staging.NewFolder(worldsFolder);
        try
        {
            string problem = WorldArchive.Extract(zipPath, unpacked);
            if (problem.Length > 0)
            {
                Log.Warning("The archive " + zipPath + " is refused: " + problem);
                return WorldResult.Failed(problem);
            }
            Directory.Move(unpacked, Path.Combine(worldsFolder, target.Name));
            return WorldResult.Done(target.Name, Texts.Format(TextKey.Imported, target.Name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The archive " + zipPath + " cannot be imported: " + e.Message);
            return WorldResult.Failed(Texts.Format(TextKey.ImportFailed, e.Message));
        }
        finally
        {
            Staging.Remove(unpacked);
        }
    }

    /// <summary>Imports every .zip of the import folder, in name order; answers the last result (a failure when there is none).</summary>
    public static WorldResult ImportAll(string worldsFolder)
    {
        string folder = ImportFolder(worldsFolder);
        Directory.CreateDirectory(folder);
        string[] archives = Directory.GetFiles(folder, "*.zip");
        Array.Sort(archives, StringComparer.Ordinal);
        WorldResult last = WorldResult.Failed(Texts.Format(TextKey.PutZipThere, folder));
        foreach (string archive in archives)
        {
            last = Import(worldsFolder, archive);
        }
        return last;
    }
}
