using System.Numerics;
using Lumbra.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lumbra.Platform.Raylib.Input;

/// <summary>
/// Turns the window's keyboard and mouse into platform input events before each frame: keys,
/// typed characters, mouse buttons as keys, the left mouse button also as finger 0, touch points as
/// fingers 1 and up, hover, the wheel, and mouse motion while the game has captured the mouse.
/// </summary>
internal sealed class InputFeeder
{
    private static readonly (Key Key, MouseButton Button)[] s_mouseButtons =
    {
        (Key.MouseLeft, MouseButton.Left),
        (Key.MouseRight, MouseButton.Right),
        (Key.MouseMiddle, MouseButton.Middle),
    };

    private readonly TouchPoints _touchPoints = new();
    private TouchReading[] _touchReadings = Array.Empty<TouchReading>();
    private bool _pointerDown;
    private Vector2 _lastPointer;
    private bool _captured;
    private bool _pointerKnown;

    /// <summary>Queues this frame's events and the captured-mouse motion.</summary>
    public void Feed(InputState input)
    {
        foreach ((Key key, KeyboardKey raylibKey) in KeyMap.All)
        {
            if (IsKeyPressed(raylibKey))
            {
                input.Enqueue(InputEvent.KeyDown(key));
            }
            if (IsKeyPressedRepeat(raylibKey))
            {
                input.Enqueue(InputEvent.KeyRepeat(key));
            }
            if (IsKeyReleased(raylibKey))
            {
                input.Enqueue(InputEvent.KeyUp(key));
            }
        }
        foreach ((Key key, MouseButton button) in s_mouseButtons)
        {
            if (IsMouseButtonPressed(button))
            {
                input.Enqueue(InputEvent.KeyDown(key));
            }
            if (IsMouseButtonReleased(button))
            {
                input.Enqueue(InputEvent.KeyUp(key));
            }
        }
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
        if (_captured)
        {
            input.SetCapturedMouseDelta(GetMouseDelta());
            return;
        }
        FeedPointer(input);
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
        bool down = IsMouseButtonDown(MouseButton.Left);
        if (!_pointerKnown && !down)
        {
            // Before the pointer first moves the window reports a made-up place (its centre): no event for it.
            _pointerKnown = true;
            _lastPointer = position;
            return;
        }
        _pointerKnown = true;
        if (down && !_pointerDown)
        {
            input.Enqueue(InputEvent.PointerDown(0, position));
        }
        else if (down && position != _lastPointer)
        {
            input.Enqueue(InputEvent.PointerMove(0, position));
        }
        else if (!down && _pointerDown)
        {
            input.Enqueue(InputEvent.PointerUp(0, position));
        }
        else if (!down && position != _lastPointer)
        {
            input.Enqueue(InputEvent.MouseMoved(position));
        }
        _pointerDown = down;
        _lastPointer = position;
    }
}
