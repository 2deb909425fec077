using System.Numerics;

namespace Lumbra.Game.Player;

public sealed partial class PlayerController
{
    /// <summary>
    /// The third-person facing step of each frame's movement, given the frame's input: when a move
    /// starts, the body takes over the direction the camera was orbited to (and the camera, back at
    /// orbit angle 0 behind it, keeps its view); while moving, the character faces the input's
    /// direction relative to the body and walks; without input it stands idle.
    /// </summary>
    private void ThirdPersonFacing(Vector2 input)
    {
        if (input == Vector2.Zero)
        {
            PlayMoveAnim(false);
            bStartMove = false;
            return;
        }
        if (!bStartMove)
        {
            bStartMove = true;
            SimpleMouseRotator? orbit = ThirdPersonRotator;
            // From the body's own yaw, not a remembered angle: a stored placement loaded after
            // creation, or first-person turning, would leave that out of date.
            Vector3 body = Transform.EulerAnglesWorld;
            Transform.EulerAnglesWorld = new Vector3(body.X, body.Y + (orbit != null ? orbit!.xAngle : 0f), body.Z);
            if (orbit != null)
            {
                orbit!.xAngle = 0f;
            }
        }
        if (characterInventory != null)
        {
            float angle = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(input), Vector2.UnitY), -1f, 1f)) * 180f / MathF.PI;
            Vector3 angles = characterInventory!.Transform.LocalEulerAngles;
            characterInventory.Transform.LocalEulerAngles = new Vector3(angles.X, input.X < 0f ? -angle : angle, angles.Z);
        }
        PlayMoveAnim(true);
    }
}
