using System.Collections.Concurrent;

namespace Lumbra.Platform.Diagnostics;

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
