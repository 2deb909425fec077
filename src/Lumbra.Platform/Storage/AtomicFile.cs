using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using Lumbra.Platform.Diagnostics;

namespace Lumbra.Platform.Storage;

/// <summary>
/// Replaces files atomically: the new content goes into a temporary file in the same folder, is
/// flushed to disk, and is renamed over the old file. A crash leaves the old or the new file whole.
/// </summary>
public static partial class AtomicFile
{
    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private static readonly EnumerationOptions s_folderOnly = new()
    {
        AttributesToSkip = 0,
        IgnoreInaccessible = true,
        MatchType = MatchType.Simple,
        RecurseSubdirectories = false,
    };

    /// <summary>Writes text as UTF-8 without a byte-order mark.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, s_utf8.GetBytes(text));

    /// <summary>Writes bytes.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string temporary = TemporaryPath(path);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>
    /// Copies a file to a new name that must not exist yet, through a temporary file and a rename,
    /// so a kill or a full disk never leaves a partial copy under that name.
    /// </summary>
    public static void CopyNew(string source, string target)
    {
        string temporary = TemporaryPath(target);
        try
        {
            using (FileStream from = File.OpenRead(source))
            using (var to = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 81920, FileOptions.None))
            {
                from.CopyTo(to);
                to.Flush(flushToDisk: true);
            }
            File.Move(temporary, target, overwrite: false);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>A fresh temporary name beside the path (".name.pid.guid.tmp"), its folder created.</summary>
    private static string TemporaryPath(string path)
    {
        string directory = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        Directory.CreateDirectory(directory);
        return Path.Combine(directory, $".{Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
    }

    /// <summary>
    /// Removes the temporary files (".name.pid.guid.tmp") of writes that never reached their rename,
    /// because their process was killed. Only regular files directly in the folder, never links, and
    /// none of another process that still runs. Never throws: what cannot be removed is logged.
    /// </summary>
    /// <returns>The number of files removed (logged when there were any).</returns>
    public static int RemoveLeftovers(string folder)
    {
        int removed = 0;
        try
        {
            if (!Directory.Exists(folder))
            {
                return 0;
            }
            foreach (FileSystemInfo entry in new DirectoryInfo(folder).EnumerateFileSystemInfos(".*.tmp", s_folderOnly))
            {
                Match match = TemporaryFileName().Match(entry.Name);
                if (entry is not FileInfo || entry.LinkTarget is not null || !match.Success
                    || IsOtherRunningProcess(match.Groups["pid"].Value))
                {
                    continue;
                }
                try
                {
                    entry.Delete();
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"The temporary file {entry.FullName} could not be removed ({e.Message}).");
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The folder {folder} could not be searched for temporary files ({e.Message}).");
        }
        if (removed > 0)
        {
            Log.Info($"Removed {removed} temporary file(s) left in {folder} by saves that were cut short.");
        }
        return removed;
    }

    private static bool IsOtherRunningProcess(string pidText)
    {
        if (!int.TryParse(pidText, out int pid) || pid == Environment.ProcessId)
        {
            return false;
        }
        try
        {
            using Process process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    [GeneratedRegex(@"^\..+\.(?<pid>[0-9]+)\.[0-9a-f]{32}\.tmp$", RegexOptions.CultureInvariant)]
    private static partial Regex TemporaryFileName();
}
