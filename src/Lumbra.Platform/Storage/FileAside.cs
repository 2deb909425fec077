namespace Lumbra.Platform.Storage;

/// <summary>
/// Keeps a file beside itself under a name with an ending added (numbered from 2 when taken), so a
/// later copy never replaces an earlier one. The tries never throw: they answer the error instead.
/// </summary>
public static class FileAside
{
    /// <summary>The path with the ending added, numbered from 2 when that name is taken.</summary>
    public static string FreeName(string path, string ending)
    {
        string target = path + ending;
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
        {
            target = path + ending + n;
        }
        return target;
    }

    /// <summary>Copies the file aside; the original stays. Null when it worked, else the error's message.</summary>
    public static string? TryCopy(string path, string ending, out string target)
        => Try(path, ending, static (from, to) => File.Copy(from, to), out target);

    /// <summary>Renames the file aside. Null when it worked, else the error's message.</summary>
    public static string? TryMove(string path, string ending, out string target)
        => Try(path, ending, static (from, to) => File.Move(from, to), out target);

    private static string? Try(string path, string ending, Action<string, string> transfer, out string target)
    {
        target = FreeName(path, ending);
        try
        {
            transfer(path, target);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
