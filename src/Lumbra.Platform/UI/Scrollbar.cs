using System.Numerics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.UI;

/// <summary>
/// A vertical scrollbar. Its value runs from 0 (handle at the bottom) to 1 (handle at the top) and
/// is always kept inside that range; the handle's length is <see cref="size"/> of the track.
/// </summary>
public sealed class Scrollbar : Selectable, IDragHandler
{
    [Configured]
    private float _value = 1f;

    [Configured]
    private float _size = 0.2f;

    /// <summary>The handle, placed by the value inside the scrollbar's rectangle.</summary>
    public UiRect? handleRect;

    private float _grabOffset;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<float>? onValueChanged;

    /// <summary>The position, 0..1 with 1 at the top; a change raises <see cref="onValueChanged"/>.</summary>
    public float value
    {
        get => _value;
        set
        {
            float clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (clamped == _value)
            {
                return;
            }
            _value = clamped;
            onValueChanged?.Invoke(clamped);
        }
    }

    /// <summary>The handle's length as a fraction of the track, 0..1.</summary>
    public float size
    {
        get => _size;
        set => _size = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <inheritdoc/>
    public override void OnPointerDown(PointerEventData pointer)
    {
        base.OnPointerDown(pointer);
        if (!interactable)
        {
            return;
        }
        // Grabbing the handle keeps the grabbed point under the pointer; a press on the track centres the handle there.
        Rect handle = HandleRect(UiRect.ScreenRect);
        _grabOffset = handle.Contains(pointer.Position) ? pointer.Position.Y - handle.Center.Y : 0f;
        MoveTo(pointer.Position);
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData pointer)
    {
        if (IsPressed && interactable)
        {
            MoveTo(pointer.Position);
        }
    }

    internal override void OnLayout(UiRect rect)
    {
        base.OnLayout(rect);
        if (handleRect is not null)
        {
            float top = (1f - _value) * (1f - _size);
            handleRect.anchorMin = new Vector2(0f, top);
            handleRect.anchorMax = new Vector2(1f, top + _size);
        }
    }

    private Rect HandleRect(Rect track)
    {
        float height = track.Height * _size;
        return new Rect(track.X, track.Y + ((1f - _value) * (track.Height - height)), track.Width, height);
    }

    private void MoveTo(Vector2 position)
    {
        Rect track = UiRect.ScreenRect;
        float travel = track.Height * (1f - _size);
        if (travel <= 0f)
        {
            return;
        }
        float handleTop = position.Y - _grabOffset - (track.Height * _size * 0.5f);
        value = 1f - ((handleTop - track.Y) / travel);
    }
}
