/*
 * Turns held keys or pad deflection into at most one CharacterController.Move per frame, while the
 * player stands and time runs. OnUpdate reads the input, lets the third-person step turn the body,
 * and multiplies a unit direction by a speed. It then adds velocity, which outlives the frame and
 * carries jump, fall and swim motion. Flying, bSwim and ladderCount select the vertical rules, and
 * canJump is the held jump state they consult.
 */
using System.Numerics;
using Lumbra.Game.Player.Controls;
using Lumbra.Platform.Hosting;
using Lumbra.Platform.Input;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Timing;

namespace Lumbra.Game.Player;

public sealed partial class PlayerController
{
    /// <summary>Falling never gets faster than this once the fall has built up.</summary>
    private const float FallCapTrigger = -11f;
    /// <summary>
    /// Replaces move.Y only once it is below FallCapTrigger: -10 passes unchanged, -12 becomes -9.
    /// </summary>
    private const float FallSpeed = -9f;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        // A paused game (time scale 0, or the application away) stands still; frames still come so the menus work.
        if (currentCondition != Condition.Stand || Time.Delta <= 0f || Application.IsPaused)
        {
            return;
        }
        bool flying = bCanFly && bLoaded;
        Vector2 input = ReadMoveInput();
        // Must precede MoveDirection, since it can turn the body whose axes the walking direction
        // is taken from.
        if (cameraMode == CameraMode.ThirdPerson)
        {
            ThirdPersonFacing(input);
        }
        if (flying && ladderCount == 0)
        {
            // Flying goes at twice the walking speed.
            input *= 2f;
        }
        Vector3 move = MoveDirection(input, flying) * MoveSpeed(input);
        Vector3 gravity = Physics.Gravity;
        float frameTime = Time.Delta;

        if (bSwim && !bStartSwim)
        {
            // Set afresh each frame, so no fall builds up in water; a jumpSpeed of 8 rises at
            // about 2.67.
            velocity.Y = canJump ? jumpSpeed / 3f : 0f;
        }
        if (flying)
        {
            velocity.Y = canJump ? jumpSpeed * 0.5f : FlyDescent();
        }
        bool grounded = characterController != null && characterController.isGrounded;
        if (grounded)
        {
            if (!flying && canJump && !bSwim)
            {
                // The horizontal speed at take-off stays in velocity until landing, so a running
                // jump keeps its momentum.
                Vector3 carried = characterController!.velocity;
                velocity = new Vector3(carried.X, jumpSpeed, carried.Z);
                PlayJumpSound();
            }
        }
        else if (!flying && ladderCount == 0 && !bSwim)
        {
            if (velocity.Y > -15f)
            {
                velocity.Y += gravity.Y * frameTime;
            }
            // Scales only the steering; velocity is added afterwards and keeps its full carried
            // speed.
            move.X *= inAirMultiplier;
            move.Z *= inAirMultiplier;
        }
        move += velocity;
        if (!flying)
        {
            if (bSwim)
            {
                if ((!canJump || bStartSwim) && move.Y > gravity.Y)
                {
                    move += gravity / 10f;
                }
            }
            else if (ladderCount == 0)
            {
                // Gravity is added as a speed on top of the accumulated fall.
                move += gravity;
            }
        }
        if (move.Y < FallCapTrigger)
        {
            move.Y = FallSpeed;
        }
        move *= frameTime;
        if (characterController != null && characterController.IsActiveAndEnabled)
        {
            characterController.Move(move);
            if (characterController.isGrounded)
            {
                // Landing drops both the accumulated fall and the momentum carried from the jump.
                velocity = Vector3.Zero;
            }
        }
        if (bSwim)
        {
            // Swim cancels this pending call, so it fires only once water has stopped calling Swim
            // for about 0.3 seconds.
            Invoke(nameof(DisableSwim), 0.3f);
        }
    }

    /// <summary>Keys, replaced by the pad whenever the pad is deflected at all.</summary>
    private Vector2 ReadMoveInput()
    {
        BindingTable keys = ControlSettings.Current.Bindings;
        float y = keys.IsHeld(DesktopAction.MoveForward) ? 1f : keys.IsHeld(DesktopAction.MoveBack) ? -1f : 0f;
        float x = keys.IsHeld(DesktopAction.MoveRight) ? 1f : keys.IsHeld(DesktopAction.MoveLeft) ? -1f : 0f;
        if (x != 0f && y != 0f)
        {
            x *= 0.7f;
            y *= 0.7f;
        }
        // Reacts to key edges, not the held state, so an idle key does not clear a jump held
        // through Jump.
        if (keys.WentDown(DesktopAction.Jump))
        {
            canJump = true;
        }
        else if (keys.WentUp(DesktopAction.Jump))
        {
            canJump = false;
        }
        if (moveTouchPad != null && moveTouchPad.virtualAxes != Vector2.Zero)
        {
            return moveTouchPad.virtualAxes;
        }
        return new Vector2(x, y);
    }

    private Vector3 MoveDirection(Vector2 input, bool flying)
    {
        Vector3 direction;
        if (ladderCount > 0)
        {
            direction = Transform.TransformDirection(new Vector3(input.X, 0.5f * input.Y, input.Y));
        }
        else if (flying)
        {
            // Uses the camera's full rotation, so moving forward while looking up climbs.
            Quaternion view = cameraRotator != null ? cameraRotator.Transform.Rotation : Transform.Rotation;
            direction = Vector3.Transform(new Vector3(input.X, 0f, input.Y), view);
        }
        else
        {
            direction = Transform.TransformDirection(new Vector3(input.X, 0f, input.Y));
            direction.Y = 0f;
        }
        // Unit length leaves the input's magnitude to MoveSpeed alone; zero input skips Normalize,
        // which would give NaN.
        return direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.Zero;
    }

    private float MoveSpeed(Vector2 input)
    {
        float x = Math.Abs(input.X);
        float y = Math.Abs(input.Y);
        // The larger axis picks the speed: input (0.3, 0.8) with forwardSpeed 4 gives 3.2. A tie,
        // as with two direction keys held, uses sidestepSpeed.
        if (y > x)
        {
            return y * (input.Y > 0f ? forwardSpeed : backwardSpeed);
        }
        return x * sidestepSpeed;
    }

    /// <summary>On a keyboard, the sink key (left Shift) sinks while flying; without it flying holds its height.</summary>
    private float FlyDescent() => ControlSettings.Current.Bindings.IsHeld(DesktopAction.Sink) ? -jumpSpeed * 0.5f : 0f;
}
