using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Platform.Animation;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;

namespace Lumbra.Game.Creatures;

/// <summary>
/// A fish: swims one of four compass directions with a wagging course near the sea bottom, turns
/// when blocked and rises towards the surface when blocked deep down; freezes while the player is far away.
/// </summary>
public class Fish_AI : Character_AI
{
    /// <summary>Swimming speed, units per second.</summary>
    public float moveSpeed = 1f;

    /// <summary>Distance to the player beyond which the fish freezes.</summary>
    public float stopDistance = 20f;

    /// <summary>Yaw offset in degrees over time, played in a loop; a curve without keys wags nothing.</summary>
    public AnimationCurve swimRotationCurve = new();

    [NotConfigured] public bool bFirstGround;
    [NotConfigured] public bool bMoveUp;
    [NotConfigured] public int currentDir;
    [NotConfigured] public float animTime;
    [NotConfigured] public float currentRotY;
    [NotConfigured] public CharacterController? m_CharacterController;
    [NotConfigured] public Vector3 lastMovePos;

    /// <inheritdoc/>
    public override void InitStartRotation(int dir)
    {
        if (bStartRotationInitialized)
        {
            return;
        }
        base.InitStartRotation(dir);
        if (dir is >= 0 and <= 3)
        {
            currentRotY = Animal_AI.YawOf(dir);
        }
        currentDir = dir;
    }

    /// <summary>Sets the base yaw of a direction 0 to 3, and the current direction.</summary>
    public void Rotate(int dir)
    {
        if (dir is >= 0 and <= 3)
        {
            currentRotY = Animal_AI.YawOf(dir);
        }
        currentDir = dir;
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        m_CharacterController = GetComponent<CharacterController>();
        if (!bStartRotationInitialized)
        {
            Rotate(SharedRandom.Range(0, 4));
        }
        animTime = swimRotationCurve.FirstKeyTime;
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (m_CharacterController is null)
        {
            return;
        }
        if (Transform.Position.Y < -150f)
        {
            Destroy(SceneObject);
            return;
        }
        if (DistanceToPlayer() > stopDistance)
        {
            if (m_CharacterController.enabled)
            {
                m_CharacterController.Move(Vector3.Zero);
                m_CharacterController.enabled = false;
            }
            return;
        }
        if (HeldForGround())
        {
            return;
        }
        m_CharacterController.enabled = true;
        animTime += Time.FixedStep;
        if (swimRotationCurve.LastKeyTime < animTime)
        {
            animTime = swimRotationCurve.FirstKeyTime;
        }
        Vector3 angles = Transform.EulerAnglesWorld;
        Transform.EulerAnglesWorld = new Vector3(angles.X, currentRotY + swimRotationCurve.Evaluate(animTime), angles.Z);
        Vector3 velocity = Backward * moveSpeed;
        velocity.Y = 0f;
        Vector3 gravity = Physics.Gravity;
        if (!bFirstGround)
        {
            bFirstGround = m_CharacterController.isGrounded;
            velocity += gravity;
        }
        if (bMoveUp)
        {
            velocity -= gravity * Time.FixedStep;
            if (Transform.Position.Y > Engine.SeaLevel)
            {
                bMoveUp = false;
            }
        }
        else
        {
            velocity += gravity * Time.FixedStep;
        }
        m_CharacterController.Move(velocity * Time.Delta);
        Vector3 position = Transform.Position;
        if (position.X == lastMovePos.X || position.Z == lastMovePos.Z)
        {
            Rotate(Animal_AI.OtherDirection(currentDir));
            if (!bMoveUp && position.Y < Engine.SeaLevel - 2f)
            {
                bMoveUp = true;
            }
        }
        lastMovePos = Transform.Position;
    }
}
