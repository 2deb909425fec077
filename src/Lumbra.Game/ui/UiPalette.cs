using Lumbra.Platform.Mathematics;

namespace Lumbra.Game.UI;

/// <summary>The colours the HUD and menus share.</summary>
public static class UiPalette
{
    /// <summary>Behind a group of controls.</summary>
    public static readonly Color Panel = new(0.16f, 0.19f, 0.25f);

    /// <summary>A control's face.</summary>
    public static readonly Color Control = new(0.85f, 0.88f, 0.93f);

    /// <summary>What is on, filled or chosen.</summary>
    public static readonly Color Accent = new(0.26f, 0.62f, 0.33f);

    /// <summary>Text on a control's face.</summary>
    public static readonly Color Ink = new(0.1f, 0.1f, 0.12f);

    /// <summary>Text on a panel.</summary>
    public static readonly Color Label = Color.White;

    /// <summary>Text that stands in for a missing value.</summary>
    public static readonly Color Placeholder = new(0.55f, 0.55f, 0.6f);
}
