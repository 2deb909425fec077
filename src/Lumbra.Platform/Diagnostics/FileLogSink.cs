namespace Lumbra.Platform.Diagnostics;

/// <summary>
/// Writes entries to a file in the data directory, fresh each session. The previous session's log
/// (the one a bug report needs) is kept beside it as "name.previous.ext", replacing the one before.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object _lock = new();
    private readonly StreamWriter _writer;

    /// <summary>Keeps the file's earlier log as the previous one and starts the file afresh.</summary>
    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".");
        bool kept = KeepPrevious(path);
        // When the earlier log could not be moved, the new entries follow it rather than erase it.
        _writer = new StreamWriter(path, append: !kept) { AutoFlush = true };
    }

    /// <summary>Where the previous session's log of the path is kept.</summary>
    public static string PreviousPath(string path) => Path.ChangeExtension(path, ".previous" + Path.GetExtension(path));

    private static bool KeepPrevious(string path)
    {
        if (!File.Exists(path))
        {
            return true;
        }
        string previous = PreviousPath(path);
        try
        {
            File.Move(path, previous, overwrite: true);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // This log is not open yet; the sinks in place (the console at start-up) say so.
            Log.Warning($"The previous log could not be kept as {previous} ({exception.Message}); this session's log is added to the end of {path}.");
            return false;
        }
    }

    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        lock (_lock)
        {
            try
            {
#pragma warning disable RS0030 // A log line carries the wall time a reader compares with other logs; no game rule reads it.
                _writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}");
#pragma warning restore RS0030
            }
            catch (Exception exception) when (exception is IOException or ObjectDisposedException)
            {
                // A full disk or a closed log must not stop the game; the other sinks still get the entry.
            }
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        lock (_lock)
        {
            try
            {
                _writer.Dispose();
            }
            catch (IOException)
            {
                // The last entries could not reach a full disk; ending the log must not end the program.
            }
        }
    }
}
