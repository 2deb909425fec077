using System.Globalization;

namespace Lumbra.Platform.Input;

/// <summary>
/// Writes input events to a text file, one per line: the frame number, then the event
/// ("12 key_down W", "12 char 4E2D", "30 ptr_down 0 640 360", "31 ptr_move 0 650 360",
/// "32 ptr_up 0 650 360", "40 wheel 1", "41 mouse 100 200"), and the frame time whenever it
/// changes ("1 dt 0.03333333333333333"). Lines starting with # are comments.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    /// <summary>The first line of every recording.</summary>
    public const string Header = "# lumbra input recording v1: <frame> <event> <arguments>";

    /// <summary>The event name of a frame-time line.</summary>
    public const string FrameTimeWord = "dt";

    private readonly TextWriter _writer;
    private double? _lastFrameSeconds;

    /// <summary>Starts a recording into a file.</summary>
    public InputRecorder(string path)
        : this(new StreamWriter(path, append: false) { AutoFlush = true })
    {
    }

    /// <summary>Starts a recording into a writer.</summary>
    public InputRecorder(TextWriter writer)
    {
        _writer = writer;
        _writer.WriteLine(Header);
    }

    /// <summary>Writes one event applied in a frame.</summary>
    public void Write(int frame, InputEvent inputEvent) => _writer.WriteLine($"{frame} {inputEvent.ToRecord()}");

    /// <summary>Writes a frame's time when it differs from the last one written, so a fixed clock writes one line.</summary>
    public void WriteFrameSeconds(int frame, double seconds)
    {
        if (_lastFrameSeconds == seconds)
        {
            return;
        }
        _lastFrameSeconds = seconds;
        _writer.WriteLine($"{frame} {FrameTimeWord} {seconds.ToString("R", CultureInfo.InvariantCulture)}");
    }

    /// <inheritdoc/>
    public void Dispose() => _writer.Dispose();
}
