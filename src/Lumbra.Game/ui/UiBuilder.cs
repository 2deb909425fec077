using System.Numerics;
using Lumbra.Game.UI.Sprites;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.UI;

namespace Lumbra.Game.UI;

/// <summary>
/// Builds the HUD and the menus from UI elements. Areas are in reference units of the 1280 × 720
/// layout (the canvas scales it with the window): x and y place the element's corner at the anchor
/// (by default the parent's top left, so (1, 1) measures from the bottom right, with negative x and y).
/// </summary>
public static class UiBuilder
{
    /// <summary>Corner radius of panels, in reference units.</summary>
    public const float PanelRadius = 18f;

    /// <summary>Corner radius of controls, in reference units.</summary>
    public const float ControlRadius = 10f;

    /// <summary>A canvas over the whole window; its elements are built under its transform.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var root = new SceneObject(name) { Layer = Layers.UI };
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty element: a rectangle to hold others.</summary>
    public static UiRect Element(string name, Transform parent, Rect area, Vector2 anchor = default)
    {
        UiRect rect = UiRect.CreateElement(name, parent);
        rect.Place(anchor, new Vector2(area.X, area.Y), new Vector2(area.Width, area.Height));
        return rect;
    }

    /// <summary>A rectangle in a colour, or a sprite tinted by it.</summary>
    public static Image Image(string name, Transform parent, Rect area, Color colour, Sprite? sprite = null, Vector2 anchor = default)
    {
        Image image = Element(name, parent, area, anchor).SceneObject.AddComponent<Image>();
        image.color = colour;
        image.sprite = sprite;
        return image;
    }

    /// <summary>A panel with rounded corners.</summary>
    public static Image Panel(string name, Transform parent, Rect area, Color? colour = null, Vector2 anchor = default)
        => Image(name, parent, area, colour ?? UiPalette.Panel, RoundedSprite(area, PanelRadius), anchor);

    /// <summary>One of the game's icons (check, lock, coin, gift) in its own colours.</summary>
    public static Image Icon(string name, Transform parent, Rect area, Sprite icon, Vector2 anchor = default)
        => Image(name, parent, area, Color.White, icon, anchor);

    /// <summary>A text element.</summary>
    public static Text Text(string name, Transform parent, Rect area, string content, float size, Color? colour = null,
        TextAlignment alignment = TextAlignment.UpperLeft, Vector2 anchor = default)
    {
        Text text = Element(name, parent, area, anchor).SceneObject.AddComponent<Text>();
        text.text = content;
        text.fontSize = size;
        text.color = colour ?? UiPalette.Label;
        text.alignment = alignment;
        return text;
    }

    /// <summary>A control of a kind on a rounded face; the control's state tints the face.</summary>
    public static T Control<T>(string name, Transform parent, Rect area, Color? colour = null, Vector2 anchor = default)
        where T : Component, new()
        => Image(name, parent, area, colour ?? UiPalette.Control, RoundedSprite(area, ControlRadius), anchor).SceneObject.AddComponent<T>();

    /// <summary>A button with a centred label, the child "Text".</summary>
    public static Button Button(string name, Transform parent, Rect area, string label, float fontSize = 26f, Color? colour = null, Vector2 anchor = default)
    {
        Button button = Control<Button>(name, parent, area, colour, anchor);
        Text("Text", button.Transform, new Rect(0f, 0f, area.Width, area.Height), label, fontSize, UiPalette.Ink, TextAlignment.MiddleCenter);
        return button;
    }

    /// <summary>A square toggle whose checked box, the child "Checkmark", shows while it is on.</summary>
    public static Toggle Toggle(string name, Transform parent, Rect area, Vector2 anchor = default)
    {
        Toggle toggle = Control<Toggle>(name, parent, area, anchor: anchor);
        float inset = MathF.Min(area.Width, area.Height) * 0.12f;
        toggle.graphic = Icon("Checkmark", toggle.Transform, new Rect(inset, inset, area.Width - (2f * inset), area.Height - (2f * inset)), UiSprites.CheckBox);
        return toggle;
    }

    private static Sprite RoundedSprite(Rect area, float radius)
        => UiSprites.Rounded((int)MathF.Round(area.Width), (int)MathF.Round(area.Height), (int)MathF.Round(radius));
}
