using System.Numerics;
using Lumbra.Game.Player.Controls;
using Lumbra.Game.UI.Languages;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.UI;

namespace Lumbra.Game.UI.Controls;

/// <summary>
/// Builds the desktop comfort of the game scene: on a canvas above the menus the controls panel and
/// the controls overlay with its help key; under them the first-start hint; and the field of view that follows the settings.
/// </summary>
public static class ControlsUi
{
    private const int Columns = 2;

    // Above the HUD (0), below the menus (10) and the controls panel and overlay (20).
    private const int HintOrder = 5;
    private const int PanelOrder = 20;
    private static readonly Vector2 s_centre = new(0.5f, 0.5f);
    private static readonly Vector2 s_overlaySize = new(860f, 560f);

    /// <summary>Builds it all; the components go on <paramref name="host"/>, which stays active.</summary>
    public static ControlsHelp Create(SceneObject host)
    {
        Canvas canvas = UiBuilder.Canvas("Controls", sortingOrder: PanelOrder);
        ControlsOptions options = ControlsPanel.Create(canvas.Transform);
        ControlsHelp help = host.AddComponent<ControlsHelp>();
        help.options = options;
        CreateOverlay(canvas.Transform, help);

        // The hint belongs to the HUD: under the menus, so an open menu covers it. A dark backing
        // keeps it readable over bright ground.
        Canvas hintCanvas = UiBuilder.Canvas("ControlsHint", sortingOrder: HintOrder);
        Image backing = UiBuilder.Panel("HintLine", hintCanvas.Transform, new Rect(0f, -190f, 440f, 48f), new Color(0f, 0f, 0f, 0.5f), new Vector2(0.5f, 1f));
        backing.raycastTarget = false;
        Text hint = UiBuilder.Text("Text_Hint", backing.Transform, new Rect(0f, 0f, 440f, 48f), "", 26f, alignment: TextAlignment.MiddleCenter);
        hint.raycastTarget = false;
        help.hint = hint;
        help.hintLine = backing.SceneObject;
        host.AddComponent<FieldOfViewFollower>();
        host.AddComponent<RelabelCall>().relabel = () =>
        {
            help.Relabel();
            options.Refresh();
        };
        return help;
    }

    private static void CreateOverlay(Transform canvas, ControlsHelp help)
    {
        Image panel = UiBuilder.Panel("controlsOverlay", canvas, new Rect(0f, 0f, s_overlaySize.X, s_overlaySize.Y),
            new Color(0.16f, 0.19f, 0.25f, 0.92f), s_centre);
        Transform t = panel.Transform;
        UiBuilder.Text("Title", t, new Rect(0f, 14f, s_overlaySize.X, 50f), TextKey.HelpTitle, 36f, alignment: TextAlignment.MiddleCenter);
        int perColumn = (ActionInfo.All.Count + Columns - 1) / Columns;
        help.lines = new Text[ActionInfo.All.Count];
        foreach (ActionInfo info in ActionInfo.All)
        {
            int index = (int)info.Action;
            float x = 50f + ((index / perColumn) * 410f);
            float y = 76f + ((index % perColumn) * 40f);
            Text line = UiBuilder.Text("Line_" + info.Action, t, new Rect(x, y, 390f, 36f), "", 23f, alignment: TextAlignment.MiddleLeft);
            line.raycastTarget = false;
            help.lines[index] = line;
        }
        float bottom = s_overlaySize.Y - 76f;
        UiBuilder.Button("Btn_ChangeKeys", t, new Rect(180f, bottom, 240f, 56f), TextKey.ChangeKeys).onClick += help.ChangeBindings;
        UiBuilder.Button("Btn_Close", t, new Rect(440f, bottom, 240f, 56f), TextKey.Close, colour: UiPalette.Accent).onClick += () => help.Show(false);
        panel.SceneObject.SetActive(false);
        help.overlay = panel.SceneObject;
    }
}
