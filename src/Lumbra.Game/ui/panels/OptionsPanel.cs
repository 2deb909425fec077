using Lumbra.Game.Player;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.UI;

namespace Lumbra.Game.UI.Panels;

/// <summary>The options panel: seven switches, the sensitivity, world size and time-of-day sliders, and save.</summary>
public static class OptionsPanel
{
    /// <summary>The world size slider's range, in chunks of spawn distance.</summary>
    public const int MinWorldSize = 2;
    public const int MaxWorldSize = 12;

    /// <summary>Builds the panel and gives the menu component its controls.</summary>
    public static SceneObject Create(Transform canvas, UI_Controller ui)
    {
        Image panel = MenuPanels.Window("optionsPanel", canvas, 900f, 600f, "设置");
        Transform t = panel.Transform;
        ui.toggleSound = Switch(t, "Toggle_Sound", 0, 0, "声音");
        ui.toggleAutoSave = Switch(t, "Toggle_AutoSave", 0, 1, "自动保存");
        ui.toggleFlying = Switch(t, "Toggle_Flying", 0, 2, "飞行");
        ui.toggleNotifications = Switch(t, "Toggle_Notifications", 0, 3, "通知");
        ui.toggleThirdPerson = Switch(t, "Toggle_ThirdPerson", 1, 0, "第三人称");
        ui.toggleNaturalRotation = Switch(t, "Toggle_NaturalRotation", 1, 1, "自然旋转");
        ui.togglePrivacy = Switch(t, "Toggle_Privacy", 1, 2, "隐私");
        ui.togglePrivacy.interactable = false;
        Toggle third = ui.toggleThirdPerson;
        third.onValueChanged += _ => ui.ActiveNaturalRotationToggle(third);

        ui.sliderSensitivity = Row(t, "Slider_Sensitivity", 0, "灵敏度", LookSensitivity.Minimum, LookSensitivity.Maximum, false);
        ui.sliderWorldSize = Row(t, "Slider_WorldSize", 1, "世界大小", MinWorldSize, MaxWorldSize, true);
        ui.sliderTime = Row(t, "Slider_Time", 2, "时间", 0f, 1f, false);
        ui.sliderTime.onValueChanged += _ => ui.OnValChange();

        UiBuilder.Button("Btn_Cancel", t, new Rect(250f, 520f, 190f, 56f), "取消").onClick += () => ui.EnableOptions(false);
        UiBuilder.Button("Btn_Save", t, new Rect(460f, 520f, 190f, 56f), "保存", colour: UiPalette.Accent).onClick += ui.SaveOptions;
        return panel.Transform.Parent!.SceneObject;
    }

    private static Toggle Switch(Transform panel, string name, int column, int row, string label)
        => UiBuilder.LabelledToggle(name, panel, new Rect(80f + (column * 400f), 100f + (row * 64f), 340f, 44f), label);

    private static Slider Row(Transform panel, string name, int row, string label, float min, float max, bool whole)
    {
        float y = 370f + (row * 48f);
        UiBuilder.Text(name + "_Label", panel, new Rect(80f, y - 8f, 180f, 40f), label, 26f, alignment: TextAlignment.MiddleLeft);
        return UiBuilder.Slider(name, panel, new Rect(280f, y, 520f, 24f), min, max, whole);
    }
}
