using System.Collections.Concurrent;
using Lumbra.Platform.Diagnostics;

namespace Lumbra.Testing;

/// <summary>
/// The log of one test, kept in memory. Every warning and error must be declared with
/// <see cref="Expect"/>; <see cref="Verify"/> fails on any other, and on a declared one that never came,
/// so a fault the game logs and steps over (a component that threw) cannot pass unseen.
/// </summary>
public sealed class TestLog : ILogSink
{
    private readonly ConcurrentQueue<(LogLevel Level, string Message)> _entries = new();
    private readonly List<(LogLevel Level, string Text)> _expected = new();
    private readonly HashSet<(LogLevel Level, string Text)> _met = new();
    private int _verified;

    /// <summary>The entries so far, in order.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Entries => _entries.ToArray();

    /// <summary>The messages so far, in order.</summary>
    public IReadOnlyList<string> Messages => _entries.Select(static e => e.Message).ToArray();

    /// <summary>True when a message of the level (any level when null) contains the text.</summary>
    public bool Contains(string text, LogLevel? level = null)
        => _entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal) && (level is null || e.Level == level));

    /// <summary>
    /// Declares that warnings or errors of this level containing the text belong to the test: they
    /// are allowed, and at least one must arrive.
    /// </summary>
    public void Expect(LogLevel level, string text)
    {
        lock (_expected)
        {
            _expected.Add((level, text));
        }
    }

    /// <summary>Declares an expected warning (see <see cref="Expect"/>).</summary>
    public void ExpectWarning(string text) => Expect(LogLevel.Warning, text);

    /// <summary>Declares an expected error (see <see cref="Expect"/>).</summary>
    public void ExpectError(string text) => Expect(LogLevel.Error, text);

    /// <summary>
    /// Whether info entries are kept (default). Benchmarks turn it off, so a loop that logs its
    /// progress neither grows the log nor allocates in it; warnings and errors are always kept.
    /// </summary>
    public bool KeepInfo { get; set; } = true;

    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Info || KeepInfo)
        {
            _entries.Enqueue((level, message));
        }
    }

    /// <summary>Checks the entries so far (see <see cref="ThrowOnUnexpected"/>), then forgets them; declarations stay.</summary>
    public void Clear()
    {
        ThrowOnUnexpected();
        (LogLevel Level, string Text)[] expected = Declarations();
        foreach ((LogLevel Level, string Message) entry in _entries)
        {
            _met.UnionWith(expected.Where(x => Matches(x, entry)));
        }
        _entries.Clear();
        _verified = 0;
    }

    /// <summary>The warnings and errors no declaration covers.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Unexpected()
    {
        (LogLevel Level, string Text)[] expected = Declarations();
        return _entries.Where(e => e.Level != LogLevel.Info && !expected.Any(x => Matches(x, e))).ToArray();
    }

    /// <summary>
    /// Throws when a warning or error arrived since the last check that the test did not declare;
    /// stepping calls it after every frame, so a fault shows in the frame it happened.
    /// </summary>
    public void ThrowOnUnexpected() => Check(final: false);

    /// <summary>The end of the test: throws on an undeclared warning or error, or on a declared one that never came.</summary>
    public void Verify() => Check(final: true);

    private void Check(bool final)
    {
        (LogLevel Level, string Message)[] entries = _entries.ToArray();
        (LogLevel Level, string Text)[] expected = Declarations();
        var faults = new List<string>();
        for (int i = Math.Min(_verified, entries.Length); i < entries.Length; i++)
        {
            if (entries[i].Level != LogLevel.Info && !expected.Any(x => Matches(x, entries[i])))
            {
                faults.Add($"unexpected {entries[i].Level}: {entries[i].Message}");
            }
        }
        // Each entry is reported once: a later check names only what came since.
        _verified = entries.Length;
        if (final)
        {
            faults.AddRange(expected.Where(x => !_met.Contains(x) && !entries.Any(e => Matches(x, e))).Select(x => $"expected {x.Level} never logged: {x.Text}"));
        }
        if (faults.Count > 0)
        {
            throw new UnexpectedLogException(faults);
        }
    }

    private (LogLevel Level, string Text)[] Declarations()
    {
        lock (_expected)
        {
            return _expected.ToArray();
        }
    }

    private static bool Matches((LogLevel Level, string Text) expected, (LogLevel Level, string Message) entry)
        => entry.Level == expected.Level && entry.Message.Contains(expected.Text, StringComparison.Ordinal);
}
