namespace Lumbra.Platform.UI;

/// <summary>Receives the press of a pointer that went down on the element.</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer went down on the element.</summary>
    void OnPointerDown(PointerEventData pointer);
}
