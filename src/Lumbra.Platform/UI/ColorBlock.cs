using Lumbra.Platform.Mathematics;

namespace Lumbra.Platform.UI;

/// <summary>The tints a control gives its graphic in each state.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    /// <summary>White at rest, slightly darker under the mouse, darker when pressed, grey and half transparent when disabled.</summary>
    public static ColorBlock Default => new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    /// <summary>The tint of a state.</summary>
    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
