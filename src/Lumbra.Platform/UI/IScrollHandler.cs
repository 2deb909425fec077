namespace Lumbra.Platform.UI;

/// <summary>Receives the mouse wheel while the mouse is over the element.</summary>
public interface IScrollHandler
{
    /// <summary>The wheel turned over the element.</summary>
    void OnScroll(PointerEventData pointer);
}
