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

/// <summary>Appends entries to a file in the data directory.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object _lock = new();
    private readonly StreamWriter _writer;

    /// <summary>Opens (and truncates) the log file.</summary>
    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".");
        _writer = new StreamWriter(path, append: false) { AutoFlush = true };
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
