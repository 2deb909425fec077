/*
 * Builds a sample menu entirely in code and wires its controls together. The static Build makes a
 * camera and an object carrying this component; when the component is created, it lays a panel on
 * a canvas and calls one builder method per control. Controls report back through lambdas that
 * capture the label they rewrite, so most state lives in those closures and not in fields. The
 * fields hold what later steps need: the canvas for the toggle, and the scrollbar with its two
 * hold buttons for the per-frame scrolling.
 */
using System.Globalization;
using System.Numerics;
using Lumbra.Game.UI;
using Lumbra.Game.UI.Languages;
using Lumbra.Game.UI.Sprites;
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

    private Transform _canvas = null!;
    /// <summary>
    /// Set in BuildScrollView along with the two triggers below. OnUpdate reads all three without a
    /// null check, so OnCreate must have run to its end before the first update.
    /// </summary>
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
        // Comes first because BuildToggle reads this field instead of taking a parent as an
        // argument.
        _canvas = UiBuilder.Canvas().Transform;
        Image panel = UiBuilder.Panel("Panel", _canvas, new Rect(40f, 30f, 1200f, 660f));
        UiBuilder.Text("Title", panel.Transform, new Rect(30f, 16f, 1100f, 56f), TextKey.UiDemoTitle, 40f);
        UiBuilder.Text("Hint", panel.Transform, new Rect(30f, 600f, 1100f, 40f),
            TextKey.UiDemoPrompt, 24f, new Color(0.8f, 0.85f, 0.9f)).SceneObject.Tag = "IgnoreUIRayCast";
        BuildButton(panel.Transform);
        BuildToggle();
        BuildSlider(panel.Transform);
        BuildDropdown(panel.Transform);
        BuildInputField(panel.Transform);
        BuildScrollView(panel.Transform);
        BuildGiftButton(panel.Transform);
        BuildIcons(panel.Transform);
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        // Hold-to-scroll: a quarter of the list per second while a button is held.
        float step = 0.25f * Time.Delta;
        // The step scales with the frame's time, so the speed does not depend on the frame rate: a
        // 0.02 s frame moves the value by 0.005.
        if (_up.IsHeld)
        {
            _scrollbar.value += step;
        }
        // A separate test, not an else: with both buttons held, the same step is added and then
        // taken away.
        if (_down.IsHeld)
        {
            _scrollbar.value -= step;
        }
    }

    private static void BuildButton(Transform panel)
    {
        Button button = UiBuilder.Button("Btn_Count", panel, new Rect(40f, 110f, 260f, 64f), Texts.Format(TextKey.UiDemoButton, 0));
        Text label = UiBuilder.LabelOf(button);
        // The lambda captures this local, so the count lasts as long as the handler does. It
        // starts at the 0 already shown, and the pre-increment makes the first click show 1.
        int clicks = 0;
        button.onClick += () => label.text = Texts.Format(TextKey.UiDemoButton, ++clicks);
    }

    private void BuildToggle()
    {
        // On the canvas itself, so that its box sits at fixed reference units from the window's top left.
        Rect box = SoundToggleBox;
        Toggle toggle = UiBuilder.Toggle("Toggle_Sound", _canvas, box);
        // Placed relative to the toggle, 16 units past its box: 48 + 16 = 64. The text is
        // rewritten only when the value changes, so the starting text relies on the toggle
        // starting off.
        Text label = UiBuilder.Text("Label", toggle.Transform, new Rect(box.Width + 16f, 4f, 300f, 40f), TextKey.UiDemoSoundOff, 26f);
        toggle.onValueChanged += on => label.text = Texts.Get(on ? TextKey.UiDemoSoundOn : TextKey.UiDemoSoundOff);
    }

    private static void BuildSlider(Transform panel)
    {
        Slider slider = UiBuilder.Slider("Slider_Sensitivity", panel, new Rect(40f, 330f, 360f, 24f), 1f, 10f, wholeNumbers: true);
        // Starts at 1 to match the slider's minimum, since the handler below writes the label only
        // on a change.
        Text label = UiBuilder.Text("Value", panel, new Rect(420f, 320f, 300f, 40f), Texts.Format(TextKey.UiDemoSensitivity, 1), 26f);
        slider.onValueChanged += v => label.text = Texts.Format(TextKey.UiDemoSensitivity, v);
    }

    private static void BuildDropdown(Transform panel)
    {
        UiBuilder.Dropdown("DropDown_TerrainType", panel, new Rect(40f, 400f, 360f, 48f), new[] { TextKey.UiDemoLandscape, TextKey.UiDemoFlat });
    }

    private static void BuildInputField(Transform panel)
    {
        UiBuilder.InputField("InputField_TerrainName", panel, new Rect(40f, 480f, 360f, 52f), TextKey.UiDemoTypeName, 16);
    }

    private void BuildScrollView(Transform panel)
    {
        Image view = UiBuilder.Image("ScrollView", panel, new Rect(760f, 110f, 320f, 400f), new Color(0.1f, 0.12f, 0.16f));
        view.SceneObject.AddComponent<RectMask>();
        ScrollRect scroll = view.SceneObject.AddComponent<ScrollRect>();
        // Twenty rows of 56 make 1120 units, of which the 400-unit view shows about seven rows.
        // The 20 must match the loop's count, and the 56 the row pitch used inside it.
        UiRect content = UiBuilder.Element("ScrollableList", view.Transform, new Rect(0f, 0f, 320f, 20 * 56f));
        for (int i = 0; i < 20; i++)
        {
            // Each 48-unit button sits 4 units down in its 56-unit row, leaving 8 between
            // neighbours; the last one ends at 19 * 56 + 4 + 48 = 1116, inside the content. Object
            // names count from 0, while the visible text counts from 1.
            Button item = UiBuilder.Control<Button>("Btn_Block_" + i.ToString(CultureInfo.InvariantCulture), content.Transform, new Rect(8f, (i * 56f) + 4f, 304f, 48f));
            UiBuilder.Text("Text", item.Transform, new Rect(12f, 0f, 280f, 48f), Texts.Format(TextKey.UiDemoBlock, i + 1), 24f, UiPalette.Ink, TextAlignment.MiddleLeft);
        }
        // A child of the panel, not of the view, because it stands 10 units beyond the view's
        // right edge (760 + 320 = 1080).
        _scrollbar = UiBuilder.Control<Scrollbar>("Scrollbar", panel, new Rect(1090f, 110f, 24f, 400f), new Color(0.3f, 0.33f, 0.4f));
        _scrollbar.handleRect = UiBuilder.Image("Handle", _scrollbar.Transform, default, UiPalette.Control).UiRect;
        scroll.content = content;
        // The scroll view and OnUpdate share this one scrollbar, so the hold buttons only need to
        // change its value.
        scroll.verticalScrollbar = _scrollbar;
        _up = UiBuilder.Control<PressReleaseTrigger>("Btn_Up", panel, new Rect(760f, 520f, 150f, 44f));
        UiBuilder.Text("Text", _up.Transform, new Rect(0f, 0f, 150f, 44f), TextKey.UiDemoUp, 24f, UiPalette.Ink, TextAlignment.MiddleCenter);
        _down = UiBuilder.Control<PressReleaseTrigger>("Btn_Down", panel, new Rect(930f, 520f, 150f, 44f));
        UiBuilder.Text("Text", _down.Transform, new Rect(0f, 0f, 150f, 44f), TextKey.UiDemoDown, 24f, UiPalette.Ink, TextAlignment.MiddleCenter);
    }

    private static void BuildGiftButton(Transform panel)
    {
        Button gift = UiBuilder.Control<Button>("Btn_Gift", panel, new Rect(460f, 110f, 200f, 140f), new Color(0.95f, 0.75f, 0.25f));
        // Pivot in the middle, so the pulse grows the icon about its centre.
        Image icon = UiBuilder.Icon("Icon", gift.Transform, new Rect(60f, 12f, 80f, 80f), UiSprites.Gift);
        icon.UiRect.pivot = new Vector2(0.5f, 0.5f);
        // Half of the icon's 80 units each way, making up for the pivot's move from the corner to
        // the middle. A different icon size needs a different shift: 100 units would need 50.
        icon.UiRect.anchoredPosition += new Vector2(40f, 40f);
        Animator animator = icon.SceneObject.AddComponent<Animator>();
        // The click handler plays a state by its name, so the strings here and there must stay the
        // same.
        animator.AddState("Gift", new PulseState(0.12f, 0.8f));
        animator.AddState("Gift_Idle", new StopState());
        Text timer = UiBuilder.Text("Text_Timer", gift.Transform, new Rect(0f, 96f, 200f, 40f), TextKey.UiDemoGift, 24f, UiPalette.Ink, TextAlignment.MiddleCenter);
        gift.onClick += () =>
        {
            // Nothing here turns this back on, so the gift can be taken once for each time the
            // scene is built.
            gift.interactable = false;
            icon.color = UiColors.Saturate(new Color(256f, 256f, 256f, 0.5f));
            animator.Play("Gift_Idle");
            timer.text = Texts.Format(TextKey.GiftWon, 15);
        };
    }

    private static void BuildIcons(Transform panel)
    {
        // A locked shop item with its price, and the icons on their own.
        Button item = UiBuilder.Control<Button>("Btn_Locked", panel, new Rect(470f, 378f, 180f, 96f));
        UiBuilder.Icon("Lock", item.Transform, new Rect(66f, 6f, 48f, 48f), UiSprites.LockMark);
        UiBuilder.Icon("Coin", item.Transform, new Rect(50f, 60f, 28f, 28f), UiSprites.Coin);
        UiBuilder.Text("Price", item.Transform, new Rect(84f, 56f, 90f, 36f), "120", 26f, UiPalette.Ink, TextAlignment.MiddleLeft);
        Sprite[] icons = { UiSprites.CheckMark, UiSprites.CheckBox, UiSprites.LockMark, UiSprites.Coin, UiSprites.Gift };
        // A 50-unit pitch leaves 6 between the 44-unit icons. The fifth ends at 440 + 200 + 44 =
        // 684, short of the scroll view at 760; a seventh would run into it.
        for (int i = 0; i < icons.Length; i++)
        {
            UiBuilder.Icon(icons[i].Name, panel, new Rect(440f + (i * 50f), 492f, 44f, 44f), icons[i]);
        }
    }
}
