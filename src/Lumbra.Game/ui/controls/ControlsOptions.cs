using Lumbra.Game.Player.Controls;
using Lumbra.Game.UI.Languages;
using Lumbra.Platform.Input;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.UI;

namespace Lumbra.Game.UI.Controls;

/// <summary>
/// Runs the controls panel: a binding button asks for a key ("press a key"): the next key, mouse
/// button or wheel turn is bound (no action fires meanwhile), Esc leaves the binding as it was and Backspace empties it.
/// Bindings shared by two actions show in red and are named in the status line. Every change is
/// written to the controls file at once.
/// </summary>
public sealed class ControlsOptions : Component
{
    /// <summary>How far one press of - or + moves the field of view, in degrees.</summary>
    public const float FieldOfViewStep = 5f;

    private static readonly Color s_conflict = new(0.93f, 0.45f, 0.42f);
    private static readonly Key[] s_keys = Enum.GetValues<Key>().Where(static k => k != Key.None).ToArray();
    private static ControlsOptions? s_open;

    private (DesktopAction Action, int Slot)? _choosing;
    private bool _armed;
    private bool _resumeNextFrame;
    private bool _saveFailed;

    /// <summary>The binding buttons, two per action in the order of the actions (scene).</summary>
    public Button[] slots = Array.Empty<Button>();

    /// <summary>The field of view in degrees (scene).</summary>
    public Text? fieldOfViewText;

    /// <summary>The invert-Y switch (scene).</summary>
    public Toggle? invertY;

    /// <summary>The line that asks for a key and names conflicts (scene).</summary>
    public Text? status;

    /// <summary>The clear cover that takes clicks while a key is chosen (scene).</summary>
    public SceneObject? choosingCover;

    /// <summary>Whether the panel is shown.</summary>
    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>The action and slot waiting for a key, if any.</summary>
    public (DesktopAction Action, int Slot)? Choosing => _choosing;

    /// <summary>Opens the controls panel of the current scene; false when the scene has none. The options menu calls this.</summary>
    public static bool Open()
    {
        if (s_open == null)
        {
            return false;
        }
        s_open!.Show();
        return true;
    }

    /// <summary>Shows the panel with the current settings and lets the mouse go.</summary>
    public void Show()
    {
        Input.MouseCaptured = false;
        SceneObject.SetActive(true);
        Refresh();
    }

    /// <summary>Hides the panel; a key being chosen is left as it was.</summary>
    public void Close()
    {
        StopChoosing();
        SceneObject.SetActive(false);
    }

    /// <summary>Waits for the key that goes in an action's slot.</summary>
    public void BeginChoosing(DesktopAction action, int slot)
    {
        _choosing = (action, slot);
        // The click that chose the button is not the key.
        _armed = false;
        ControlSettings.Current.Choosing = true;
        choosingCover?.SetActive(true);
        Refresh();
    }

    /// <summary>Moves the field of view a step down (-1) or up (+1), within its range.</summary>
    public void StepFieldOfView(int direction)
    {
        ControlSettings settings = ControlSettings.Current;
        settings.FieldOfView = Math.Clamp(settings.FieldOfView + (direction * FieldOfViewStep), ControlSettings.MinFieldOfView, ControlSettings.MaxFieldOfView);
        Save();
    }

    /// <summary>Sets whether moving the mouse up looks down.</summary>
    public void SetInvertY(bool inverted)
    {
        ControlSettings.Current.InvertY = inverted;
        Save();
    }

    /// <summary>Every action back to its default keys.</summary>
    public void ResetBindings()
    {
        StopChoosing();
        ControlSettings.Current.Bindings.Reset();
        Save();
    }

    /// <inheritdoc/>
    protected override void OnCreate() => s_open = this;

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        // The settings outlive the scene: a key left waiting must not keep every action quiet.
        if (_choosing is not null || _resumeNextFrame)
        {
            _choosing = null;
            _resumeNextFrame = false;
            ControlSettings.Current.Choosing = false;
        }
        if (ReferenceEquals(s_open, this))
        {
            s_open = null;
        }
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (_resumeNextFrame)
        {
            _resumeNextFrame = false;
            ControlSettings.Current.Choosing = false;
        }
        if (_choosing is not (DesktopAction action, int slot))
        {
            // The pause key leaves the panel for the pause menu.
            if (ControlSettings.Current.Bindings.WentDown(DesktopAction.Pause))
            {
                Close();
            }
            return;
        }
        if (!_armed)
        {
            _armed = true;
            return;
        }
        if (Input.GetKeyDown(Key.Escape))
        {
            StopChoosing(resumeNow: false);
            Refresh();
            return;
        }
        InputBinding? pressed = Input.GetKeyDown(Key.Backspace) ? InputBinding.None : Pressed();
        if (pressed is InputBinding binding)
        {
            StopChoosing(resumeNow: false);
            ControlSettings.Current.Bindings.Set(action, slot, binding);
            Save();
        }
    }

    private static InputBinding? Pressed()
    {
        foreach (Key key in s_keys)
        {
            if (Input.GetKeyDown(key))
            {
                return InputBinding.Of(key);
            }
        }
        if (Input.WheelDelta != 0f)
        {
            return Input.WheelDelta > 0f ? InputBinding.WheelUp : InputBinding.WheelDown;
        }
        return null;
    }

    /// <summary>
    /// Ends the wait for a key. A key that ended it still reads as pressed for the rest of its frame
    /// (and for the window host after the frame), so the actions stay quiet until the next frame.
    /// </summary>
    private void StopChoosing(bool resumeNow = true)
    {
        if (_choosing is null)
        {
            return;
        }
        _choosing = null;
        choosingCover?.SetActive(false);
        if (resumeNow)
        {
            ControlSettings.Current.Choosing = false;
        }
        else
        {
            _resumeNextFrame = true;
        }
    }

    private void Save()
    {
        _saveFailed = !ControlSettings.Current.Save();
        Refresh();
    }

    /// <summary>Shows the current settings and the status line, in the chosen language.</summary>
    public void Refresh()
    {
        ControlSettings settings = ControlSettings.Current;
        BindingTable table = settings.Bindings;
        foreach (ActionInfo info in ActionInfo.All)
        {
            IReadOnlyList<DesktopAction> conflicts = table.ConflictsOf(info.Action);
            for (int slot = 0; slot < ActionInfo.Slots; slot++)
            {
                Button button = slots[((int)info.Action * ActionInfo.Slots) + slot];
                InputBinding binding = table.Get(info.Action, slot);
                bool waiting = _choosing == (info.Action, slot);
                bool shared = !binding.IsNone && conflicts.Any(other => table.Bound(other).Contains(binding));
                button.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.text = waiting ? "..." : BindingNames.Show(binding);
                button.GetComponent<Image>()!.color = waiting ? UiPalette.Accent : shared ? s_conflict : UiPalette.Control;
            }
        }
        if (fieldOfViewText is not null)
        {
            fieldOfViewText.text = Texts.Format(TextKey.Degrees, MathF.Round(settings.FieldOfView));
        }
        invertY?.SetIsOnWithoutNotify(settings.InvertY);
        if (status is not null)
        {
            status.text = StatusLine(table);
        }
    }

    private string StatusLine(BindingTable table)
    {
        if (_choosing is (DesktopAction action, _))
        {
            return Texts.Format(TextKey.PressKeyFor, ActionInfo.Of(action).Label);
        }
        if (_saveFailed)
        {
            return Texts.Get(TextKey.ControlsNotSaved);
        }
        foreach (ActionInfo info in ActionInfo.All)
        {
            IReadOnlyList<DesktopAction> conflicts = table.ConflictsOf(info.Action);
            if (conflicts.Count > 0)
            {
                return Texts.Format(TextKey.Conflict, info.Label, ActionInfo.Of(conflicts[0]).Label);
            }
        }
        return Texts.Get(TextKey.ClickToChange);
    }
}
