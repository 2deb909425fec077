using System.Security.Cryptography;

namespace Lumbra.Platform.Storage;

/// <summary>
/// Keeps a file beside itself under a name with an ending added (numbered from 2 when taken), so a
/// later copy never replaces an earlier one. A copy is made once per distinct content and appears
/// whole or not at all. Nothing here throws: the result carries the error instead.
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

    /// <summary>
    /// Copies the file aside; the original stays. When an earlier copy under this ending has the same
    /// size and hash, no new copy is made. The copy is written under a temporary name and renamed.
    /// </summary>
    public static FileAsideResult Copy(string path, string ending)
    {
        string target = path + ending;
        try
        {
            long size = new FileInfo(path).Length;
            byte[]? hash = null;
            for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
            {
                // Only a regular copy is compared: a link's own size says nothing of what it points to.
                if (new FileInfo(target) is { Exists: true, LinkTarget: null } earlier && earlier.Length == size)
                {
                    hash ??= Hash(path);
                    if (Hash(target).AsSpan().SequenceEqual(hash))
                    {
                        return new FileAsideResult(null, target, AlreadyKept: true);
                    }
                }
                target = path + ending + n;
            }
            AtomicFile.CopyNew(path, target);
            return new FileAsideResult(null, target, AlreadyKept: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FileAsideResult(e.Message, target, AlreadyKept: false);
        }
    }

    /// <summary>Renames the file aside under a free name.</summary>
    public static FileAsideResult Move(string path, string ending)
    {
        string target = FreeName(path, ending);
        try
        {
            File.Move(path, target);
            return new FileAsideResult(null, target, AlreadyKept: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FileAsideResult(e.Message, target, AlreadyKept: false);
        }
    }

    private static byte[] Hash(string path)
    {
        using FileStream stream = File.OpenRead(path);
        return SHA256.HashData(stream);
    }
}
