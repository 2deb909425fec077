using System.Numerics;

namespace Lumbra.Platform.Input;

/// <summary>Where a touch is in its life this frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger went down this frame.</summary>
    Began,
    /// <summary>The finger moved this frame.</summary>
    Moved,
    /// <summary>The finger is down and did not move.</summary>
    Stationary,
    /// <summary>The finger was lifted this frame.</summary>
    Ended,
    /// <summary>The platform took the touch away.</summary>
    Cancelled,
}

/// <summary>One finger on the screen (the mouse is finger 0). Positions are in window pixels, y down.</summary>
public struct Touch
{
    /// <summary>Which finger; stable for the life of the touch.</summary>
    public int FingerId;

    /// <summary>Position in window pixels, origin at the top left.</summary>
    public Vector2 Position;

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 DeltaPosition;

    /// <summary>The phase this frame.</summary>
    public TouchPhase Phase;
}
