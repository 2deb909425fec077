namespace Lumbra.Platform.UI;

/// <summary>The states a control shows.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
