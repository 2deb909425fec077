using System.Globalization;
using System.Numerics;

namespace Lumbra.Platform.Input;

/// <summary>Kinds of raw input the window reports.</summary>
public enum InputEventKind
{
    KeyDown,
    KeyUp,
    KeyRepeat,
    Character,
    PointerDown,
    PointerMove,
    PointerUp,
    Wheel,
    MouseMove,
    MouseDelta,
}

/// <summary>One raw input event, as fed by the window or a replay.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Key Key = Key.None, int Character = 0, int Finger = 0, Vector2 Position = default, float Wheel = 0f)
{
    /// <summary>A key going down.</summary>
    public static InputEvent KeyDown(Key key) => new(InputEventKind.KeyDown, Key: key);

    /// <summary>A key going up.</summary>
    public static InputEvent KeyUp(Key key) => new(InputEventKind.KeyUp, Key: key);

    /// <summary>The system's key repeat while a key is held.</summary>
    public static InputEvent KeyRepeat(Key key) => new(InputEventKind.KeyRepeat, Key: key);

    /// <summary>A typed character (a Unicode code point).</summary>
    public static InputEvent Char(int codePoint) => new(InputEventKind.Character, Character: codePoint);

    /// <summary>A finger (or the mouse button) going down.</summary>
    public static InputEvent PointerDown(int finger, Vector2 position) => new(InputEventKind.PointerDown, Finger: finger, Position: position);

    /// <summary>A finger moving.</summary>
    public static InputEvent PointerMove(int finger, Vector2 position) => new(InputEventKind.PointerMove, Finger: finger, Position: position);

    /// <summary>A finger lifted.</summary>
    public static InputEvent PointerUp(int finger, Vector2 position) => new(InputEventKind.PointerUp, Finger: finger, Position: position);

    /// <summary>The mouse wheel turned.</summary>
    public static InputEvent WheelTurned(float amount) => new(InputEventKind.Wheel, Wheel: amount);

    /// <summary>The mouse moved with no button down (for hover).</summary>
    public static InputEvent MouseMoved(Vector2 position) => new(InputEventKind.MouseMove, Position: position);

    /// <summary>Mouse motion while the mouse is captured for looking, in pixels.</summary>
    public static InputEvent CapturedMouseMoved(Vector2 delta) => new(InputEventKind.MouseDelta, Position: delta);

    /// <summary>The event as one line of the recording format (without the frame number).</summary>
    public string ToRecord()
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        return Kind switch
        {
            InputEventKind.KeyDown => $"key_down {Key}",
            InputEventKind.KeyUp => $"key_up {Key}",
            InputEventKind.KeyRepeat => $"key_repeat {Key}",
            InputEventKind.Character => $"char {Character.ToString("X", c)}",
            InputEventKind.PointerDown => $"ptr_down {Finger} {Position.X.ToString("R", c)} {Position.Y.ToString("R", c)}",
            InputEventKind.PointerMove => $"ptr_move {Finger} {Position.X.ToString("R", c)} {Position.Y.ToString("R", c)}",
            InputEventKind.PointerUp => $"ptr_up {Finger} {Position.X.ToString("R", c)} {Position.Y.ToString("R", c)}",
            InputEventKind.Wheel => $"wheel {Wheel.ToString("R", c)}",
            InputEventKind.MouseMove => $"mouse {Position.X.ToString("R", c)} {Position.Y.ToString("R", c)}",
            InputEventKind.MouseDelta => $"look {Position.X.ToString("R", c)} {Position.Y.ToString("R", c)}",
            _ => throw new InvalidOperationException($"Unknown input event kind {Kind}."),
        };
    }

    /// <summary>The largest position, motion or wheel turn a recording line may give, in pixels or steps; NaN never passes.</summary>
    public const float MaxRecordedCoordinate = 100_000f;

    /// <summary>Parses the words of a recording line after the frame number.</summary>
    public static bool TryParseRecord(ReadOnlySpan<string> words, out InputEvent result)
    {
        result = default;
        if (words.Length == 0)
        {
            return false;
        }
        CultureInfo c = CultureInfo.InvariantCulture;
        switch (words[0])
        {
            case "key_down" when words.Length == 2 && TryKey(words[1], out Key down):
                result = KeyDown(down);
                return true;
            case "key_up" when words.Length == 2 && TryKey(words[1], out Key up):
                result = KeyUp(up);
                return true;
            case "key_repeat" when words.Length == 2 && TryKey(words[1], out Key repeated):
                result = KeyRepeat(repeated);
                return true;
            case "char" when words.Length == 2 && int.TryParse(words[1], NumberStyles.HexNumber, c, out int code)
                && code is >= 0 and <= 0x10FFFF && !(code is >= 0xD800 and <= 0xDFFF):
                result = Char(code);
                return true;
            case "wheel" when words.Length == 2 && float.TryParse(words[1], NumberStyles.Float, c, out float wheel) && Math.Abs(wheel) <= MaxRecordedCoordinate:
                result = WheelTurned(wheel);
                return true;
            case "mouse" when words.Length == 3 && TryVector(words[1], words[2], out Vector2 hover):
                result = MouseMoved(hover);
                return true;
            case "look" when words.Length == 3 && TryVector(words[1], words[2], out Vector2 look):
                result = CapturedMouseMoved(look);
                return true;
            case "ptr_down" or "ptr_move" or "ptr_up" when words.Length == 4
                && int.TryParse(words[1], NumberStyles.Integer, c, out int finger) && finger >= 0
                && TryVector(words[2], words[3], out Vector2 position):
                result = words[0] switch
                {
                    "ptr_down" => PointerDown(finger, position),
                    "ptr_move" => PointerMove(finger, position),
                    _ => PointerUp(finger, position),
                };
                return true;
            default:
                return false;
        }
    }

    // Only a key's own name: Enum.TryParse also takes numbers ("99999") and lists ("W,A").
    private static bool TryKey(string name, out Key key)
        => Enum.TryParse(name, out key) && Enum.IsDefined(key) && key != Key.None && key.ToString() == name;

    // Positions and motions beyond any screen (±3e38) would overflow a drag's sums and break the camera.
    private static bool TryVector(string x, string y, out Vector2 vector)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        bool ok = float.TryParse(x, NumberStyles.Float, c, out float vx) & float.TryParse(y, NumberStyles.Float, c, out float vy);
        vector = new Vector2(vx, vy);
        return ok && Math.Abs(vx) <= MaxRecordedCoordinate && Math.Abs(vy) <= MaxRecordedCoordinate;
    }
}
