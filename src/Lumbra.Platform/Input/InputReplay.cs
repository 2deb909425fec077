using System.Globalization;
using System.Text;
using Lumbra.Platform.Diagnostics;

namespace Lumbra.Platform.Input;

/// <summary>Feeds the events of a recording back, each at the frame it was recorded in, and the recorded frame times.</summary>
public sealed class InputReplay
{
    /// <summary>The longest line a recording may have; anything longer is not a recording (an endless line such as /dev/zero).</summary>
    public const int MaxLineLength = 4096;

    /// <summary>The most characters a recording file may have (many hours of play).</summary>
    public const long MaxFileLength = 64L * 1024 * 1024;

    /// <summary>The bad lines logged one by one; the rest are counted in one line, so a junk file cannot flood the log.</summary>
    public const int MaxReportedLines = 10;

    private readonly List<(int Frame, InputEvent Event)> _events;
    private readonly List<(int Frame, double Seconds)> _frameTimes;
    private int _next;
    private int _nextFrameTime;
    private double? _frameSeconds;

    /// <summary>Reads a recording; lines that do not parse are logged and skipped.</summary>
    public InputReplay(IEnumerable<string> lines)
    {
        var events = new List<(int Frame, InputEvent Event)>();
        var frameTimes = new List<(int Frame, double Seconds)>();
        int lineNumber = 0;
        int skipped = 0;
        foreach (string line in lines)
        {
            lineNumber++;
            string trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed.StartsWith('#'))
            {
                continue;
            }
            string[] words = trimmed.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length < 2 || !int.TryParse(words[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame))
            {
                Skip(lineNumber, trimmed, ref skipped);
            }
            else if (words[1] == InputRecorder.FrameTimeWord)
            {
                if (words.Length == 3 && double.TryParse(words[2], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)
                    && double.IsFinite(seconds) && seconds >= 0.0)
                {
                    frameTimes.Add((frame, seconds));
                }
                else
                {
                    Skip(lineNumber, trimmed, ref skipped);
                }
            }
            else if (InputEvent.TryParseRecord(words.AsSpan(1), out InputEvent inputEvent))
            {
                events.Add((frame, inputEvent));
            }
            else
            {
                Skip(lineNumber, trimmed, ref skipped);
            }
        }
        if (skipped > MaxReportedLines)
        {
            Log.Warning($"{skipped} replay lines in all were not input events and were skipped; the first {MaxReportedLines} are named above.");
        }
        // A stable sort: events of one frame keep the order they were recorded in.
        _events = events.OrderBy(static e => e.Frame).ToList();
        _frameTimes = frameTimes.OrderBy(static t => t.Frame).ToList();
    }

    /// <summary>
    /// Reads a recording file. Throws IOException or UnauthorizedAccessException when it cannot be
    /// read, and InvalidDataException when a line or the file is too long to be a recording.
    /// </summary>
    public static InputReplay FromFile(string path)
    {
        using var reader = new StreamReader(path);
        return new InputReplay(ReadLines(reader));
    }

    /// <summary>Number of events in the recording.</summary>
    public int Count => _events.Count;

    /// <summary>True once every event has been fed.</summary>
    public bool Finished => _next >= _events.Count;

    internal void Feed(int frame, InputState input)
    {
        while (_next < _events.Count && _events[_next].Frame <= frame)
        {
            input.Enqueue(_events[_next].Event);
            _next++;
        }
    }

    /// <summary>The recorded time of a frame (the latest frame time at or before it), or null before the first one.</summary>
    internal double? FrameSeconds(int frame)
    {
        while (_nextFrameTime < _frameTimes.Count && _frameTimes[_nextFrameTime].Frame <= frame)
        {
            _frameSeconds = _frameTimes[_nextFrameTime].Seconds;
            _nextFrameTime++;
        }
        return _frameSeconds;
    }

    private static void Skip(int lineNumber, string line, ref int skipped)
    {
        if (++skipped <= MaxReportedLines)
        {
            Log.Warning($"Replay line {lineNumber} is not an input event and was skipped: {line}");
        }
    }

    private static IEnumerable<string> ReadLines(TextReader reader)
    {
        var line = new StringBuilder();
        int lineNumber = 1;
        long length = 0;
        for (int c = reader.Read(); c >= 0; c = reader.Read())
        {
            if (++length > MaxFileLength)
            {
                throw new InvalidDataException($"it is longer than {MaxFileLength} characters");
            }
            if (c == '\n')
            {
                yield return line.ToString();
                line.Clear();
                lineNumber++;
            }
            else if (line.Length == MaxLineLength)
            {
                throw new InvalidDataException($"line {lineNumber} is longer than {MaxLineLength} characters");
            }
            else
            {
                line.Append((char)c);
            }
        }
        if (line.Length > 0)
        {
            yield return line.ToString();
        }
    }
}
