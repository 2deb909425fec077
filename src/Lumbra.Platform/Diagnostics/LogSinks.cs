using System.Collections.Concurrent;

namespace Lumbra.Platform.Diagnostics;

/// <summary>Writes entries to standard error, so standard output stays free for summaries.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>The lowest level written.</summary>
    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        if (level >= MinimumLevel)
        {
            Console.Error.WriteLine($"[{level}] {message}");
        }
    }
}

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
            // The log itself is not open yet, so the console is the only place to say so.
            new ConsoleLogSink().Write(LogLevel.Warning, $"The previous log could not be kept as {previous} ({exception.Message}); this session's log is added to the end of {path}.");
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
                _writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}");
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
            _writer.Dispose();
        }
    }
}

/// <summary>Keeps entries in memory, so tests can read what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly ConcurrentQueue<(LogLevel Level, string Message)> _entries = new();

    /// <summary>The entries so far, in order.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Entries => _entries.ToArray();

    /// <summary>The messages so far, in order.</summary>
    public IReadOnlyList<string> Messages => _entries.Select(static e => e.Message).ToArray();

    /// <summary>True when a message of the level contains the text.</summary>
    public bool Contains(string text, LogLevel? level = null)
        => _entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal) && (level is null || e.Level == level));

    /// <inheritdoc/>
    public void Write(LogLevel level, string message) => _entries.Enqueue((level, message));

    /// <summary>Forgets every entry.</summary>
    public void Clear() => _entries.Clear();
}
