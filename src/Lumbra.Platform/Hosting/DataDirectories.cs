namespace Lumbra.Platform.Hosting;

/// <summary>Finds the persistent data directory: an explicit path, then LUMBRA_DATA_DIR, then the XDG data home.</summary>
public static class DataDirectories
{
    /// <summary>The environment variable that overrides the default data directory.</summary>
    public const string EnvironmentVariable = "LUMBRA_DATA_DIR";

    /// <summary>The data directory for an optional explicit path (the --data-dir option).</summary>
    public static string Resolve(string? explicitPath)
    {
        if (!string.IsNullOrWhiteSpace(explicitPath))
        {
            return Path.GetFullPath(explicitPath);
        }
        string? fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string dataHome = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, "lumbra");
    }
}
