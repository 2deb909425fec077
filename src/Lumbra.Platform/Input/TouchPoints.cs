using System.Numerics;

namespace Lumbra.Platform.Input;

/// <summary>One touch point as the window reports it this frame: the platform's id and the position in window pixels.</summary>
public readonly record struct TouchReading(int Id, Vector2 Position);

/// <summary>
/// Turns the touch points the window reads every frame into finger events. The mouse is finger 0,
/// so each touch gets the lowest free finger from 1 up and keeps it until it is lifted. A touch that
/// appears is a press, one that moved is a move, one that is gone is lifted where it was last seen.
/// </summary>
public sealed class TouchPoints
{
    private readonly Dictionary<int, (int Finger, Vector2 Position)> _down = new();
    private readonly HashSet<int> _seen = new();
    private readonly List<int> _gone = new();

    /// <summary>Queues the finger events that take the fingers from the last readings to these.</summary>
    public void Feed(ReadOnlySpan<TouchReading> readings, InputState input)
    {
        _seen.Clear();
        foreach (TouchReading reading in readings)
        {
            _seen.Add(reading.Id);
        }
        // Lifts first, so a finger that is freed can be taken by a touch that begins this frame.
        _gone.Clear();
        foreach ((int id, (int finger, Vector2 position)) in _down)
        {
            if (!_seen.Contains(id))
            {
                input.Enqueue(InputEvent.PointerUp(finger, position));
                _gone.Add(id);
            }
        }
        foreach (int id in _gone)
        {
            _down.Remove(id);
        }
        foreach (TouchReading reading in readings)
        {
            if (!_down.TryGetValue(reading.Id, out (int Finger, Vector2 Position) touch))
            {
                int finger = FreeFinger();
                input.Enqueue(InputEvent.PointerDown(finger, reading.Position));
                _down[reading.Id] = (finger, reading.Position);
            }
            else if (touch.Position != reading.Position)
            {
                input.Enqueue(InputEvent.PointerMove(touch.Finger, reading.Position));
                _down[reading.Id] = (touch.Finger, reading.Position);
            }
        }
    }

    private int FreeFinger()
    {
        int finger = 1;
        while (_down.Values.Any(t => t.Finger == finger))
        {
            finger++;
        }
        return finger;
    }
}
