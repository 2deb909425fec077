using System.Numerics;
using Lumbra.Game.Player.Controls;
using Lumbra.Game.Streaming;
using Lumbra.Platform.Input;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;

namespace Lumbra.Game.Player;

/// <summary>
/// A camera that flies freely through the world: mouse look, W A S D to move, Space and Shift
/// to rise and sink. It carries the chunk loader and stands in for the player in the free-view
/// scene, for looking around the world and for tests.
/// </summary>
public sealed class FreeFlyCamera : Component
{
    /// <summary>Flying speed in units per second.</summary>
    public float speed = 12f;

    /// <summary>Degrees of turn per pixel of mouse movement.</summary>
    public float lookSensitivity = 0.15f;

    /// <summary>Turn about the vertical axis, in degrees.</summary>
    [NotConfigured]
    public float yaw;

    /// <summary>Tilt up or down, in degrees (positive looks down).</summary>
    [NotConfigured]
    public float pitch;

    /// <summary>The camera that stands in for the player, or null.</summary>
    public static FreeFlyCamera? Active { get; private set; }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        Active = this;
        ChunkFocus.Register(this);
        Vector3 angles = Transform.LocalEulerAngles;
        pitch = angles.X;
        yaw = angles.Y;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Active, this))
        {
            Active = null;
        }
        ChunkFocus.Unregister(this);
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        Look();
        Vector3 move = Vector3.Zero;
        BindingTable keys = ControlSettings.Current.Bindings;
        if (keys.IsHeld(DesktopAction.MoveForward)) move += Transform.Forward;
        if (keys.IsHeld(DesktopAction.MoveBack)) move -= Transform.Forward;
        if (keys.IsHeld(DesktopAction.MoveRight)) move += Transform.Right;
        if (keys.IsHeld(DesktopAction.MoveLeft)) move -= Transform.Right;
        if (keys.IsHeld(DesktopAction.Jump)) move += Vector3.UnitY;
        if (keys.IsHeld(DesktopAction.Sink)) move -= Vector3.UnitY;
        if (move != Vector3.Zero)
        {
            Transform.Position += Vector3.Normalize(move) * speed * Time.Delta;
        }
    }

    private void Look()
    {
        // A captured mouse turns motion into look; otherwise dragging (the mouse is finger 0) looks around.
        Vector2 delta = Input.MouseCaptured ? Input.CapturedMouseDelta : Vector2.Zero;
        foreach (Touch touch in Input.Touches)
        {
            if (touch.Phase == TouchPhase.Moved)
            {
                delta += touch.DeltaPosition;
            }
        }
        if (delta == Vector2.Zero)
        {
            return;
        }
        yaw += delta.X * lookSensitivity;
        pitch = Math.Clamp(pitch + (delta.Y * lookSensitivity), -89f, 89f);
        Transform.LocalEulerAngles = new Vector3(pitch, yaw, 0f);
    }
}
