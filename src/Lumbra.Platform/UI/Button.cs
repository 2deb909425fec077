namespace Lumbra.Platform.UI;

/// <summary>A control that reports a click: a press and release on it while it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised on every click.</summary>
    public event Action? onClick;

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData pointer)
    {
        if (interactable)
        {
            onClick?.Invoke();
        }
    }
}
