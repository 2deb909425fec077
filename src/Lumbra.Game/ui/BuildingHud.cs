using System.Numerics;
using Lumbra.Game.Blocks;
using Lumbra.Game.Core;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.UI;

namespace Lumbra.Game.UI;

/// <summary>
/// The in-game controls: hold buttons for add, delete and toggle (a press sends the button to the
/// look sender, the release sends none), a crosshair for the captured mouse and the frame-rate label.
/// </summary>
public sealed class BuildingHud
{
    private static readonly Color s_button = new(0.1f, 0.12f, 0.16f, 0.55f);
    private static readonly Color s_icon = new(0.95f, 0.95f, 0.95f);

    private BuildingHud(SceneObject panel, SceneObject toggle, SceneObject crosshair, Text frameRate)
    {
        Panel = panel;
        Toggle = toggle;
        Crosshair = crosshair;
        FrameRate = frameRate;
    }

    /// <summary>The HUD's root panel; hiding it releases every held button.</summary>
    public SceneObject Panel { get; }

    /// <summary>The toggle button, shown as the look sender asks.</summary>
    public SceneObject Toggle { get; }

    /// <summary>The crosshair, shown while the mouse is captured.</summary>
    public SceneObject Crosshair { get; }

    /// <summary>The frame-rate label.</summary>
    public Text FrameRate { get; }

    /// <summary>Builds the HUD on a canvas of its own, wired to the look sender.</summary>
    public static BuildingHud Create(CameraEventsSender sender)
    {
        var canvas = new SceneObject("HUD") { Layer = Layers.UI };
        canvas.AddComponent<Canvas>();
        UiRect panel = UiRect.CreateElement("mainPanel", canvas.Transform);
        panel.Fill();

        HoldButton("Btn_Add", panel.Transform, new Vector2(-40f, -200f), "+", sender, ButtonTypes.add);
        HoldButton("Btn_Delete", panel.Transform, new Vector2(-40f, -60f), "-", sender, ButtonTypes.delete);
        SceneObject toggle = HoldButton("Btn_Toggle", panel.Transform, new Vector2(-180f, -60f), "E", sender, ButtonTypes.toggle);
        // Hidden until the look sender asks for it.
        toggle.GetComponent<Image>()!.enabled = false;
        toggle.Transform.GetChild(0).SceneObject.SetActive(false);

        UiRect crosshair = UiRect.CreateElement("Crosshair", panel.Transform);
        crosshair.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(24f, 24f));
        Bar(crosshair.Transform, new Vector2(24f, 3f));
        Bar(crosshair.Transform, new Vector2(3f, 24f));
        crosshair.SceneObject.SetActive(false);

        UiRect label = UiRect.CreateElement("Text_FPS", panel.Transform);
        label.Place(Vector2.Zero, new Vector2(16f, 12f), new Vector2(200f, 32f));
        Text frameRate = label.SceneObject.AddComponent<Text>();
        frameRate.fontSize = 22f;
        frameRate.color = s_icon;
        frameRate.raycastTarget = false;
        return new BuildingHud(panel.SceneObject, toggle, crosshair.SceneObject, frameRate);
    }

    private static SceneObject HoldButton(string name, Transform parent, Vector2 position, string icon, CameraEventsSender sender, ButtonTypes button)
    {
        UiRect rect = UiRect.CreateElement(name, parent);
        rect.Place(Vector2.One, position, new Vector2(110f, 110f));
        rect.SceneObject.AddComponent<Image>().color = s_button;
        PressReleaseTrigger trigger = rect.SceneObject.AddComponent<PressReleaseTrigger>();
        trigger.onPress += () => sender.OnClickButton((int)button);
        trigger.onRelease += () => sender.OnClickButton((int)ButtonTypes.none);

        UiRect iconRect = UiRect.CreateElement("Icon", rect.Transform);
        iconRect.Fill();
        Text text = iconRect.SceneObject.AddComponent<Text>();
        text.text = icon;
        text.fontSize = 56f;
        text.alignment = TextAlignment.MiddleCenter;
        text.color = s_icon;
        text.raycastTarget = false;
        return rect.SceneObject;
    }

    private static void Bar(Transform parent, Vector2 size)
    {
        UiRect bar = UiRect.CreateElement("Bar", parent);
        bar.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        Image image = bar.SceneObject.AddComponent<Image>();
        image.color = new Color(1f, 1f, 1f, 0.85f);
        image.raycastTarget = false;
    }
}
