using System.Numerics;
using Lumbra.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lumbra.Platform.Raylib.Input;

/// <summary>
/// Turns the window's keyboard and mouse into platform input events before each frame: keys,
/// typed characters, mouse buttons as keys, the left mouse button also as finger 0, touch points as
/// fingers 1 and up, hover, the wheel, and mouse motion while the game has captured the mouse.
/// Every press arrives, however short: a key or button that went down and up since the last frame
/// is queued as both, and the platform shows them in two frames.
/// </summary>
internal sealed class InputFeeder : IDisposable
{
    private static readonly (Key Key, MouseButton Button)[] s_mouseButtons =
    {
        (Key.MouseLeft, MouseButton.Left),
        (Key.MouseRight, MouseButton.Right),
        (Key.MouseMiddle, MouseButton.Middle),
    };

    private static readonly Dictionary<KeyboardKey, Key> s_keys = KeyMap.All.ToDictionary(static k => k.Raylib, static k => k.Key);

    private readonly TouchPoints _touchPoints = new();
    private readonly RawMouseButtons? _rawButtons = RawMouseButtons.TryOpen();
    private readonly List<(MouseButton Button, bool Down)> _buttonChanges = new();
    private readonly HashSet<MouseButton> _buttonsDown = new();
    private readonly HashSet<Key> _keysPressed = new();
    private TouchReading[] _touchReadings = Array.Empty<TouchReading>();
    private bool _pointerDown;
    private Vector2 _lastPointer;
    private bool _captured;
    private bool _pointerKnown;

    /// <summary>Queues this frame's events and the captured-mouse motion.</summary>
    public void Feed(InputState input)
    {
        FeedKeys(input);
        for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
        {
            input.Enqueue(InputEvent.Char(c));
        }
        float wheel = GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.Enqueue(InputEvent.WheelTurned(wheel));
        }
        FeedTouches(input);
        FollowCapture(input);
        FeedButtons(input);
        if (_captured)
        {
            input.SetCapturedMouseDelta(GetMouseDelta());
            return;
        }
        FeedPointer(input);
    }

    /// <inheritdoc/>
    public void Dispose() => _rawButtons?.Dispose();

    private void FeedKeys(InputState input)
    {
        // The window library queues every press; a key that is up again by now was tapped between two frames.
        HashSet<Key> pressed = _keysPressed;
        pressed.Clear();
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            if (s_keys.TryGetValue((KeyboardKey)code, out Key key))
            {
                input.Enqueue(InputEvent.KeyDown(key));
                pressed.Add(key);
                if (!IsKeyDown((KeyboardKey)code))
                {
                    input.Enqueue(InputEvent.KeyUp(key));
                }
            }
        }
        foreach ((Key key, KeyboardKey raylibKey) in KeyMap.All)
        {
            if (IsKeyPressedRepeat(raylibKey))
            {
                input.Enqueue(InputEvent.KeyRepeat(key));
            }
            if (IsKeyReleased(raylibKey) && !pressed.Contains(key))
            {
                input.Enqueue(InputEvent.KeyUp(key));
            }
        }
    }

    private void FeedButtons(InputState input)
    {
        _buttonChanges.Clear();
        if (_rawButtons is not null)
        {
            _rawButtons.Drain(_buttonChanges);
            // Raw events come from every window: a press is ours while the pointer is over the window
            // (the click that focuses it included) or captured by it; a release always is, so nothing stays held.
            if (_captured ? !IsWindowFocused() : !IsCursorOnScreen())
            {
                _buttonChanges.RemoveAll(static change => change.Down);
            }
        }
        else
        {
            foreach ((_, MouseButton button) in s_mouseButtons)
            {
                if (IsMouseButtonPressed(button))
                {
                    _buttonChanges.Add((button, true));
                }
                if (IsMouseButtonReleased(button))
                {
                    _buttonChanges.Add((button, false));
                }
            }
        }
        Vector2 position = GetMousePosition();
        foreach ((MouseButton button, bool down) in _buttonChanges)
        {
            if (down ? !_buttonsDown.Add(button) : !_buttonsDown.Remove(button))
            {
                continue;
            }
            Key key = Array.Find(s_mouseButtons, b => b.Button == button).Key;
            input.Enqueue(down ? InputEvent.KeyDown(key) : InputEvent.KeyUp(key));
            if (button != MouseButton.Left)
            {
                continue;
            }
            // The left button is also finger 0, except while the mouse looks around.
            if (down && !_captured && !_pointerDown)
            {
                input.Enqueue(InputEvent.PointerDown(0, position));
                _pointerDown = true;
            }
            else if (!down && _pointerDown)
            {
                input.Enqueue(InputEvent.PointerUp(0, position));
                _pointerDown = false;
            }
            _pointerKnown = true;
            _lastPointer = position;
        }
    }

    private void FeedTouches(InputState input)
    {
        // Zero where the platform has no touch screen (the desktop reports none for the mouse).
        int count = GetTouchPointCount();
        if (_touchReadings.Length < count)
        {
            _touchReadings = new TouchReading[count];
        }
        for (int i = 0; i < count; i++)
        {
            _touchReadings[i] = new TouchReading(GetTouchPointId(i), GetTouchPosition(i));
        }
        _touchPoints.Feed(_touchReadings.AsSpan(0, count), input);
    }

    private void FollowCapture(InputState input)
    {
        if (input.MouseCaptured == _captured)
        {
            return;
        }
        _captured = input.MouseCaptured;
        if (_captured)
        {
            // A press in progress ends where it is, so the game never sees a finger stuck down.
            if (_pointerDown)
            {
                input.Enqueue(InputEvent.PointerUp(0, _lastPointer));
                _pointerDown = false;
            }
            DisableCursor();
        }
        else
        {
            EnableCursor();
        }
    }

    private void FeedPointer(InputState input)
    {
        Vector2 position = GetMousePosition();
        if (!_pointerKnown)
        {
            // Before the pointer first moves the window reports a made-up place (its centre): no event for it.
            _pointerKnown = true;
            _lastPointer = position;
            return;
        }
        if (position != _lastPointer)
        {
            input.Enqueue(_pointerDown ? InputEvent.PointerMove(0, position) : InputEvent.MouseMoved(position));
        }
        _lastPointer = position;
    }
}
