namespace Lumbra.Platform.UI;

/// <summary>Receives a click: a pointer pressed and released on the element.</summary>
public interface IPointerClickHandler
{
    /// <summary>The element was clicked.</summary>
    void OnPointerClick(PointerEventData pointer);
}
