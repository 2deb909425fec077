using System.Collections;
using System.Numerics;
using Lumbra.Platform.Animation;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Tasks;
using Lumbra.Platform.Timing;

namespace Lumbra.Game.Creatures;

/// <summary>
/// A bird: climbs to a random cruising height, then flies straight with a gentle bob, changing
/// course every 20 to 40 s or when blocked. Like the fish it freezes while the player is far away,
/// so it cannot fly out of the loaded world for good.
/// </summary>
public class Bird_AI : Character_AI
{
    /// <summary>Cruising speed, units per second.</summary>
    public float flyingSpeed = 1f;

    /// <summary>Lowest and highest cruising height (world y).</summary>
    public Vector2 heightRange = new(55f, 80f);

    /// <summary>Distance to the player beyond which the bird hangs still: within the loaded world, out of the fog.</summary>
    public float stopDistance = 90f;

    [NotConfigured] public bool bJumpOver;
    [NotConfigured] public float tempSpeed;
    [NotConfigured] public float currentHeight;
    [NotConfigured] public Animator? m_Animator;
    [NotConfigured] public Vector3 lastMovePos;
    [NotConfigured] public MoveState moveState;
    [NotConfigured] public CharacterController? m_CharacterController;

    /// <inheritdoc/>
    public override void InitStartRotation(int dir)
    {
        if (bStartRotationInitialized)
        {
            return;
        }
        base.InitStartRotation(dir);
        (int from, int to) = dir switch
        {
            0 => (-45, 45),
            1 => (150, 220),
            2 => (240, 310),
            3 => (45, 135),
            _ => (0, 0),
        };
        if (to > from)
        {
            SetYaw(SharedRandom.Range(from, to));
        }
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        m_Animator = GetComponent<Animator>();
        m_CharacterController = GetComponent<CharacterController>();
        moveState = MoveState.FlyUp;
        // A template without an animator flies unanimated.
        m_Animator?.Play("Fly");
        if (!bStartRotationInitialized)
        {
            SetYaw(SharedRandom.Range(0, 360));
        }
        currentHeight = SharedRandom.Range(heightRange.X, heightRange.Y);
        Invoke(nameof(ChangeDirection), SharedRandom.Range(20f, 40f));
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (bJumpOver || m_CharacterController is null)
        {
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
        m_CharacterController.enabled = true;
        Vector3 velocity = Vector3.Zero;
        if (moveState == MoveState.FreeFly)
        {
            velocity = Backward * flyingSpeed;
            velocity.Y += MathF.Sin(Time.Elapsed * 0.8f);
        }
        else if (moveState == MoveState.FlyUp)
        {
            float t = tempSpeed;
            velocity = Backward * t;
            velocity.Y += t * 0.5f;
            if (t < flyingSpeed)
            {
                tempSpeed = t + Time.Delta;
            }
            if (Transform.Position.Y > currentHeight)
            {
                moveState = MoveState.FreeFly;
                currentHeight = Transform.Position.Y;
            }
        }
        if (moveState == MoveState.Idle)
        {
            return;
        }
        lastMovePos = Transform.Position;
        m_CharacterController.Move(velocity * Time.Delta);
        if (SamePlace(Transform.Position, lastMovePos))
        {
            ChangeDirection();
        }
        lastMovePos = Transform.Position;
    }

    /// <summary>Picks a new course and starts the 20 to 40 s wait for the next one over.</summary>
    public void ChangeDirection()
    {
        CancelInvoke(nameof(ChangeDirection));
        if (moveState != MoveState.Idle)
        {
            SetYaw(SharedRandom.Range(0, 360));
        }
        Invoke(nameof(ChangeDirection), SharedRandom.Range(20f, 40f));
    }

    /// <summary>Hops out of a block: 10 physics steps straight up by force × frame time.</summary>
    public IEnumerator JumpOver(float force)
    {
        bJumpOver = true;
        for (int step = 0; step < 10; step++)
        {
            Transform.Position += new Vector3(0f, force * Time.Delta, 0f);
            yield return Wait.PhysicsStep;
        }
        bJumpOver = false;
    }

    private void SetYaw(float degrees) => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
}
