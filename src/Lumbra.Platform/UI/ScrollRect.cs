using System.Numerics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.UI;

/// <summary>
/// A scroll view: a viewport (clip it with a <see cref="RectMask"/>) that shows part of a taller
/// content list, anchored to the viewport's top. The vertical position is 0..1 with 1 at the top,
/// kept in the vertical scrollbar when there is one; drags and the wheel scroll it.
/// </summary>
public sealed class ScrollRect : UiBehaviour, IDragHandler, IScrollHandler
{
    [Configured]
    private float _verticalPosition = 1f;

    /// <summary>The list that scrolls; a child of the viewport, anchored to its top.</summary>
    public UiRect? content;

    /// <summary>The visible window onto the content; null uses the scroll view's own rectangle.</summary>
    public UiRect? viewport;

    /// <summary>The scrollbar that shows and holds the position.</summary>
    public Scrollbar? verticalScrollbar;

    /// <summary>Reference units scrolled per wheel step.</summary>
    public float scrollSensitivity = 40f;

    private float _scrollablePixels;

    /// <summary>The vertical position, 0..1, 1 showing the top of the content.</summary>
    public float verticalNormalizedPosition
    {
        get => verticalScrollbar is not null ? verticalScrollbar.value : _verticalPosition;
        set
        {
            float clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (verticalScrollbar is not null)
            {
                verticalScrollbar.value = clamped;
            }
            _verticalPosition = clamped;
        }
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData pointer) => ScrollByPixels(pointer.Delta.Y);

    /// <inheritdoc/>
    public void OnScroll(PointerEventData pointer) => ScrollByPixels(pointer.ScrollDelta * scrollSensitivity * UiRect.UnitScale.Y);

    internal override void OnLayout(UiRect rect)
    {
        if (content is null)
        {
            return;
        }
        (Rect view, Vector2 viewUnit) = viewport is null ? (rect.ScreenRect, rect.UnitScale) : viewport.Compute(rect.ScreenRect, rect.UnitScale);
        (Rect list, _) = content.Compute(view, viewUnit);
        _scrollablePixels = MathF.Max(0f, list.Height - view.Height);
        float offset = (1f - verticalNormalizedPosition) * _scrollablePixels;
        content.anchoredPosition = new Vector2(content.anchoredPosition.X, -offset / viewUnit.Y);
        if (verticalScrollbar is not null)
        {
            verticalScrollbar.size = list.Height > 0f ? view.Height / list.Height : 1f;
        }
    }

    private void ScrollByPixels(float pixels)
    {
        // Moving the content up (a drag upward) shows what lies below: the position goes toward 0.
        if (_scrollablePixels > 0f)
        {
            verticalNormalizedPosition += pixels / _scrollablePixels;
        }
    }
}
