namespace Lumbra.Platform.UI;

/// <summary>Receives the release of a pointer that went down on the element, wherever it is released.</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer that pressed the element was lifted (or taken away).</summary>
    void OnPointerUp(PointerEventData pointer);
}
