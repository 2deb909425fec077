using System.Numerics;

namespace Lumbra.Platform.UI;

/// <summary>One pointer (a finger, or the mouse as finger 0) as the UI sees it; positions in window pixels, y down.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int fingerId, Vector2 position)
    {
        FingerId = fingerId;
        Position = position;
        PressPosition = position;
    }

    /// <summary>The finger id of the touch.</summary>
    public int FingerId { get; }

    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; }

    /// <summary>Movement since the last event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Wheel movement of a scroll event (positive away from the player).</summary>
    public float ScrollDelta { get; internal set; }

    internal IPointerDownHandler? DownTarget { get; set; }

    internal IPointerUpHandler? UpTarget { get; set; }

    internal IPointerClickHandler? ClickTarget { get; set; }

    internal IDragHandler? DragTarget { get; set; }
}
