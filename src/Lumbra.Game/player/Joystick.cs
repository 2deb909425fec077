using System.Numerics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.UI;

namespace Lumbra.Game.Player;

/// <summary>
/// The on-screen movement pad: the finger that presses it drags a knob, whose offset becomes two
/// axes in −1..1 (x right, y forward). UI units here grow downward, as window pixels do, so the
/// forward axis is the knob's upward (negative) offset.
/// </summary>
public sealed class Joystick : UiBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    [NotConfigured] public Vector2 virtualAxes;
    public UiRect? m_JoystickButton;
    public int joystickZone = 60;
    [NotConfigured] public Vector2 startPosition;
    [NotConfigured] public Vector2 endPosition;
    public JoystickType JoystickZoneType = JoystickType.circle;

    /// <summary>Puts the pad at rest and takes the knob's rest position.</summary>
    public void Init()
    {
        virtualAxes = Vector2.Zero;
        if (m_JoystickButton != null)
        {
            startPosition = m_JoystickButton!.anchoredPosition;
        }
    }

    /// <inheritdoc/>
    protected override void OnStart() => Invoke(nameof(Init), 0.1f);

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData pointer) => OnDrag(pointer);

    /// <inheritdoc/>
    public void OnDrag(PointerEventData pointer)
    {
        // A pad with no travel cannot deflect (and must not divide by zero).
        if (joystickZone <= 0 || m_JoystickButton == null)
        {
            virtualAxes = Vector2.Zero;
            return;
        }
        float zone = joystickZone;
        if (JoystickZoneType == JoystickType.circle)
        {
            endPosition = ToUnits(pointer.Position - pointer.PressPosition) - startPosition;
            if (endPosition.Length() > zone)
            {
                endPosition = Vector2.Normalize(endPosition) * zone;
            }
            m_JoystickButton!.anchoredPosition = startPosition + endPosition;
            virtualAxes = new Vector2(endPosition.X, -endPosition.Y) / zone;
        }
        else
        {
            // Offsets from the knob's rest point, in whole UI units, each axis limited on its own.
            Vector2 offset = ToUnits(pointer.Position - RestScreenPosition());
            float dx = Math.Clamp(MathF.Truncate(offset.X), -zone, zone);
            float dy = Math.Clamp(MathF.Truncate(offset.Y), -zone, zone);
            m_JoystickButton!.anchoredPosition = startPosition + new Vector2(dx, dy);
            virtualAxes = new Vector2(dx, -dy) / zone;
        }
    }

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData pointer)
    {
        virtualAxes = Vector2.Zero;
        if (m_JoystickButton != null)
        {
            m_JoystickButton!.anchoredPosition = startPosition;
        }
    }

    private Vector2 ToUnits(Vector2 pixels)
    {
        Vector2 unit = UiRect.UnitScale;
        return new Vector2(unit.X > 0f ? pixels.X / unit.X : 0f, unit.Y > 0f ? pixels.Y / unit.Y : 0f);
    }

    private Vector2 RestScreenPosition()
    {
        Vector2 unit = UiRect.UnitScale;
        Vector2 knobOffset = m_JoystickButton!.anchoredPosition - startPosition;
        return m_JoystickButton!.ScreenPosition - (knobOffset * unit);
    }
}
