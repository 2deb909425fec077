using System.Globalization;
using System.Numerics;
using Lumbra.Platform.Animation;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;
using Lumbra.Platform.UI;

namespace Lumbra.Game.Scenes;

/// <summary>
/// A menu with one of each UI control (`--scene ui-demo`): a button, a toggle, a slider, a drop-down,
/// an input field, a scroll view with its scrollbar and hold-to-scroll buttons, and a pulsing gift button.
/// </summary>
public sealed class UiDemoScene : Component
{
    /// <summary>The scene's name in the build list.</summary>
    public const string SceneName = "ui-demo";

    /// <summary>The sound toggle's box, in reference units from the top left (the window test clicks it).</summary>
    public static readonly Rect SoundToggleBox = new(80f, 260f, 48f, 48f);

    private static readonly Color s_panel = new(0.16f, 0.19f, 0.25f);
    private static readonly Color s_control = new(0.85f, 0.88f, 0.93f);
    private static readonly Color s_accent = new(0.26f, 0.62f, 0.33f);
    private static readonly Color s_ink = new(0.1f, 0.1f, 0.12f);

    private Transform _canvas = null!;
    private Scrollbar _scrollbar = null!;
    private PressReleaseTrigger _up = null!;
    private PressReleaseTrigger _down = null!;

    /// <summary>Creates the scene's objects.</summary>
    public static void Build()
    {
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>().clearColor = new Color(0.35f, 0.55f, 0.8f);
        new SceneObject("UI Demo").AddComponent<UiDemoScene>();
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        var root = new SceneObject("Canvas") { Layer = Layers.UI };
        root.AddComponent<Canvas>();
        _canvas = root.Transform;
        Image panel = AddImage("Panel", _canvas, new Rect(40f, 30f, 1200f, 660f), s_panel);
        AddText("Title", panel.Transform, new Rect(30f, 16f, 1100f, 56f), "界面演示 UI demo", 40f, Color.White);
        AddText("Hint", panel.Transform, new Rect(30f, 600f, 1100f, 40f),
            "点按下面的控件 - <color=yellow>Try every control</color>", 24f, new Color(0.8f, 0.85f, 0.9f)).SceneObject.Tag = "IgnoreUIRayCast";
        BuildButton(panel.Transform);
        BuildToggle();
        BuildSlider(panel.Transform);
        BuildDropdown(panel.Transform);
        BuildInputField(panel.Transform);
        BuildScrollView(panel.Transform);
        BuildGiftButton(panel.Transform);
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        // Hold-to-scroll: a quarter of the list per second while a button is held.
        float step = 0.25f * Time.Delta;
        if (_up.IsHeld)
        {
            _scrollbar.value += step;
        }
        if (_down.IsHeld)
        {
            _scrollbar.value -= step;
        }
    }

    private void BuildButton(Transform panel)
    {
        Button button = AddControl<Button>("Btn_Count", panel, new Rect(40f, 110f, 260f, 64f), s_control);
        Text label = AddText("Text", button.Transform, new Rect(0f, 0f, 260f, 64f), "按钮 Button: 0", 26f, s_ink, TextAlignment.MiddleCenter);
        int clicks = 0;
        button.onClick += () => label.text = "按钮 Button: " + (++clicks).ToString(CultureInfo.InvariantCulture);
    }

    private void BuildToggle()
    {
        // On the canvas itself, so that its box sits at fixed reference units from the window's top left.
        Rect box = SoundToggleBox;
        Toggle toggle = AddControl<Toggle>("Toggle_Sound", _canvas, box, s_control);
        Image check = AddImage("Checkmark", toggle.Transform, new Rect(8f, 8f, box.Width - 16f, box.Height - 16f), s_accent);
        toggle.graphic = check;
        Text label = AddText("Label", toggle.Transform, new Rect(box.Width + 16f, 4f, 300f, 40f), "声音 Sound: off", 26f, Color.White);
        toggle.onValueChanged += on => label.text = on ? "声音 Sound: on" : "声音 Sound: off";
    }

    private void BuildSlider(Transform panel)
    {
        Slider slider = AddControl<Slider>("Slider_Sensitivity", panel, new Rect(40f, 330f, 360f, 24f), s_control);
        slider.minValue = 1f;
        slider.maxValue = 10f;
        slider.wholeNumbers = true;
        UiRect fill = AddImage("Fill", slider.Transform, new Rect(0f, 0f, 0f, 0f), s_accent).UiRect;
        fill.sizeDelta = Vector2.Zero;
        slider.fillRect = fill;
        UiRect handle = AddImage("Handle", slider.Transform, new Rect(0f, 0f, 20f, 0f), Color.White).UiRect;
        handle.pivot = new Vector2(0.5f, 0f);
        handle.sizeDelta = new Vector2(20f, 12f);
        handle.anchoredPosition = new Vector2(0f, -6f);
        slider.handleRect = handle;
        Text label = AddText("Value", panel, new Rect(420f, 320f, 300f, 40f), "灵敏度 Sensitivity: 1", 26f, Color.White);
        slider.onValueChanged += v => label.text = "灵敏度 Sensitivity: " + v.ToString(CultureInfo.InvariantCulture);
    }

    private void BuildDropdown(Transform panel)
    {
        Dropdown dropdown = AddControl<Dropdown>("DropDown_TerrainType", panel, new Rect(40f, 400f, 360f, 48f), s_control);
        dropdown.options.AddRange(new[] { "地形 Landscape", "平坦 Flat" });
        dropdown.captionText = AddText("Label", dropdown.Transform, new Rect(14f, 0f, 330f, 48f), "", 26f, s_ink, TextAlignment.MiddleLeft);
    }

    private void BuildInputField(Transform panel)
    {
        InputField field = AddControl<InputField>("InputField_TerrainName", panel, new Rect(40f, 480f, 360f, 52f), Color.White);
        field.characterLimit = 16;
        Text text = AddText("Text", field.Transform, new Rect(14f, 0f, 330f, 52f), "", 26f, s_ink, TextAlignment.MiddleLeft);
        text.wrap = false;
        field.textComponent = text;
        field.placeholder = AddText("Placeholder", field.Transform, new Rect(14f, 0f, 330f, 52f), "输入名字 Type a name", 26f, new Color(0.55f, 0.55f, 0.6f), TextAlignment.MiddleLeft);
    }

    private void BuildScrollView(Transform panel)
    {
        Image view = AddImage("ScrollView", panel, new Rect(760f, 110f, 320f, 400f), new Color(0.1f, 0.12f, 0.16f));
        view.SceneObject.AddComponent<RectMask>();
        ScrollRect scroll = view.SceneObject.AddComponent<ScrollRect>();
        UiRect content = UiRect.CreateElement("ScrollableList", view.Transform);
        content.Place(Vector2.Zero, Vector2.Zero, new Vector2(320f, 20 * 56f));
        for (int i = 0; i < 20; i++)
        {
            Button item = AddControl<Button>("Btn_Block_" + i.ToString(CultureInfo.InvariantCulture), content.Transform, new Rect(8f, (i * 56f) + 4f, 304f, 48f), s_control);
            AddText("Text", item.Transform, new Rect(12f, 0f, 280f, 48f), "方块 Block " + (i + 1).ToString(CultureInfo.InvariantCulture), 24f, s_ink, TextAlignment.MiddleLeft);
        }
        _scrollbar = AddControl<Scrollbar>("Scrollbar", panel, new Rect(1090f, 110f, 24f, 400f), new Color(0.3f, 0.33f, 0.4f));
        _scrollbar.handleRect = AddImage("Handle", _scrollbar.Transform, new Rect(0f, 0f, 0f, 0f), s_control).UiRect;
        scroll.content = content;
        scroll.verticalScrollbar = _scrollbar;
        _up = AddControl<PressReleaseTrigger>("Btn_Up", panel, new Rect(760f, 520f, 150f, 44f), s_control);
        AddText("Text", _up.Transform, new Rect(0f, 0f, 150f, 44f), "上 Up", 24f, s_ink, TextAlignment.MiddleCenter);
        _down = AddControl<PressReleaseTrigger>("Btn_Down", panel, new Rect(930f, 520f, 150f, 44f), s_control);
        AddText("Text", _down.Transform, new Rect(0f, 0f, 150f, 44f), "下 Down", 24f, s_ink, TextAlignment.MiddleCenter);
    }

    private void BuildGiftButton(Transform panel)
    {
        Button gift = AddControl<Button>("Btn_Gift", panel, new Rect(460f, 110f, 200f, 140f), new Color(0.95f, 0.75f, 0.25f));
        Image icon = AddImage("Icon", gift.Transform, new Rect(60f, 12f, 80f, 80f), new Color(0.85f, 0.2f, 0.25f));
        icon.UiRect.pivot = new Vector2(0.5f, 0.5f);
        icon.UiRect.anchoredPosition += new Vector2(40f, 40f);
        Animator animator = icon.SceneObject.AddComponent<Animator>();
        animator.AddState("Gift", new PulseState(0.12f, 0.8f));
        animator.AddState("Gift_Idle", new StopState());
        Text timer = AddText("Text_Timer", gift.Transform, new Rect(0f, 96f, 200f, 40f), "礼物 Gift", 24f, s_ink, TextAlignment.MiddleCenter);
        gift.onClick += () =>
        {
            gift.interactable = false;
            icon.color = UiColors.Saturate(new Color(256f, 256f, 256f, 0.5f)) * new Color(0.85f, 0.2f, 0.25f);
            animator.Play("Gift_Idle");
            timer.text = "你赢得了 <color=yellow>15 金币</color>";
        };
    }

    private static T AddControl<T>(string name, Transform parent, Rect area, Color colour) where T : Component, new()
        => AddImage(name, parent, area, colour).SceneObject.AddComponent<T>();

    private static Image AddImage(string name, Transform parent, Rect area, Color colour)
    {
        Image image = Element(name, parent, area).SceneObject.AddComponent<Image>();
        image.color = colour;
        return image;
    }

    private static Text AddText(string name, Transform parent, Rect area, string content, float size, Color colour, TextAlignment alignment = TextAlignment.UpperLeft)
    {
        Text text = Element(name, parent, area).SceneObject.AddComponent<Text>();
        text.text = content;
        text.fontSize = size;
        text.color = colour;
        text.alignment = alignment;
        return text;
    }

    private static UiRect Element(string name, Transform parent, Rect area)
    {
        UiRect rect = UiRect.CreateElement(name, parent);
        rect.Place(Vector2.Zero, new Vector2(area.X, area.Y), new Vector2(area.Width, area.Height));
        return rect;
    }
}
