using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;

namespace Lumbra.Platform.UI;

/// <summary>A UI element that draws: an image or a text. Drawing order is hierarchy order.</summary>
public abstract class Graphic : UiBehaviour
{
    /// <summary>The colour, alpha included.</summary>
    public Color color = Color.White;

    /// <summary>Whether the element is found by ray casts and so can take pointers.</summary>
    public bool raycastTarget = true;

    /// <summary>The tint of the control that uses this graphic (hover, press, disabled).</summary>
    internal Color Tint { get; set; } = Color.White;

    /// <summary>Alpha set by an animation state, on top of <see cref="color"/>.</summary>
    internal float AnimationAlpha { get; set; } = 1f;

    /// <summary>Hidden by its control (a toggle's check mark while off, a field's placeholder while typed in).</summary>
    internal bool HiddenByControl { get; set; }

    /// <summary>The colour it draws with: its colour, tint and animation alpha combined.</summary>
    public Color DrawColor
    {
        get
        {
            Color c = UiColors.Saturate(color) * Tint;
            return c.WithAlpha(c.A * AnimationAlpha);
        }
    }

    /// <summary>Sets the alpha of the colour and keeps its colour channels.</summary>
    public void SetAlpha(float alpha) => color = color.WithAlpha(alpha);

    /// <summary>Adds the drawing commands for the element's rectangle.</summary>
    protected internal abstract void Draw(DrawList2D list, Rect rect);
}
