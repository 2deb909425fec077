namespace Lumbra.Testing;

/// <summary>Paths in the source tree the tests run from.</summary>
public static class Repository
{
    /// <summary>The folder with Lumbra.slnx, found upwards from the test binaries.</summary>
    public static string Root()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Lumbra.slnx")))
        {
            folder = folder.Parent;
        }
        return folder?.FullName ?? throw new InvalidOperationException("The repository root was not found.");
    }

    /// <summary>A path below the repository root, given by its parts.</summary>
    public static string PathOf(params string[] parts) => Path.Combine([Root(), .. parts]);
}
