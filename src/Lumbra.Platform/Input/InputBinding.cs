namespace Lumbra.Platform.Input;

/// <summary>
/// One control a player can bind an action to: a key, a mouse button (reported as a key) or a
/// turn of the wheel up or down. A wheel turn is held and down in the frame it turns, never up.
/// </summary>
public readonly record struct InputBinding
{
    private const string WheelUpName = "WheelUp";
    private const string WheelDownName = "WheelDown";

    private InputBinding(Key key, int wheel)
    {
        Key = key;
        Wheel = wheel;
    }

    /// <summary>Nothing bound: never held.</summary>
    public static InputBinding None => default;

    /// <summary>The wheel turned away from the player.</summary>
    public static InputBinding WheelUp => new(Key.None, 1);

    /// <summary>The wheel turned toward the player.</summary>
    public static InputBinding WheelDown => new(Key.None, -1);

    /// <summary>The key or mouse button, or <see cref="Key.None"/> for the wheel.</summary>
    public Key Key { get; }

    /// <summary>+1 for the wheel up, -1 for down, 0 for a key.</summary>
    public int Wheel { get; }

    /// <summary>Whether nothing is bound.</summary>
    public bool IsNone => Key == Key.None && Wheel == 0;

    /// <summary>A key or mouse button.</summary>
    public static InputBinding Of(Key key) => new(key, 0);

    /// <summary>True while held (a wheel turn: in the frame it turns).</summary>
    public bool IsHeld(InputState input) => Wheel != 0 ? Turned(input) : Key != Key.None && input.GetKey(Key);

    /// <summary>True in the frame it went down (a wheel turn: in the frame it turns).</summary>
    public bool WentDown(InputState input) => Wheel != 0 ? Turned(input) : Key != Key.None && input.GetKeyDown(Key);

    /// <summary>True in the frame it went up (never for the wheel).</summary>
    public bool WentUp(InputState input) => Wheel == 0 && Key != Key.None && input.GetKeyUp(Key);

    /// <summary>The stored name: the key's name, "WheelUp", "WheelDown", or "None".</summary>
    public override string ToString() => Wheel > 0 ? WheelUpName : Wheel < 0 ? WheelDownName : Key.ToString();

    /// <summary>Reads a stored name; false for anything that names no key, button or wheel turn (numbers included).</summary>
    public static bool TryParse(string? name, out InputBinding binding)
    {
        binding = None;
        if (string.IsNullOrEmpty(name))
        {
            return false;
        }
        if (name == WheelUpName || name == WheelDownName)
        {
            binding = name == WheelUpName ? WheelUp : WheelDown;
            return true;
        }
        // Only names: Enum.TryParse would also take "7" or "A, B".
        if (!Enum.IsDefined(typeof(Key), name) || !Enum.TryParse(name, out Key key))
        {
            return false;
        }
        binding = Of(key);
        return true;
    }

    private bool Turned(InputState input) => Wheel > 0 ? input.WheelDelta > 0f : input.WheelDelta < 0f;
}
