using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.UI;

/// <summary>
/// A control the player operates (button, toggle, slider, drop-down, input field, scrollbar): it can
/// be made non-interactable and tints its graphic for hover, press and the disabled state.
/// </summary>
public abstract class Selectable : UiBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerHoverHandler
{
    [Configured]
    private bool _interactable = true;

    /// <summary>The graphic that shows the state; null uses the graphic on the control's own object.</summary>
    public Graphic? targetGraphic;

    /// <summary>The tints for each state.</summary>
    public ColorBlock colors = ColorBlock.Default;

    private readonly List<int> _pressingFingers = new();
    private bool _hovered;

    /// <summary>Whether the player can operate the control.</summary>
    public bool interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>The state the control shows now.</summary>
    public SelectionState State => !_interactable ? SelectionState.Disabled
        : _pressingFingers.Count > 0 ? SelectionState.Pressed
        : _hovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>True while a pointer that pressed the control is down.</summary>
    protected bool IsPressed => _pressingFingers.Count > 0;

    /// <inheritdoc/>
    public virtual void OnPointerDown(PointerEventData pointer)
    {
        if (_interactable)
        {
            _pressingFingers.Add(pointer.FingerId);
        }
    }

    /// <inheritdoc/>
    public virtual void OnPointerUp(PointerEventData pointer) => _pressingFingers.Remove(pointer.FingerId);

    /// <inheritdoc/>
    public void OnPointerEnter(PointerEventData pointer) => _hovered = true;

    /// <inheritdoc/>
    public void OnPointerExit(PointerEventData pointer) => _hovered = false;

    internal override void OnLayout(UiRect rect)
    {
        Graphic? graphic = targetGraphic ?? GetComponent<Graphic>();
        if (graphic is not null)
        {
            graphic.Tint = colors.For(State);
        }
    }
}
