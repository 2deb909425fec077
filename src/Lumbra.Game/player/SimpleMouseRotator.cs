using System.Numerics;
using Lumbra.Game.Player.Controls;
using Lumbra.Game.UI;
using Lumbra.Platform;
using Lumbra.Platform.Input;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Player;

/// <summary>
/// Look by dragging: adopts one finger that begins off the UI and follows its drags, turning its
/// object in place (yaw or pitch) or orbiting it around a target. Pointer positions are window
/// pixels with y growing downward, so a drag upward (negative screen dy) looks up.
/// </summary>
public sealed class SimpleMouseRotator : Component
{
    public Transform? target_RotateAround;
    public RotationType rotationType;
    public float minimumY = -90f;
    public float maximumY = 90f;
    public float lSensitivityX = 15f;
    public float lSensitivityY = 15f;

    [NotConfigured] public int fingerID = -1;
    [NotConfigured] public float rotationX;
    [NotConfigured] public float sensitivityX;
    [NotConfigured] public float sensitivityY;
    [NotConfigured] public float xAngle;
    [NotConfigured] public float yAngle;
    [NotConfigured] public Vector2 touchPos;
    [NotConfigured] public Vector3 startLocalPosition;
    [NotConfigured] public Quaternion startLocalRotation = Quaternion.Identity;

    /// <summary>Whether the orbit's vertical drag follows the finger (natural rotation); the menu's option sets it.</summary>
    public static bool naturalRotation;

    /// <summary>Sets the orbit angle about the world up axis.</summary>
    public void SetXAngle(float value) => xAngle = value;

    /// <summary>Sets the orbit angle about the object's right axis.</summary>
    public void SetYAnlge(float value) => yAngle = value;

    /// <summary>Sets the horizontal sensitivity (degrees per drag across the screen width).</summary>
    public void SetSensitivityX(float value) => sensitivityX = value;

    /// <summary>Sets the vertical sensitivity (degrees per drag across the screen height).</summary>
    public void SetSensitivityY(float value) => sensitivityY = value;

    /// <summary>Whether any current touch has finger id <paramref name="id"/>.</summary>
    public static bool HasTouch(int id)
    {
        IReadOnlyList<Touch> touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == id)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The current touch with finger id <paramref name="id"/>, or an all-zero touch when none has it.</summary>
    public static Touch GetTouch(int id)
    {
        IReadOnlyList<Touch> touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == id)
            {
                return touches[i];
            }
        }
        return default;
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        // A sensitivity the options set before this rotator first ran (a camera shown later) is kept.
        if (sensitivityX == 0f && sensitivityY == 0f)
        {
            sensitivityX = lSensitivityX;
            sensitivityY = lSensitivityY;
        }
        startLocalPosition = Transform.LocalPosition;
        startLocalRotation = Transform.LocalRotation;
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        bool orbit = target_RotateAround != null && target_RotateAround.IsAlive;
        if (orbit)
        {
            PlaceOnOrbit(target_RotateAround!.Position);
        }
        if (Input.MouseCaptured && Input.CapturedMouseDelta != Vector2.Zero)
        {
            // A captured mouse's motion turns like a drag of the same number of pixels.
            Turn(Input.CapturedMouseDelta, orbit);
        }
        if (Input.TouchCount == 0)
        {
            return;
        }
        AdoptFinger();
        if (fingerID < 0)
        {
            return;
        }
        if (!HasTouch(fingerID))
        {
            fingerID = -1;
            return;
        }
        Touch touch = GetTouch(fingerID);
        if (touch.Phase is TouchPhase.Ended or TouchPhase.Cancelled)
        {
            fingerID = -1;
            return;
        }
        if (touch.Phase != TouchPhase.Moved)
        {
            return;
        }
        Turn(touch.Position - touchPos, orbit);
        touchPos = touch.Position;
    }

    /// <summary>Turns by a pointer movement of <paramref name="delta"/> window pixels (y down), as a drag or captured mouse motion does.</summary>
    public void Turn(Vector2 delta, bool orbit)
    {
        Vector2 screen = Runtime.Current.ScreenSize;
        // A minimised window reports a zero size: no turn rather than an infinite one.
        if (screen.X <= 0f || screen.Y <= 0f)
        {
            return;
        }
        if (rotationType is RotationType.Horizontal or RotationType.VerticalNHorizondal)
        {
            float turn = sensitivityX * delta.X / screen.X;
            if (orbit)
            {
                xAngle += turn;
            }
            else
            {
                Vector3 angles = Transform.LocalEulerAngles;
                Transform.LocalEulerAngles = new Vector3(angles.X, angles.Y + turn, 0f);
            }
        }
        if (rotationType is RotationType.Vertical or RotationType.VerticalNHorizondal)
        {
            // Screen y grows downward; the angles below grow when the pointer moves up.
            float rise = sensitivityY * -delta.Y / screen.Y * (ControlSettings.Current.InvertY ? -1f : 1f);
            if (orbit)
            {
                float sign = naturalRotation ? 1f : -1f;
                yAngle = Math.Clamp(yAngle + (sign * rise), minimumY, maximumY);
            }
            else
            {
                rotationX = Math.Clamp(rotationX + rise, minimumY, maximumY);
                Vector3 angles = Transform.LocalEulerAngles;
                Transform.LocalEulerAngles = new Vector3(-rotationX, angles.Y, 0f);
            }
        }
    }

    private void AdoptFinger()
    {
        if (fingerID != -1)
        {
            return;
        }
        IReadOnlyList<Touch> touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            Touch touch = touches[i];
            if (touch.Phase == TouchPhase.Began && !Global.IsPointerOverUIObject(touch.Position))
            {
                fingerID = touch.FingerId;
                touchPos = touch.Position;
                return;
            }
        }
    }

    private void PlaceOnOrbit(Vector3 centre)
    {
        Transform.LocalPosition = startLocalPosition;
        Transform.LocalRotation = startLocalRotation;
        Transform.RotateAround(centre, Vector3.UnitY, xAngle);
        Transform.RotateAround(centre, Transform.Right, yAngle);
    }
}
