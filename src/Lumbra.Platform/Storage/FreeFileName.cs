namespace Lumbra.Platform.Storage;

/// <summary>Names for copies kept beside a file, so a later copy never replaces an earlier one.</summary>
public static class FreeFileName
{
    /// <summary>The path with the ending added, numbered from 2 when that name is taken.</summary>
    public static string For(string path, string ending)
    {
        string target = path + ending;
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
        {
            target = path + ending + n;
        }
        return target;
    }
}
