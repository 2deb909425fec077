using Lumbra.Game.Player.Controls;
using Lumbra.Game.UI.Languages;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.UI;

namespace Lumbra.Game.UI.Controls;

/// <summary>
/// The help key (F1) shows or hides the controls overlay, which lists every action with its current
/// bindings. Until the player has opened it once, or has played for a while, a hint line says how.
/// </summary>
public sealed class ControlsHelp : Component
{
    /// <summary>Seconds of play after which the first-start hint goes by itself.</summary>
    public const float HintSeconds = 30f;

    /// <summary>The overlay's root (scene).</summary>
    public SceneObject? overlay;

    /// <summary>One line per action, in the order of the actions (scene).</summary>
    public Text[] lines = Array.Empty<Text>();

    /// <summary>The first-start hint's text (scene).</summary>
    public Text? hint;

    /// <summary>The first-start hint's line, shown until the hint is retired (scene).</summary>
    public SceneObject? hintLine;

    /// <summary>The controls panel the overlay's change button opens (scene).</summary>
    public ControlsOptions? options;

    /// <summary>Whether the overlay is shown.</summary>
    public bool IsShown => overlay != null && overlay!.ActiveSelf;

    /// <summary>Shows or hides the overlay; showing it lists the current bindings and retires the hint.</summary>
    public void Show(bool show)
    {
        if (show)
        {
            Refresh();
            HintSeen();
        }
        overlay?.SetActive(show);
    }

    /// <summary>Hides the overlay and opens the controls panel.</summary>
    public void ChangeBindings()
    {
        Show(false);
        options?.Show();
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        ControlSettings settings = ControlSettings.Current;
        ShowHint();
        if (hint is not null)
        {
            hintLine?.SetActive(!settings.HintSeen);
        }
        if (!settings.HintSeen)
        {
            Invoke(nameof(HintSeen), HintSeconds);
        }
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        BindingTable keys = ControlSettings.Current.Bindings;
        if (keys.WentDown(DesktopAction.Help))
        {
            Show(!IsShown);
        }
        else if (IsShown && keys.WentDown(DesktopAction.Pause))
        {
            Show(false);
        }
    }

    /// <summary>Retires the first-start hint for good.</summary>
    public void HintSeen()
    {
        CancelInvoke(nameof(HintSeen));
        hintLine?.SetActive(false);
        ControlSettings settings = ControlSettings.Current;
        if (!settings.HintSeen)
        {
            settings.HintSeen = true;
            settings.Save();
        }
    }

    /// <summary>Shows the hint and the overlay's lines anew, in the chosen language.</summary>
    public void Relabel()
    {
        ShowHint();
        Refresh();
    }

    private void ShowHint()
    {
        if (hint is not null)
        {
            hint.text = Texts.Format(TextKey.HelpHint, ControlSettings.Current.Bindings.Describe(DesktopAction.Help));
        }
    }

    private void Refresh()
    {
        BindingTable table = ControlSettings.Current.Bindings;
        foreach (ActionInfo info in ActionInfo.All)
        {
            lines[(int)info.Action].text = $"{info.Label}: {table.Describe(info.Action)}";
        }
    }
}
