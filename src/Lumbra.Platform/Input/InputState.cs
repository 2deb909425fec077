using System.Numerics;
using System.Text;

namespace Lumbra.Platform.Input;

/// <summary>
/// The input of the current frame, built from the raw events queued since the last one. A key or
/// finger that goes down and up between two frames is seen down in one frame and up in the next.
/// </summary>
public sealed class InputState
{
    private readonly Queue<InputEvent> _queue = new();
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _up = new();
    private readonly HashSet<Key> _repeated = new();
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<int, Vector2> _previousPositions = new();
    private readonly StringBuilder _typed = new();

    /// <summary>Receives every event as it is applied, with its frame number (input recording).</summary>
    public InputRecorder? Recorder { get; set; }

    /// <summary>Supplies recorded events for each frame (input replay).</summary>
    public InputReplay? Replay { get; set; }

    /// <summary>The mouse position in window pixels (also while no button is down).</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Wheel movement this frame (positive away from the player).</summary>
    public float WheelDelta { get; private set; }

    /// <summary>Characters typed this frame.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>The touches of this frame, in the order they began.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>When on, the window hides the cursor and reports mouse motion as look drags.</summary>
    public bool MouseCaptured { get; set; }

    /// <summary>Mouse motion this frame while captured, in pixels.</summary>
    public Vector2 CapturedMouseDelta { get; private set; }

    /// <summary>Queues a raw event for the next frame.</summary>
    public void Enqueue(InputEvent inputEvent) => _queue.Enqueue(inputEvent);

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => _held.Contains(key);

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => _down.Contains(key);

    /// <summary>True in the frame the key went down and in each frame the system repeated it while held (for editing keys).</summary>
    public bool GetKeyRepeated(Key key) => _down.Contains(key) || _repeated.Contains(key);

    /// <summary>True in the frame the key went up.</summary>
    public bool GetKeyUp(Key key) => _up.Contains(key);

    /// <summary>The touch of a finger this frame, if it is down or just ended.</summary>
    public bool TryGetTouch(int fingerId, out Touch touch)
    {
        foreach (Touch t in _touches)
        {
            if (t.FingerId == fingerId)
            {
                touch = t;
                return true;
            }
        }
        touch = default;
        return false;
    }

    /// <summary>Feeds a captured-mouse motion for the next frame (the window calls it before the frame); it is recorded like any event.</summary>
    public void SetCapturedMouseDelta(Vector2 delta)
    {
        // No motion is no event: the window reports one every frame.
        if (delta != Vector2.Zero)
        {
            Enqueue(InputEvent.CapturedMouseMoved(delta));
        }
    }

    /// <summary>The time of a frame: the replay's recorded one once it has one, else the clock's; the recording keeps it.</summary>
    internal double FrameSeconds(int frame, double clockSeconds)
    {
        double seconds = Replay?.FrameSeconds(frame) ?? clockSeconds;
        Recorder?.WriteFrameSeconds(frame, seconds);
        return seconds;
    }

    internal void BeginFrame(int frame)
    {
        _down.Clear();
        _up.Clear();
        _repeated.Clear();
        _typed.Clear();
        WheelDelta = 0f;
        CapturedMouseDelta = Vector2.Zero;
        AgeTouches();
        Replay?.Feed(frame, this);
        int pending = _queue.Count;
        for (int i = 0; i < pending; i++)
        {
            InputEvent next = _queue.Peek();
            if (!CanApplyThisFrame(next))
            {
                // Keep this and every later event in order for the next frame.
                break;
            }
            _queue.Dequeue();
            Apply(next);
            Recorder?.Write(frame, next);
        }
        TypedText = _typed.ToString();
    }

    private void AgeTouches()
    {
        _touches.RemoveAll(static t => t.Phase is TouchPhase.Ended or TouchPhase.Cancelled);
        for (int i = 0; i < _touches.Count; i++)
        {
            Touch t = _touches[i];
            t.Phase = TouchPhase.Stationary;
            t.DeltaPosition = Vector2.Zero;
            _previousPositions[t.FingerId] = t.Position;
            _touches[i] = t;
        }
    }

    private bool CanApplyThisFrame(InputEvent e)
    {
        return e.Kind switch
        {
            InputEventKind.KeyUp => !_down.Contains(e.Key),
            InputEventKind.KeyDown => !_up.Contains(e.Key),
            // A finger pressed this frame is lifted next frame, so the press is seen.
            InputEventKind.PointerUp => TouchIndex(e.Finger) is not int i || _touches[i].Phase != TouchPhase.Began,
            // A finger lifted this frame goes down again next frame; one still down takes the press as a move.
            InputEventKind.PointerDown => TouchIndex(e.Finger) is not int j || _touches[j].Phase != TouchPhase.Ended,
            _ => true,
        };
    }

    private void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.KeyDown:
                if (_held.Add(e.Key))
                {
                    _down.Add(e.Key);
                }
                break;
            case InputEventKind.KeyRepeat:
                // A repeat counts only while the key is held.
                if (_held.Contains(e.Key))
                {
                    _repeated.Add(e.Key);
                }
                break;
            case InputEventKind.KeyUp:
                if (_held.Remove(e.Key))
                {
                    _up.Add(e.Key);
                }
                break;
            case InputEventKind.Character:
                if (e.Character is >= 0 and <= 0x10FFFF && !(e.Character is >= 0xD800 and <= 0xDFFF))
                {
                    _typed.Append(char.ConvertFromUtf32(e.Character));
                }
                break;
            case InputEventKind.Wheel:
                WheelDelta += e.Wheel;
                break;
            case InputEventKind.MouseMove:
                MousePosition = e.Position;
                break;
            case InputEventKind.MouseDelta:
                CapturedMouseDelta += e.Position;
                break;
            case InputEventKind.PointerDown when TouchIndex(e.Finger) is not null:
                // The lift of the earlier press never came (focus lost): the finger is still down.
                UpdateTouch(e.Finger, e.Position, ended: false);
                TrackMouse(e);
                break;
            case InputEventKind.PointerDown:
                _touches.Add(new Touch { FingerId = e.Finger, Position = e.Position, Phase = TouchPhase.Began });
                _previousPositions[e.Finger] = e.Position;
                TrackMouse(e);
                break;
            case InputEventKind.PointerMove:
                UpdateTouch(e.Finger, e.Position, ended: false);
                TrackMouse(e);
                break;
            case InputEventKind.PointerUp:
                UpdateTouch(e.Finger, e.Position, ended: true);
                TrackMouse(e);
                break;
        }
    }

    private void TrackMouse(InputEvent e)
    {
        if (e.Finger == 0)
        {
            MousePosition = e.Position;
        }
    }

    private void UpdateTouch(int finger, Vector2 position, bool ended)
    {
        if (TouchIndex(finger) is not int index)
        {
            return;
        }
        Touch t = _touches[index];
        Vector2 previous = _previousPositions.TryGetValue(finger, out Vector2 p) ? p : t.Position;
        t.Position = position;
        t.DeltaPosition = position - previous;
        if (ended)
        {
            t.Phase = TouchPhase.Ended;
        }
        else if (t.Phase != TouchPhase.Began && t.DeltaPosition != Vector2.Zero)
        {
            t.Phase = TouchPhase.Moved;
        }
        _touches[index] = t;
    }

    private int? TouchIndex(int finger)
    {
        for (int i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].FingerId == finger)
            {
                return i;
            }
        }
        return null;
    }
}
