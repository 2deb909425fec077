namespace Lumbra.Game.Tests.UI.Worlds;

/// <summary>A data folder with a worlds folder inside it, removed on dispose.</summary>
internal sealed class WorldFolders : IDisposable
{
    public WorldFolders()
    {
        Root = Directory.CreateTempSubdirectory("lumbra-worlds-").FullName;
        Worlds = Path.Combine(Root, "Worlds");
        Directory.CreateDirectory(Worlds);
    }

    public string Root { get; }

    public string Worlds { get; }

    /// <summary>Makes a world folder with a seed file and one region file of the given text.</summary>
    public string MakeWorld(string name, string region = "chunk")
    {
        string folder = Path.Combine(Worlds, name);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "seed"), "1234");
        File.WriteAllText(Path.Combine(folder, "0,0,0,.region"), region);
        return folder;
    }

    /// <summary>Every file of a folder with its content, by relative path.</summary>
    public static SortedDictionary<string, string> Contents(string folder)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (string file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            files[Path.GetRelativePath(folder, file)] = File.ReadAllText(file);
        }
        return files;
    }

    public void Dispose()
    {
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }
}
