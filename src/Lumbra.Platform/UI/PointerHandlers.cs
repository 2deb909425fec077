namespace Lumbra.Platform.UI;

/// <summary>Receives the press of a pointer that went down on the element.</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer went down on the element.</summary>
    void OnPointerDown(PointerEventData pointer);
}

/// <summary>Receives the release of a pointer that went down on the element, wherever it is released.</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer that pressed the element was lifted (or taken away).</summary>
    void OnPointerUp(PointerEventData pointer);
}

/// <summary>Receives a click: a pointer pressed and released on the element.</summary>
public interface IPointerClickHandler
{
    /// <summary>The element was clicked.</summary>
    void OnPointerClick(PointerEventData pointer);
}

/// <summary>Receives the movements of a pointer that went down on the element, also outside it.</summary>
public interface IDragHandler
{
    /// <summary>The pressing pointer moved.</summary>
    void OnDrag(PointerEventData pointer);
}

/// <summary>Learns when the mouse comes over the element and leaves it.</summary>
public interface IPointerHoverHandler
{
    /// <summary>The mouse came over the element.</summary>
    void OnPointerEnter(PointerEventData pointer);

    /// <summary>The mouse left the element.</summary>
    void OnPointerExit(PointerEventData pointer);
}

/// <summary>Receives the mouse wheel while the mouse is over the element.</summary>
public interface IScrollHandler
{
    /// <summary>The wheel turned over the element.</summary>
    void OnScroll(PointerEventData pointer);
}
