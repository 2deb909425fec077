using System.Globalization;
using Lumbra.Platform.Diagnostics;

namespace Lumbra.Platform.Input;

/// <summary>Feeds the events of a recording back, each at the frame it was recorded in.</summary>
public sealed class InputReplay
{
    private readonly List<(int Frame, InputEvent Event)> _events = new();
    private int _next;

    /// <summary>Reads a recording; lines that do not parse are logged and skipped.</summary>
    public InputReplay(IEnumerable<string> lines)
    {
        int lineNumber = 0;
        foreach (string line in lines)
        {
            lineNumber++;
            string trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed.StartsWith('#'))
            {
                continue;
            }
            string[] words = trimmed.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length >= 2
                && int.TryParse(words[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame)
                && InputEvent.TryParseRecord(words.AsSpan(1), out InputEvent inputEvent))
            {
                _events.Add((frame, inputEvent));
            }
            else
            {
                Log.Warning($"Replay line {lineNumber} is not an input event and was skipped: {trimmed}");
            }
        }
        _events.Sort(static (a, b) => a.Frame.CompareTo(b.Frame));
    }

    /// <summary>Reads a recording file.</summary>
    public static InputReplay FromFile(string path) => new(File.ReadLines(path));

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
}
