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
public sealed class StandInPanel : StandInOverlay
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

    /// <summary>Builds a hidden panel under a canvas.</summary>
    public static StandInPanel Create(string name, Transform canvas)
    {
        return Attach<StandInPanel>(Dim(name, canvas, new Color(0f, 0f, 0f, 0.55f)), (panel, dim) => panel.Build(dim));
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
        Open();
    }

    /// <summary>Closes the panel.</summary>
    public void Close() => Shut();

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
        _closeLabel = UiBuilder.LabelOf(CloseButton(panel, new Rect(-32f, -28f, 200f, 60f), "", 26f, Vector2.One, Close));
        _confirm = UiBuilder.Button("Btn_Confirm", panel, new Rect(32f, -28f, 200f, 60f), "", colour: UiPalette.Accent, anchor: new Vector2(0f, 1f));
        _confirm.onClick += Confirm;
        _confirmLabel = UiBuilder.LabelOf(_confirm);
    }
}
