namespace Lumbra.Platform.UI;

/// <summary>
/// Reports when the element is pressed and when the press ends (wherever the pointer is lifted):
/// the hold-to-repeat buttons. With several fingers on it, the first press and the last release count.
/// </summary>
public sealed class PressReleaseTrigger : UiBehaviour, IPointerDownHandler, IPointerUpHandler
{
    private int _pressing;

    /// <summary>Raised when the first pointer presses the element.</summary>
    public event Action? onPress;

    /// <summary>Raised when the last pressing pointer is lifted.</summary>
    public event Action? onRelease;

    /// <summary>True while a pointer holds the element.</summary>
    public bool IsHeld => _pressing > 0;

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData pointer)
    {
        _pressing++;
        if (_pressing == 1)
        {
            onPress?.Invoke();
        }
    }

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData pointer)
    {
        if (_pressing == 0)
        {
            return;
        }
        _pressing--;
        if (_pressing == 0)
        {
            onRelease?.Invoke();
        }
    }
}
