using System.Numerics;

namespace Lumbra.Platform.Input;

/// <summary>Static access to the current runtime's input.</summary>
public static class Input
{
    private static InputState State => Runtime.Current.Input;

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(Key key) => State.GetKey(key);

    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    /// <summary>True in the frame the key went up.</summary>
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    /// <summary>True when the key went down this frame or the system repeated it while held.</summary>
    public static bool GetKeyRepeated(Key key) => State.GetKeyRepeated(key);

    /// <summary>True while the binding is held.</summary>
    public static bool IsHeld(InputBinding binding) => binding.IsHeld(State);

    /// <summary>True in the frame the binding went down.</summary>
    public static bool WentDown(InputBinding binding) => binding.WentDown(State);

    /// <summary>True in the frame the binding went up.</summary>
    public static bool WentUp(InputBinding binding) => binding.WentUp(State);

    /// <summary>Characters typed this frame.</summary>
    public static string TypedText => State.TypedText;

    /// <summary>The touches of this frame (the mouse is finger 0).</summary>
    public static IReadOnlyList<Touch> Touches => State.Touches;

    /// <summary>Number of touches this frame.</summary>
    public static int TouchCount => State.Touches.Count;

    /// <summary>The touch at an index this frame.</summary>
    public static Touch GetTouch(int index) => State.Touches[index];

    /// <summary>The mouse position in window pixels.</summary>
    public static Vector2 MousePosition => State.MousePosition;

    /// <summary>Wheel movement this frame.</summary>
    public static float WheelDelta => State.WheelDelta;

    /// <summary>Whether the mouse is captured for looking.</summary>
    public static bool MouseCaptured
    {
        get => State.MouseCaptured;
        set => State.MouseCaptured = value;
    }

    /// <summary>Mouse motion this frame while captured.</summary>
    public static Vector2 CapturedMouseDelta => State.CapturedMouseDelta;
}
