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
/// A land animal: walks one of four compass directions for a while, rests, turns when blocked,
/// turns back at water, hops out of blocks it is stuck in, and freezes when the player is far away.
/// </summary>
public class Animal_AI : Character_AI
{
    /// <summary>Walking speed, units per second.</summary>
    public float moveSpeed = 1f;

    /// <summary>Distance to the player beyond which the animal freezes.</summary>
    public float stopDistance = 40f;

    [NotConfigured] public bool bMove;
    [NotConfigured] public bool bJumpOver;
    [NotConfigured] public int currentDir;
    [NotConfigured] public int waterCount;
    [NotConfigured] public float moveTime;
    [NotConfigured] public float coolDown;
    [NotConfigured] public CharacterController? m_CharacterController;
    [NotConfigured] public Animator? m_Animator;
    [NotConfigured] public Vector3 lastMovePos;
    [NotConfigured] public Vector3 waterPos;

    /// <summary>The yaw of each direction, in degrees.</summary>
    public static float YawOf(int dir) => dir switch
    {
        0 => 0f,
        1 => 180f,
        2 => 270f,
        _ => 90f,
    };

    /// <inheritdoc/>
    public override void InitStartRotation(int dir)
    {
        if (bStartRotationInitialized)
        {
            return;
        }
        base.InitStartRotation(dir);
        Rotate(dir);
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        moveTime = SharedRandom.Range(0.2f, 100f);
        m_CharacterController = GetComponent<CharacterController>();
        m_Animator = GetComponent<Animator>();
        ResetWater();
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
                PlayMoveAnim(false);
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
        if (Transform.Position.Y < -150f)
        {
            Destroy(SceneObject);
            return;
        }
        StepTimers();
        PlayMoveAnim(bMove);
        Vector3 velocity = Vector3.Zero;
        if (bMove)
        {
            velocity = Backward * moveSpeed;
            velocity.Y = 0f;
        }
        m_CharacterController.Move((velocity + Physics.Gravity) * Time.Delta);
        if (bMove)
        {
            if (SamePlace(Transform.Position, lastMovePos))
            {
                Rotate(OtherDirection(currentDir));
            }
            lastMovePos = Transform.Position;
        }
    }

    private void StepTimers()
    {
        if (moveTime > 0f)
        {
            moveTime -= Time.Delta;
            if (!bMove)
            {
                bMove = true;
                lastMovePos = Transform.Position;
                if (bStartRotationInitialized)
                {
                    bStartRotationInitialized = false;
                }
                else
                {
                    Rotate(SharedRandom.Range(0, 4));
                }
            }
        }
        else if (bMove)
        {
            bMove = false;
            coolDown = SharedRandom.Range(0f, 20f);
        }
        else if (coolDown > 0f)
        {
            coolDown -= Time.Delta;
        }
        else
        {
            moveTime = SharedRandom.Range(0.2f, 100f);
        }
    }

    /// <summary>Turns back at water; each further turn needs a longer walk from the last one, until 2.5 s pass without water.</summary>
    public void EnterWater()
    {
        CancelInvoke(nameof(ResetWater));
        Invoke(nameof(ResetWater), 2.5f);
        if (Vector3.Distance(waterPos, Transform.Position) < waterCount)
        {
            return;
        }
        waterCount++;
        waterPos = Transform.Position;
        Rotate(currentDir switch
        {
            0 => 1,
            1 => 0,
            2 => 3,
            3 => 2,
            _ => currentDir,
        });
    }

    /// <summary>Hops out of a block: 15 physics steps straight up by force × frame time, neither walking nor falling meanwhile.</summary>
    public IEnumerator JumpOver(float force)
    {
        bJumpOver = true;
        for (int step = 0; step < 15; step++)
        {
            Transform.Position += new Vector3(0f, force * Time.Delta, 0f);
            yield return Wait.PhysicsStep;
        }
        bJumpOver = false;
    }

    private void ResetWater()
    {
        waterCount = 0;
        waterPos = Transform.Position;
    }

    /// <summary>Faces a direction 0 to 3; a negative one changes nothing, any other only sets the current direction.</summary>
    public void Rotate(int dir)
    {
        if (dir < 0)
        {
            return;
        }
        if (dir <= 3)
        {
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, YawOf(dir) * MathF.PI / 180f);
        }
        currentDir = dir;
    }

    private void PlayMoveAnim(bool value)
    {
        if (m_Animator is null)
        {
            return;
        }
        m_Animator.SetBool("Idle", !value);
        m_Animator.SetBool("Walk", value);
    }

    /// <summary>A random direction 0 to 3 other than the given one.</summary>
    internal static int OtherDirection(int dir)
    {
        int next;
        do
        {
            next = SharedRandom.Range(0, 4);
        }
        while (next == dir);
        return next;
    }
}
