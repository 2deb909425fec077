using System.Numerics;
using Lumbra.Game.Player.Controls;
using Lumbra.Game.UI.Languages;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.UI;

namespace Lumbra.Game.UI.Controls;

/// <summary>
/// Builds the controls panel: every action in two columns with two binding buttons each, the field
/// of view, invert Y, a status line for the key being chosen and for conflicts, reset and close.
/// </summary>
public static class ControlsPanel
{
    /// <summary>The panel's size in reference units.</summary>
    public static readonly Vector2 Size = new(1120f, 620f);

    private const float RowHeight = 42f;

    // Below centre by this much, so the publisher's banner at the top of the screen leaves the title clear.
    private const float Drop = 40f;
    private const int RowsPerColumn = 9;
    private static readonly Vector2 s_centre = new(0.5f, 0.5f);
    private static readonly Color s_shade = new(0f, 0f, 0f, 0.45f);

    /// <summary>Builds the hidden panel on the canvas and the component that runs it, on the panel's root.</summary>
    public static ControlsOptions Create(Transform canvas)
    {
        Image shade = UiBuilder.Image("controlsPanel", canvas, default, s_shade);
        shade.UiRect.Fill();
        Image panel = UiBuilder.Panel("Window", shade.Transform, new Rect(0f, Drop, Size.X, Size.Y), anchor: s_centre);
        Transform t = panel.Transform;
        UiBuilder.Text("Title", t, new Rect(0f, 14f, Size.X, 52f), TextKey.Controls, 38f, alignment: TextAlignment.MiddleCenter);

        ControlsOptions options = shade.SceneObject.AddComponent<ControlsOptions>();
        options.slots = new Button[ActionInfo.All.Count * ActionInfo.Slots];
        foreach (ActionInfo info in ActionInfo.All)
        {
            int index = (int)info.Action;
            float x = 40f + ((index / RowsPerColumn) * 540f);
            float y = 78f + ((index % RowsPerColumn) * RowHeight);
            UiBuilder.Text("Label_" + info.Action, t, new Rect(x, y, 190f, RowHeight - 6f), info.Name, 24f, alignment: TextAlignment.MiddleLeft);
            for (int slot = 0; slot < ActionInfo.Slots; slot++)
            {
                Button button = UiBuilder.Button($"Btn_{info.Action}_{slot}", t, new Rect(x + 200f + (slot * 160f), y, 150f, RowHeight - 6f), "", 22f);
                (DesktopAction action, int chosen) = (info.Action, slot);
                button.onClick += () => options.BeginChoosing(action, chosen);
                options.slots[(index * ActionInfo.Slots) + slot] = button;
            }
        }

        float row = 78f + (RowsPerColumn * RowHeight) + 12f;
        UiBuilder.Text("Label_FieldOfView", t, new Rect(40f, row, 190f, 44f), TextKey.FieldOfView, 24f, alignment: TextAlignment.MiddleLeft);
        UiBuilder.Button("Btn_FieldOfViewDown", t, new Rect(240f, row, 60f, 44f), "-", 30f).onClick += () => options.StepFieldOfView(-1);
        options.fieldOfViewText = UiBuilder.Text("Text_FieldOfView", t, new Rect(305f, row, 140f, 44f), "", 24f, alignment: TextAlignment.MiddleCenter);
        UiBuilder.Button("Btn_FieldOfViewUp", t, new Rect(450f, row, 60f, 44f), "+", 30f).onClick += () => options.StepFieldOfView(1);
        options.invertY = UiBuilder.Toggle("Toggle_InvertY", t, new Rect(580f, row, 44f, 44f));
        options.invertY.onValueChanged += options.SetInvertY;
        UiBuilder.Text("Label_InvertY", t, new Rect(636f, row, 300f, 44f), TextKey.InvertY, 24f, alignment: TextAlignment.MiddleLeft);

        options.status = UiBuilder.Text("Text_Status", t, new Rect(40f, row + 52f, Size.X - 80f, 32f), "", 22f, UiPalette.Placeholder, TextAlignment.MiddleCenter);
        options.status.raycastTarget = false;
        UiBuilder.Button("Btn_Reset", t, new Rect(300f, Size.Y - 66f, 240f, 52f), TextKey.ResetKeys).onClick += options.ResetBindings;
        UiBuilder.Button("Btn_Close", t, new Rect(580f, Size.Y - 66f, 240f, 52f), TextKey.Close, colour: UiPalette.Accent).onClick += options.Close;

        // While a key is being chosen, a clear cover takes the clicks, so a mouse button chosen does not press a control too.
        Image cover = UiBuilder.Image("ChoosingCover", shade.Transform, default, Color.Clear);
        cover.UiRect.Fill();
        cover.SceneObject.SetActive(false);
        options.choosingCover = cover.SceneObject;
        shade.SceneObject.SetActive(false);
        return options;
    }
}
