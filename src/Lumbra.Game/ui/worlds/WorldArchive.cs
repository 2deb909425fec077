using System.IO.Compression;
using Lumbra.Platform.Diagnostics;

using Lumbra.Game.UI.Languages;

namespace Lumbra.Game.UI.Worlds;

/// <summary>
/// A world folder packed as a .zip: written through a temporary name and a rename, so an archive is
/// whole or absent; unpacked only when every entry stays inside the target folder and the sizes are sane.
/// </summary>
public static class WorldArchive
{
    /// <summary>The most entries an archive may hold.</summary>
    public const int MaxEntries = 20000;

    /// <summary>The most bytes an archive may unpack to.</summary>
    public const long MaxUnpackedBytes = 1L << 30;

    /// <summary>Packs the regular files of <paramref name="worldFolder"/> into <paramref name="zipPath"/>, replacing it whole.</summary>
    public static void Write(string worldFolder, string zipPath)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(zipPath)!);
        string temporary = zipPath + ".tmp";
        try
        {
            using (FileStream stream = new(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (ZipArchive zip = new(stream, ZipArchiveMode.Create, leaveOpen: true))
                {
                    AddFolder(zip, worldFolder, "");
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, zipPath, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>
    /// Unpacks <paramref name="zipPath"/> into the new folder <paramref name="target"/>; answers the
    /// reason when the archive is refused (an entry outside the folder, a link, too large), else "".
    /// </summary>
    public static string Extract(string zipPath, string target)
    {
        try
        {
            using ZipArchive zip = ZipFile.OpenRead(zipPath);
            string problem = Check(zip);
            if (problem.Length > 0)
            {
                return problem;
            }
            string root = Path.GetFullPath(target) + Path.DirectorySeparatorChar;
            foreach (ZipArchiveEntry entry in zip.Entries)
            {
                string destination = Path.GetFullPath(Path.Combine(root, entry.FullName));
                if (entry.FullName.EndsWith('/'))
                {
                    Directory.CreateDirectory(destination);
                    continue;
                }
                Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
                entry.ExtractToFile(destination, overwrite: false);
            }
            return "";
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return Texts.Format(TextKey.ArchiveUnusable, e.Message);
        }
    }

    /// <summary>Why the entries of an archive may not be unpacked, or "" when they may.</summary>
    public static string Check(ZipArchive zip)
    {
        if (zip.Entries.Count > MaxEntries)
        {
            return Texts.Get(TextKey.ArchiveTooManyEntries);
        }
        long total = 0;
        foreach (ZipArchiveEntry entry in zip.Entries)
        {
            if (!IsSafeEntryName(entry.FullName))
            {
                return Texts.Format(TextKey.ArchiveUnsafePath, entry.FullName);
            }
            // Unix mode bits in the high half: 0xA000 marks a symbolic link.
            if (((entry.ExternalAttributes >> 16) & 0xF000) == 0xA000)
            {
                return Texts.Format(TextKey.ArchiveLink, entry.FullName);
            }
            total += entry.Length;
            if (entry.Length < 0 || total > MaxUnpackedBytes)
            {
                return Texts.Get(TextKey.ArchiveTooLarge);
            }
        }
        return "";
    }

    /// <summary>A relative path of plain parts: not rooted, no drive, no "." or "..", no backslash or control character.</summary>
    public static bool IsSafeEntryName(string name)
    {
        if (name.Length == 0 || name.StartsWith('/') || name.Contains('\\') || name.Contains(':'))
        {
            return false;
        }
        string[] parts = name.TrimEnd('/').Split('/');
        foreach (string part in parts)
        {
            if (part.Length == 0 || part is "." or ".." || part.Any(char.IsControl))
            {
                return false;
            }
        }
        return true;
    }

    private static void AddFolder(ZipArchive zip, string folder, string prefix)
    {
        foreach (FileSystemInfo entry in new DirectoryInfo(folder).EnumerateFileSystemInfos())
        {
            if (entry.LinkTarget is not null)
            {
                continue;
            }
            if (entry is DirectoryInfo)
            {
                AddFolder(zip, entry.FullName, prefix + entry.Name + "/");
            }
            else if (!entry.Name.EndsWith(".tmp", StringComparison.Ordinal))
            {
                zip.CreateEntryFromFile(entry.FullName, prefix + entry.Name, CompressionLevel.Fastest);
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("A temporary archive is left behind: " + path + ": " + e.Message);
        }
    }
}
