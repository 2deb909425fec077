using System.Numerics;
using Lumbra.Platform.Mathematics;

namespace Lumbra.Platform.UI;

/// <summary>
/// The root of a UI: covers the window and scales its elements from a reference resolution
/// (1280 × 720, landscape) to the window's size, between matching the width and the height.
/// </summary>
public sealed class Canvas : UiBehaviour
{
    /// <summary>The size the layout is authored for, in reference units.</summary>
    public Vector2 referenceResolution = new(1280f, 720f);

    /// <summary>0 scales by the width, 1 by the height, between them a blend of both.</summary>
    public float matchWidthOrHeight = 0.5f;

    /// <summary>Canvases draw in ascending order; equal orders draw in creation order.</summary>
    public int sortingOrder;

    /// <summary>Window pixels per reference unit at the latest layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Lists every element of this canvas under a screen point, top-most first.</summary>
    public void RayCast(Vector2 screenPoint, List<UiRayCastHit> results) => Runtime.Current.EventSystem.RayCast(screenPoint, results, this);

    /// <inheritdoc/>
    protected internal override void OnCreate()
    {
        base.OnCreate();
        Runtime.Current.EventSystem.Register(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy() => Runtime.Current.EventSystem.Unregister(this);

    /// <summary>The scale for a window size: the width and height ratios blended on a log scale.</summary>
    public static float ScaleFor(Vector2 screen, Vector2 reference, float match)
    {
        if (screen.X <= 0f || screen.Y <= 0f || reference.X <= 0f || reference.Y <= 0f)
        {
            return 1f;
        }
        float byWidth = MathF.Log2(screen.X / reference.X);
        float byHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, byWidth + ((byHeight - byWidth) * Math.Clamp(match, 0f, 1f)));
    }

    internal Rect PlaceOnScreen(Vector2 screen)
    {
        ScaleFactor = ScaleFor(screen, referenceResolution, matchWidthOrHeight);
        var rect = new Rect(0f, 0f, screen.X, screen.Y);
        UiRect.Apply(rect, new Vector2(ScaleFactor));
        return rect;
    }
}
