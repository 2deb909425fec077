using System.Numerics;
using Lumbra.Game.Blocks;
using Lumbra.Game.Core;
using Lumbra.Game.Player;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.UI;

namespace Lumbra.Game.UI;

/// <summary>
/// The in-game controls: hold buttons for add, delete and toggle (a press sends the button to the
/// look sender, the release sends none), with a player a jump button (held jumps, released stops),
/// a crosshair for the captured mouse and the frame-rate label.
/// </summary>
public sealed class BuildingHud
{
    private static readonly Color s_button = new(0.1f, 0.12f, 0.16f, 0.55f);
    private static readonly Color s_icon = new(0.95f, 0.95f, 0.95f);
    private static readonly Vector2 s_centre = new(0.5f, 0.5f);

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

    /// <summary>Builds the HUD on a canvas of its own, wired to the look sender and, when there is one, the player's jump.</summary>
    public static BuildingHud Create(CameraEventsSender sender, PlayerController? player = null)
    {
        Canvas canvas = UiBuilder.Canvas("HUD");
        UiRect panel = UiRect.CreateElement("mainPanel", canvas.Transform);
        panel.Fill();

        SendsButton("Btn_Add", panel.Transform, new Rect(-150f, -290f, 110f, 110f), "+", sender, ButtonTypes.add);
        SendsButton("Btn_Delete", panel.Transform, new Rect(-150f, -150f, 110f, 110f), "-", sender, ButtonTypes.delete);
        SceneObject toggle = SendsButton("Btn_Toggle", panel.Transform, new Rect(-290f, -150f, 110f, 110f), "E", sender, ButtonTypes.toggle);
        if (player != null)
        {
            // Below the add button's column, left of the delete button's row: under the right thumb.
            HoldButton("Btn_Jump", panel.Transform, new Rect(-290f, -290f, 110f, 110f), "^", () => player!.Jump(true), () => player!.Jump(false));
        }
        // Hidden until the look sender asks for it.
        toggle.GetComponent<Image>()!.enabled = false;
        toggle.Transform.GetChild(0).SceneObject.SetActive(false);

        UiRect crosshair = UiBuilder.Element("Crosshair", panel.Transform, new Rect(0f, 0f, 24f, 24f), s_centre);
        Bar(crosshair.Transform, new Rect(0f, 10.5f, 24f, 3f));
        Bar(crosshair.Transform, new Rect(10.5f, 0f, 3f, 24f));
        crosshair.SceneObject.SetActive(false);

        Text frameRate = UiBuilder.Text("Text_FPS", panel.Transform, new Rect(16f, 12f, 200f, 32f), "", 22f);
        frameRate.raycastTarget = false;
        return new BuildingHud(panel.SceneObject, toggle, crosshair.SceneObject, frameRate);
    }

    private static SceneObject SendsButton(string name, Transform parent, Rect area, string icon, CameraEventsSender sender, ButtonTypes button) =>
        HoldButton(name, parent, area, icon, () => sender.OnClickButton((int)button), () => sender.OnClickButton((int)ButtonTypes.none));

    private static SceneObject HoldButton(string name, Transform parent, Rect area, string icon, Action press, Action release)
    {
        PressReleaseTrigger trigger = UiBuilder.Control<PressReleaseTrigger>(name, parent, area, s_button, Vector2.One);
        trigger.onPress += press;
        trigger.onRelease += release;
        Text text = UiBuilder.Text("Icon", trigger.Transform, new Rect(0f, 0f, area.Width, area.Height), icon, 60f, s_icon, TextAlignment.MiddleCenter);
        text.raycastTarget = false;
        return trigger.SceneObject;
    }

    private static void Bar(Transform parent, Rect area)
    {
        Image image = UiBuilder.Image("Bar", parent, area, new Color(1f, 1f, 1f, 0.85f));
        image.raycastTarget = false;
    }
}
