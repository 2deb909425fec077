using System.Numerics;
using Lumbra.Game.UI.Languages;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;
using Lumbra.Platform.UI;

namespace Lumbra.Game.UI.StandIn;

/// <summary>
/// A small banner at the top of the screen with one of the game's own tips, where a phone shows a
/// native advert; it can be closed and goes by itself after a while.
/// </summary>
public sealed class HouseBanner : Component
{
    /// <summary>How long the banner stays, in seconds of real time.</summary>
    public const float Duration = 8f;

    private const float Width = 460f;
    private const float Height = 56f;

    private Text _text = null!;
    private float _left;

    /// <summary>The text shown now.</summary>
    public string Message => _text.text;

    /// <summary>Whether the banner is showing.</summary>
    public bool IsShowing => SceneObject.ActiveSelf;

    /// <summary>Builds a hidden banner under a canvas.</summary>
    public static HouseBanner Create(Transform canvas)
    {
        Image back = UiBuilder.Panel("HouseBanner", canvas, new Rect(0f, 8f, Width, Height), new Color(0.12f, 0.2f, 0.16f, 0.9f), new Vector2(0.5f, 0f));
        HouseBanner banner = back.SceneObject.AddComponent<HouseBanner>();
        UiBuilder.Text("Badge", back.Transform, new Rect(14f, 0f, 70f, Height), "Lumbra", 18f, UiPalette.Accent, TextAlignment.MiddleLeft);
        banner._text = UiBuilder.Text("Text", back.Transform, new Rect(86f, 0f, Width - 140f, Height), "", 20f, alignment: TextAlignment.MiddleLeft);
        banner._text.wrap = false;
        Button close = UiBuilder.Button("Btn_Close", back.Transform, new Rect(-10f, 10f, 36f, 36f), "X", 22f, anchor: new Vector2(1f, 0f));
        close.onClick += banner.Hide;
        back.SceneObject.SetActive(false);
        return banner;
    }

    /// <summary>Shows a tip for a placement; a test placement says so.</summary>
    public void Show(string placement, bool test)
    {
        _text.text = (test ? Texts.Get(TextKey.TestTag) + " " : "") + HouseTips.For(placement);
        _left = Duration;
        SceneObject.SetActive(true);
    }

    /// <summary>Hides the banner.</summary>
    public void Hide() => SceneObject.SetActive(false);

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        _left -= Time.UnscaledDelta;
        if (_left <= 0f)
        {
            Hide();
        }
    }
}
