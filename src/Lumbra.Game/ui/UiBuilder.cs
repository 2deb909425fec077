using System.Numerics;
using Lumbra.Game.UI.Languages;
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

    /// <summary>A text element showing a key's text in the chosen language.</summary>
    public static Text Text(string name, Transform parent, Rect area, TextKey key, float size, Color? colour = null,
        TextAlignment alignment = TextAlignment.UpperLeft, Vector2 anchor = default)
        => LocalizedText.Bind(Text(name, parent, area, "", size, colour, alignment, anchor), key);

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

    /// <summary>A button whose label shows a key's text in the chosen language.</summary>
    public static Button Button(string name, Transform parent, Rect area, TextKey label, float fontSize = 26f, Color? colour = null, Vector2 anchor = default)
    {
        Button button = Button(name, parent, area, "", fontSize, colour, anchor);
        LocalizedText.Bind(LabelOf(button), label);
        return button;
    }

    /// <summary>A button's label, its child "Text".</summary>
    public static Text LabelOf(Component control) => control.Transform.Find("Text")!.SceneObject.GetComponent<Text>()!;

    /// <summary>A square toggle whose checked box, the child "Checkmark", shows while it is on.</summary>
    public static Toggle Toggle(string name, Transform parent, Rect area, Vector2 anchor = default)
    {
        Toggle toggle = Control<Toggle>(name, parent, area, anchor: anchor);
        float inset = MathF.Min(area.Width, area.Height) * 0.12f;
        toggle.graphic = Icon("Checkmark", toggle.Transform, new Rect(inset, inset, area.Width - (2f * inset), area.Height - (2f * inset)), UiSprites.CheckBox);
        return toggle;
    }

    /// <summary>
    /// A toggle with a label: the child "Background" (the box, with its check mark as first child)
    /// and the child "Label"; the whole row takes the click.
    /// </summary>
    public static Toggle LabelledToggle(string name, Transform parent, Rect area, string label, Vector2 anchor = default)
    {
        UiRect row = Element(name, parent, area, anchor);
        // A clear face over the whole row, so a click on the label reaches the toggle too.
        row.SceneObject.AddComponent<Image>().color = Color.Clear;
        Toggle toggle = row.SceneObject.AddComponent<Toggle>();
        float box = area.Height;
        Image background = Image("Background", row.Transform, new Rect(0f, 0f, box, box), UiPalette.Control, RoundedSprite(new Rect(0f, 0f, box, box), ControlRadius));
        toggle.targetGraphic = background;
        float inset = box * 0.12f;
        toggle.graphic = Icon("Checkmark", background.Transform, new Rect(inset, inset, box - (2f * inset), box - (2f * inset)), UiSprites.CheckBox);
        Text("Label", row.Transform, new Rect(box + 14f, 0f, area.Width - box - 14f, box), label, box * 0.6f, alignment: TextAlignment.MiddleLeft);
        return toggle;
    }

    /// <summary>A labelled toggle whose label shows a key's text in the chosen language.</summary>
    public static Toggle LabelledToggle(string name, Transform parent, Rect area, TextKey label, Vector2 anchor = default)
    {
        Toggle toggle = LabelledToggle(name, parent, area, "", anchor);
        LocalizedText.Bind(toggle.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!, label);
        return toggle;
    }

    /// <summary>A horizontal slider from <paramref name="min"/> to <paramref name="max"/> with a fill and a handle.</summary>
    public static Slider Slider(string name, Transform parent, Rect area, float min, float max, bool wholeNumbers, Vector2 anchor = default)
    {
        Slider slider = Control<Slider>(name, parent, area, anchor: anchor);
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = wholeNumbers;
        // The fill and the handle change size as the value moves, so they stay plain rectangles.
        UiRect fill = Image("Fill", slider.Transform, default, UiPalette.Accent).UiRect;
        fill.sizeDelta = Vector2.Zero;
        slider.fillRect = fill;
        UiRect handle = Image("Handle", slider.Transform, new Rect(0f, 0f, 20f, 0f), Color.White).UiRect;
        handle.pivot = new Vector2(0.5f, 0f);
        handle.sizeDelta = new Vector2(20f, 12f);
        handle.anchoredPosition = new Vector2(0f, -6f);
        slider.handleRect = handle;
        return slider;
    }

    /// <summary>A drop-down showing the chosen option in its child "Label".</summary>
    public static Dropdown Dropdown(string name, Transform parent, Rect area, IEnumerable<string> options, Vector2 anchor = default)
    {
        Dropdown dropdown = Control<Dropdown>(name, parent, area, anchor: anchor);
        dropdown.options.AddRange(options);
        dropdown.captionText = Text("Label", dropdown.Transform, new Rect(14f, 0f, area.Width - 28f, area.Height), "", area.Height * 0.54f, UiPalette.Ink, TextAlignment.MiddleLeft);
        return dropdown;
    }

    /// <summary>A drop-down whose options show their keys' texts in the chosen language.</summary>
    public static Dropdown Dropdown(string name, Transform parent, Rect area, TextKey[] options, Vector2 anchor = default)
        => LocalizedOptions.Bind(Dropdown(name, parent, area, Array.Empty<string>(), anchor), options);

    /// <summary>A one-line input field with a placeholder.</summary>
    public static InputField InputField(string name, Transform parent, Rect area, string placeholder, int characterLimit, Vector2 anchor = default)
    {
        InputField field = Control<InputField>(name, parent, area, Color.White, anchor);
        field.characterLimit = characterLimit;
        Text text = Text("Text", field.Transform, new Rect(14f, 0f, area.Width - 28f, area.Height), "", area.Height * 0.5f, UiPalette.Ink, TextAlignment.MiddleLeft);
        text.wrap = false;
        field.textComponent = text;
        field.placeholder = Text("Placeholder", field.Transform, new Rect(14f, 0f, area.Width - 28f, area.Height), placeholder, area.Height * 0.5f, UiPalette.Placeholder, TextAlignment.MiddleLeft);
        return field;
    }

    /// <summary>A one-line input field whose placeholder shows a key's text in the chosen language.</summary>
    public static InputField InputField(string name, Transform parent, Rect area, TextKey placeholder, int characterLimit, Vector2 anchor = default)
    {
        InputField field = InputField(name, parent, area, "", characterLimit, anchor);
        LocalizedText.Bind((Text)field.placeholder!, placeholder);
        return field;
    }

    private static Sprite RoundedSprite(Rect area, float radius)
        => UiSprites.Rounded((int)MathF.Round(area.Width), (int)MathF.Round(area.Height), (int)MathF.Round(radius));
}
