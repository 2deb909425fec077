using Lumbra.Game.Core;
using Lumbra.Game.Surroundings;
using Lumbra.Game.Player;
using Lumbra.Game.Bridge;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Storage;
using Lumbra.Platform.UI;

namespace Lumbra.Game.UI;

/// <summary>The options: applied from the stored settings at start, saved from the options panel.</summary>
public partial class UI_Controller
{
    public SceneObject? optionsPanel;
    public Slider? sliderSensitivity;
    public Slider? sliderWorldSize;
    public Slider? sliderTime;
    public Toggle? toggleSound;
    public Toggle? toggleAutoSave;
    public Toggle? toggleFlying;
    public Toggle? toggleNotifications;
    public Toggle? toggleNaturalRotation;
    public Toggle? toggleThirdPerson;
    public Toggle? togglePrivacy;
    public DayNightController? m_DayNightController;

    /// <summary>Applies the stored options to the toggles, sliders, player, engine and sound switch, in the order of the settings table.</summary>
    public void Initialize()
    {
        if (Engine.TerrainType is not (0 or 1))
        {
            // Any other number would make a world of air.
            Log.Warning("The stored terrain type " + Engine.TerrainType + " is unknown; the landscape is used.");
            Engine.TerrainType = 0;
            Settings.SetInt(StoredKeys.TerrainType, 0);
        }
        Global.bAudioOn = SetToggle(toggleSound, StoredKeys.AudioOn, 1);
        Engine.bAutoSave = SetToggle(toggleAutoSave, StoredKeys.AutoSave, 1);
        SetToggle(togglePrivacy, StoredKeys.Privacy, 0);
        bool flying = SetToggle(toggleFlying, StoredKeys.Flying, 0);
        if (Global.playerController != null)
        {
            Global.playerController!.bCanFly = flying;
        }
        Engine.m_CanSendPush = SetToggle(toggleNotifications, StoredKeys.Notify, 1);
        SimpleMouseRotator.naturalRotation = SetToggle(toggleNaturalRotation, StoredKeys.NaturalRotation, 0);
        ApplyCameraMode(SetToggle(toggleThirdPerson, StoredKeys.ThirdPerson, 0));

        if (!Settings.HasKey(StoredKeys.Sensitivity))
        {
            Settings.SetFloat(StoredKeys.Sensitivity, LookSensitivity.Default);
        }
        // Applied here as well, so the stored sensitivity holds from the start, not only after a save.
        ApplySensitivity(ReadSensitivity());

        if (!Settings.HasKey(StoredKeys.WorldSize))
        {
            int size = Engine.EngineInstance != null ? Engine.EngineInstance!.lChunkSpawnDistance : Engine.ChunkSpawnDistance;
            if (sliderWorldSize is not null && sliderWorldSize.minValue > size)
            {
                size = (int)sliderWorldSize.minValue;
            }
            else if (sliderWorldSize is not null && sliderWorldSize.maxValue < size)
            {
                size = (int)sliderWorldSize.maxValue;
            }
            Settings.SetInt(StoredKeys.WorldSize, size);
        }
        ApplyWorldSize(ReadWorldSize());
    }

    /// <summary>Shows or hides the options panel, with the time slider at the current time of day.</summary>
    public void EnableOptions(bool enable)
    {
        if (sliderTime is not null && m_DayNightController != null)
        {
            sliderTime.SetValueWithoutNotify(m_DayNightController!.currentTimeOfDay);
        }
        if (enable && toggleThirdPerson is not null)
        {
            // F5 switches and stores the view without the menu: show what is stored.
            toggleThirdPerson.SetIsOnWithoutNotify(Settings.GetInt(StoredKeys.ThirdPerson) != 0);
            ActiveNaturalRotationToggle(toggleThirdPerson);
        }
        optionsPanel?.SetActive(enable);
        menuPanel?.SetActive(!enable);
        AdMoments.MenuChanged();
    }

    /// <summary>The time slider moved: the time of day follows at once.</summary>
    public void OnValChange()
    {
        if (sliderTime is not null && m_DayNightController != null)
        {
            m_DayNightController!.currentTimeOfDay = sliderTime.value;
        }
    }

    /// <summary>Stores the options; sensitivity and world size apply at once, the rest one second later.</summary>
    public void SaveOptions()
    {
        StoreToggle(toggleSound, StoredKeys.AudioOn);
        StoreToggle(toggleAutoSave, StoredKeys.AutoSave);
        StoreToggle(toggleFlying, StoredKeys.Flying);
        StoreToggle(toggleNotifications, StoredKeys.Notify);
        StoreToggle(toggleNaturalRotation, StoredKeys.NaturalRotation);
        StoreToggle(toggleThirdPerson, StoredKeys.ThirdPerson);
        if (sliderSensitivity is not null)
        {
            Settings.SetFloat(StoredKeys.Sensitivity, sliderSensitivity.value);
            ApplySensitivity(sliderSensitivity.value);
        }
        if (sliderWorldSize is not null)
        {
            Settings.SetInt(StoredKeys.WorldSize, (int)sliderWorldSize.value);
            ApplyWorldSize((int)sliderWorldSize.value);
        }
        Settings.Save();
        EnableOptions(false);
        Invoke(nameof(CheckOptions), 1f);
    }

    /// <summary>Reads the stored options again and applies them; absent keys count as 0.</summary>
    public void CheckOptions()
    {
        Global.bAudioOn = SetToggle(toggleSound, StoredKeys.AudioOn, 0);
        Engine.bAutoSave = SetToggle(toggleAutoSave, StoredKeys.AutoSave, 0);
        bool flying = SetToggle(toggleFlying, StoredKeys.Flying, 0);
        if (Global.playerController != null)
        {
            Global.playerController!.bCanFly = flying;
        }
        Engine.m_CanSendPush = SetToggle(toggleNotifications, StoredKeys.Notify, 0);
        SimpleMouseRotator.naturalRotation = SetToggle(toggleNaturalRotation, StoredKeys.NaturalRotation, 0);
        ApplyCameraMode(SetToggle(toggleThirdPerson, StoredKeys.ThirdPerson, 0));
        sliderSensitivity?.SetValueWithoutNotify(ReadSensitivity());
        sliderWorldSize?.SetValueWithoutNotify(ReadWorldSize());
    }

    /// <summary>
    /// The third-person toggle changed: the natural-rotation toggle is fully shown and usable only
    /// in third person, and dimmed to half otherwise.
    /// </summary>
    public void ActiveNaturalRotationToggle(Toggle? toggle)
    {
        if (toggleNaturalRotation is null)
        {
            return;
        }
        bool on = toggle is not null && toggle.isOn;
        float alpha = on ? 1f : 0.5f;
        Transform? background = toggleNaturalRotation.Transform.Find("Background");
        background?.SceneObject.GetComponent<Image>()?.SetAlpha(alpha);
        if (background is not null && background.ChildCount > 0)
        {
            background.GetChild(0).SceneObject.GetComponent<Image>()?.SetAlpha(alpha);
        }
        toggleNaturalRotation.Transform.Find("Label")?.SceneObject.GetComponent<Text>()?.SetAlpha(alpha);
        toggleNaturalRotation.interactable = on;
    }

    /// <summary>The info panel's switch: flips the stored "Info" flag.</summary>
    public void SetInfo() => Settings.SetInt(StoredKeys.Info, Settings.GetInt(StoredKeys.Info) == 0 ? 1 : 0);

    private static bool SetToggle(Toggle? toggle, string key, int absent)
    {
        bool on = Settings.GetInt(key, absent) != 0;
        toggle?.SetIsOnWithoutNotify(on);
        return toggle?.isOn ?? on;
    }

    private static void StoreToggle(Toggle? toggle, string key)
    {
        if (toggle is not null)
        {
            Settings.SetInt(key, toggle.isOn ? 1 : 0);
        }
    }

    private void ApplyCameraMode(bool thirdPerson)
    {
        if (Global.playerController != null)
        {
            Global.playerController!.SetCameraMode(thirdPerson ? CameraMode.ThirdPerson : CameraMode.FirstPerson);
        }
        ActiveNaturalRotationToggle(toggleThirdPerson);
    }

    private void ApplySensitivity(float value)
    {
        sliderSensitivity?.SetValueWithoutNotify(value);
        if (Global.playerController != null)
        {
            Global.playerController!.MultiplySensitivity(value);
        }
    }

    private void ApplyWorldSize(int size)
    {
        Engine.ChunkSpawnDistance = size;
        sliderWorldSize?.SetValueWithoutNotify(size);
    }

    /// <summary>The stored sensitivity, held to the slider's range (not a number gives the middle).</summary>
    private static float ReadSensitivity() => LookSensitivity.Stored();

    /// <summary>The stored world size, held to the slider's range: a huge one would stall the spawn loops, a negative one give no world.</summary>
    private int ReadWorldSize()
    {
        int stored = Settings.GetInt(StoredKeys.WorldSize);
        int value = sliderWorldSize is null ? Math.Max(1, stored)
            : Math.Clamp(stored, (int)MathF.Ceiling(sliderWorldSize.minValue), (int)sliderWorldSize.maxValue);
        if (value != stored)
        {
            Log.Warning("The stored world size " + stored + " is outside the options' range; " + value + " is used.");
        }
        return value;
    }
}
