namespace Lumbra.Platform.UI;

/// <summary>Routes each pointer's press, drags and release to the UI element it pressed.</summary>
public sealed class EventSystem
{
    /// <summary>Delivers this frame's pointer events; runs right after input is sampled.</summary>
    internal void Deliver()
    {
    }
}
