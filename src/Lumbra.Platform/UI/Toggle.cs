using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.UI;

/// <summary>An on/off control: a click flips it; its check-mark graphic shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    [Configured]
    private bool _isOn;

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? graphic;

    /// <summary>Raised with the new state whenever it changes.</summary>
    public event Action<bool>? onValueChanged;

    /// <summary>On or off; setting a different state raises <see cref="onValueChanged"/>.</summary>
    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }
            _isOn = value;
            onValueChanged?.Invoke(value);
        }
    }

    /// <summary>Sets the state without raising the change event.</summary>
    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData pointer)
    {
        if (interactable)
        {
            isOn = !isOn;
        }
    }

    internal override void OnLayout(UiRect rect)
    {
        base.OnLayout(rect);
        if (graphic is not null)
        {
            graphic.HiddenByControl = !_isOn;
        }
    }
}
