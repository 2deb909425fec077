using System.Numerics;
using Lumbra.Game.UI.Languages;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.UI;

namespace Lumbra.Game.UI.StandIn;

/// <summary>
/// A closable panel over a dimmed screen: a title, a text and a close button, and optionally a
/// second button that confirms. The dim catches the pointer, so nothing below is pressed through it.
/// </summary>
public sealed class StandInPanel : Component
{
    private static readonly Vector2 s_size = new(720f, 400f);

    private Text _title = null!;
    private Text _body = null!;
    private Text _closeLabel = null!;
    private Button _confirm = null!;
    private Text _confirmLabel = null!;
    private Action? _onConfirm;

    /// <summary>The title shown now.</summary>
    public string Title => _title.text;

    /// <summary>The text shown now.</summary>
    public string Body => _body.text;

    /// <summary>Whether the panel is showing.</summary>
    public bool IsShowing => SceneObject.ActiveSelf;

    /// <summary>Builds a hidden panel under a canvas.</summary>
    public static StandInPanel Create(string name, Transform canvas)
    {
        Image dim = UiBuilder.Image(name, canvas, default, new Color(0f, 0f, 0f, 0.55f));
        dim.UiRect.Fill();
        StandInPanel panel = dim.SceneObject.AddComponent<StandInPanel>();
        panel.Build(dim.Transform);
        dim.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>Shows a text with a close button (by default "close" in the chosen language); with <paramref name="confirmLabel"/>, a second button runs <paramref name="onConfirm"/>.</summary>
    public void Show(string title, string body, string? closeLabel = null, string? confirmLabel = null, Action? onConfirm = null)
    {
        _title.text = title;
        _body.text = body;
        _closeLabel.text = closeLabel ?? Texts.Get(TextKey.Close);
        _onConfirm = onConfirm;
        _confirm.SceneObject.SetActive(confirmLabel is not null);
        _confirmLabel.text = confirmLabel ?? "";
        SceneObject.SetActive(true);
    }

    /// <summary>Closes the panel.</summary>
    public void Close() => SceneObject.SetActive(false);

    /// <summary>Closes the panel and runs its confirming action.</summary>
    public void Confirm()
    {
        Action? action = _onConfirm;
        Close();
        action?.Invoke();
    }

    private void Build(Transform dim)
    {
        var middle = new Vector2(0.5f, 0.5f);
        Transform panel = UiBuilder.Panel("Panel", dim, new Rect(0f, 0f, s_size.X, s_size.Y), anchor: middle).Transform;
        _title = UiBuilder.Text("Title", panel, new Rect(32f, 24f, s_size.X - 64f, 50f), "", 36f);
        _body = UiBuilder.Text("Body", panel, new Rect(32f, 90f, s_size.X - 64f, 200f), "", 24f, new Color(0.88f, 0.9f, 0.94f));
        Button close = UiBuilder.Button("Btn_Close", panel, new Rect(-32f, -28f, 200f, 60f), "", anchor: Vector2.One);
        close.onClick += Close;
        _closeLabel = UiBuilder.LabelOf(close);
        _confirm = UiBuilder.Button("Btn_Confirm", panel, new Rect(32f, -28f, 200f, 60f), "", colour: UiPalette.Accent, anchor: new Vector2(0f, 1f));
        _confirm.onClick += Confirm;
        _confirmLabel = UiBuilder.LabelOf(_confirm);
    }
}
