using System.Numerics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.UI;

namespace Lumbra.Game.UI.StandIn;

/// <summary>A short message near the bottom of the screen that goes by itself; it never catches the pointer.</summary>
public sealed class StandInToast : StandInOverlay
{
    /// <summary>How long a message stays, in seconds of real time (a paused game still shows it going).</summary>
    public const float Duration = 2.5f;

    private Text _text = null!;

    /// <summary>The message shown now.</summary>
    public string Message => _text.text;

    /// <summary>Builds a hidden toast under a canvas.</summary>
    public static StandInToast Create(Transform canvas)
    {
        Image back = UiBuilder.Panel("Toast", canvas, new Rect(0f, -120f, 560f, 64f), new Color(0.08f, 0.09f, 0.12f, 0.85f), new Vector2(0.5f, 1f));
        back.raycastTarget = false;
        return Attach<StandInToast>(back, (toast, parent) =>
        {
            toast._text = UiBuilder.Text("Text", parent, new Rect(0f, 0f, 560f, 64f), "", 26f, alignment: TextAlignment.MiddleCenter);
            toast._text.raycastTarget = false;
        });
    }

    /// <summary>Shows a message for <see cref="Duration"/> seconds; a new one takes the place of the last.</summary>
    public void Show(string message)
    {
        _text.text = message;
        Open(Duration);
    }
}
