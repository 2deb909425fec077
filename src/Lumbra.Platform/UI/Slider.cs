using System.Numerics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.UI;

/// <summary>
/// A horizontal slider from <see cref="minValue"/> (left) to <see cref="maxValue"/> (right). Its value
/// is always kept inside the range, and whole when <see cref="wholeNumbers"/> is set.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    [Configured]
    private float _minValue;

    [Configured]
    private float _maxValue = 1f;

    [Configured]
    private bool _wholeNumbers;

    [Configured]
    private float _value;

    /// <summary>The filled part, stretched from the left to the value.</summary>
    public UiRect? fillRect;

    /// <summary>The handle, placed at the value.</summary>
    public UiRect? handleRect;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<float>? onValueChanged;

    /// <summary>The lowest value.</summary>
    public float minValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>The highest value.</summary>
    public float maxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>Whether the value is rounded to whole numbers.</summary>
    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>The value, clamped to the range; a change raises <see cref="onValueChanged"/>.</summary>
    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 at the left.</summary>
    public float normalizedValue
    {
        get => _maxValue == _minValue ? 0f : (_value - _minValue) / (_maxValue - _minValue);
        set => this.value = _minValue + ((_maxValue - _minValue) * Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Sets the value without raising the change event.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    /// <inheritdoc/>
    public override void OnPointerDown(PointerEventData pointer)
    {
        base.OnPointerDown(pointer);
        MoveTo(pointer.Position);
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData pointer)
    {
        if (IsPressed)
        {
            MoveTo(pointer.Position);
        }
    }

    internal override void OnLayout(UiRect rect)
    {
        base.OnLayout(rect);
        float t = normalizedValue;
        if (fillRect is not null)
        {
            fillRect.anchorMin = new Vector2(0f, 0f);
            fillRect.anchorMax = new Vector2(t, 1f);
        }
        if (handleRect is not null)
        {
            handleRect.anchorMin = new Vector2(t, 0f);
            handleRect.anchorMax = new Vector2(t, 1f);
        }
    }

    private void MoveTo(Vector2 position)
    {
        if (!interactable)
        {
            return;
        }
        Rect track = UiRect.ScreenRect;
        if (track.Width > 0f)
        {
            normalizedValue = (position.X - track.X) / track.Width;
        }
    }

    private void Set(float newValue, bool notify)
    {
        float low = MathF.Min(_minValue, _maxValue);
        float high = MathF.Max(_minValue, _maxValue);
        float clamped = float.IsNaN(newValue) ? low : Math.Clamp(newValue, low, high);
        if (_wholeNumbers)
        {
            float whole = MathF.Round(clamped);
            clamped = whole < low ? MathF.Ceiling(low) : whole > high ? MathF.Floor(high) : whole;
        }
        if (clamped == _value)
        {
            return;
        }
        _value = clamped;
        if (notify)
        {
            onValueChanged?.Invoke(clamped);
        }
    }
}
