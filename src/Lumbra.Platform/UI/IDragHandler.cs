namespace Lumbra.Platform.UI;

/// <summary>Receives the movements of a pointer that went down on the element, also outside it.</summary>
public interface IDragHandler
{
    /// <summary>The pressing pointer moved.</summary>
    void OnDrag(PointerEventData pointer);
}
