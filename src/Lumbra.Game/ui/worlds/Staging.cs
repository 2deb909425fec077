using Lumbra.Platform.Diagnostics;

namespace Lumbra.Game.UI.Worlds;

/// <summary>
/// Work folders beside the worlds folder, on the same file system, where a copy, an import or a
/// restore is assembled before one rename puts it in place: the world list never shows half a world.
/// </summary>
public static class Staging
{
    /// <summary>The staging folder of a worlds folder: beside it, not inside it.</summary>
    public static string Root(string worldsFolder) => Path.Combine(Path.GetDirectoryName(worldsFolder) ?? worldsFolder, "Staging");

    /// <summary>A new, empty folder under the staging root.</summary>
    public static string NewFolder(string worldsFolder)
    {
        string root = Root(worldsFolder);
        Directory.CreateDirectory(root);
        while (true)
        {
            string path = Path.Combine(root, Guid.NewGuid().ToString("N"));
            if (!Directory.Exists(path) && !File.Exists(path))
            {
                Directory.CreateDirectory(path);
                return path;
            }
        }
    }

    /// <summary>Removes a staging folder; a failure is only logged, it holds no world.</summary>
    public static void Remove(string path)
    {
        try
        {
            if (Directory.Exists(path))
            {
                Directory.Delete(path, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("A staging folder is left behind: " + path + ": " + e.Message);
        }
    }
}
