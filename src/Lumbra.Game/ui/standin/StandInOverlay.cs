using System.Numerics;
using Lumbra.Game.UI.Languages;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;
using Lumbra.Platform.UI;

namespace Lumbra.Game.UI.StandIn;

/// <summary>
/// What the stand-in's overlays share: a root built hidden under a canvas, a close button, and an
/// optional time after which the overlay goes by itself. The time is real time, so a paused game
/// still sees it go.
/// </summary>
public abstract class StandInOverlay : Component
{
    private float _left = float.PositiveInfinity;

    /// <summary>Whether the overlay is showing.</summary>
    public bool IsShowing => SceneObject.ActiveSelf;

    /// <summary>Puts an overlay on <paramref name="root"/>, lets <paramref name="build"/> add its parts under it and hides it.</summary>
    protected static T Attach<T>(Image root, Action<T, Transform> build) where T : StandInOverlay, new()
    {
        T overlay = root.SceneObject.AddComponent<T>();
        build(overlay, root.Transform);
        root.SceneObject.SetActive(false);
        return overlay;
    }

    /// <summary>A full-screen dim that catches the pointer, so nothing below is pressed through it.</summary>
    protected static Image Dim(string name, Transform canvas, Color colour)
    {
        Image dim = UiBuilder.Image(name, canvas, default, colour);
        dim.UiRect.Fill();
        return dim;
    }

    /// <summary>A close button that runs <paramref name="onClick"/>.</summary>
    protected static Button CloseButton(Transform parent, Rect area, string label, float fontSize, Vector2 anchor, Action onClick)
        => Closing(UiBuilder.Button("Btn_Close", parent, area, label, fontSize, anchor: anchor), onClick);

    /// <summary>A close button labelled in the chosen language that runs <paramref name="onClick"/>.</summary>
    protected static Button CloseButton(Transform parent, Rect area, TextKey label, float fontSize, Vector2 anchor, Action onClick)
        => Closing(UiBuilder.Button("Btn_Close", parent, area, label, fontSize, anchor: anchor), onClick);

    /// <summary>Shows the overlay until it is hidden.</summary>
    protected void Open() => Open(float.PositiveInfinity);

    /// <summary>Shows the overlay for <paramref name="seconds"/>, or until it is hidden before.</summary>
    protected void Open(float seconds)
    {
        _left = seconds;
        SceneObject.SetActive(true);
    }

    /// <summary>Hides the overlay.</summary>
    protected void Shut() => SceneObject.SetActive(false);

    private static Button Closing(Button close, Action onClick)
    {
        close.onClick += onClick;
        return close;
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        _left -= Time.UnscaledDelta;
        if (_left <= 0f)
        {
            Shut();
        }
    }
}
