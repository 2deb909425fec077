using System.Numerics;
using Lumbra.Game.UI.Languages;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.UI;

namespace Lumbra.Game.UI.StandIn;

/// <summary>
/// A small banner at the top of the screen with one of the game's own tips, where a phone shows a
/// native advert; it can be closed and goes by itself after a while.
/// </summary>
public sealed class HouseBanner : StandInOverlay
{
    /// <summary>How long the banner stays, in seconds of real time.</summary>
    public const float Duration = 8f;

    private const float Width = 460f;
    private const float Height = 56f;

    private Text _text = null!;

    /// <summary>The text shown now.</summary>
    public string Message => _text.text;

    /// <summary>Builds a hidden banner under a canvas.</summary>
    public static HouseBanner Create(Transform canvas)
    {
        Image back = UiBuilder.Panel("HouseBanner", canvas, new Rect(0f, 8f, Width, Height), new Color(0.12f, 0.2f, 0.16f, 0.9f), new Vector2(0.5f, 0f));
        return Attach<HouseBanner>(back, (banner, parent) =>
        {
            UiBuilder.Text("Badge", parent, new Rect(14f, 0f, 70f, Height), "Lumbra", 18f, UiPalette.Accent, TextAlignment.MiddleLeft);
            banner._text = UiBuilder.Text("Text", parent, new Rect(86f, 0f, Width - 140f, Height), "", 20f, alignment: TextAlignment.MiddleLeft);
            banner._text.wrap = false;
            CloseButton(parent, new Rect(-10f, 10f, 36f, 36f), "X", 22f, new Vector2(1f, 0f), banner.Hide);
        });
    }

    /// <summary>Shows a tip for a placement; a test placement says so.</summary>
    public void Show(string placement, bool test)
    {
        _text.text = (test ? Texts.Get(TextKey.TestTag) + " " : "") + HouseTips.For(placement);
        Open(Duration);
    }

    /// <summary>Hides the banner.</summary>
    public void Hide() => Shut();
}
