namespace Lumbra.Platform.Storage;

/// <summary>
/// Reads files the game does not control without being stalled or swamped: only an entry that
/// holds bytes (after following links) is opened, never a pipe or a device, and never more than
/// the limit is read. Nothing here throws.
/// </summary>
public static class BoundedFile
{
    /// <summary>Reads the whole file when it holds at most <paramref name="maxBytes"/> bytes.</summary>
    public static BoundedRead Read(string path, long maxBytes)
    {
        try
        {
            if (Directory.Exists(path))
            {
                return new BoundedRead(BoundedReadOutcome.Folder, null, null);
            }
            var entry = new FileInfo(path);
            if (!entry.Exists)
            {
                return new BoundedRead(BoundedReadOutcome.Missing, null, null);
            }
            // Pipes, sockets and devices report no size, so only an entry with bytes is opened:
            // opening a pipe would wait for a writer, a device may never end.
            FileSystemInfo final = entry.LinkTarget is null ? entry : entry.ResolveLinkTarget(returnFinalTarget: true) ?? entry;
            if (final is not FileInfo { Exists: true } file || file.Length == 0)
            {
                return new BoundedRead(BoundedReadOutcome.NothingToRead, null, null);
            }
            if (file.Length > maxBytes)
            {
                return new BoundedRead(BoundedReadOutcome.TooLarge, null, null);
            }
            return ReadUpTo(path, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new BoundedRead(BoundedReadOutcome.Failed, null, e.Message);
        }
    }

    // The size may change between the look and the read: the read itself stops past the limit.
    private static BoundedRead ReadUpTo(string path, long maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        using var buffer = new MemoryStream();
        byte[] chunk = new byte[81920];
        while (true)
        {
            int read = stream.Read(chunk, 0, chunk.Length);
            if (read == 0)
            {
                break;
            }
            if (buffer.Length + read > maxBytes)
            {
                return new BoundedRead(BoundedReadOutcome.TooLarge, null, null);
            }
            buffer.Write(chunk, 0, read);
        }
        return new BoundedRead(BoundedReadOutcome.Read, buffer.ToArray(), null);
    }
}
