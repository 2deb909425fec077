namespace Lumbra.Platform.UI;

/// <summary>Learns when the mouse comes over the element and leaves it.</summary>
public interface IPointerHoverHandler
{
    /// <summary>The mouse came over the element.</summary>
    void OnPointerEnter(PointerEventData pointer);

    /// <summary>The mouse left the element.</summary>
    void OnPointerExit(PointerEventData pointer);
}
