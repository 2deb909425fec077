using System.Numerics;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Physics.Collision;
using Lumbra.Platform.Physics.Motion;

namespace Lumbra.Platform.Physics;

/// <summary>The move: slide, then try stepping up when the slide was held back.</summary>
public sealed partial class CharacterController
{
    /// <summary>Moves by a world displacement with collision; answers where it touched something.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        PhysicsWorld? world = World;
        if (world is null || !Participates)
        {
            return CollisionFlags.None;
        }
        if (!float.IsFinite(motion.X + motion.Y + motion.Z))
        {
            Log.Warning($"CharacterController on \"{Name}\": ignored a move by {motion}.");
            return CollisionFlags.None;
        }
        world.Sync();
        Capsule capsule = WorldCapsule;
        Vector3 start = (capsule.P0 + capsule.P1) * 0.5f;
        float half = (capsule.P1.Y - capsule.P0.Y) * 0.5f;
        float lift = MathF.Max(0f, stepOffset);
        float skin = MathF.Max(0f, skinWidth);
        CapsuleSolver solver = world.Solver;
        solver.Begin(world, this, half, capsule.Radius, skin, slopeLimit, MoveRegion(capsule, motion, lift, skin));

        CollisionFlags flags = CollisionFlags.None;
        Vector3 end = solver.Slide(start, motion, ref flags);
        var level = new Vector3(motion.X, 0f, motion.Z);
        float wanted = level.Length();
        if (lift > 0f && wanted > 1e-6f && LevelProgress(start, end, level) < wanted * 0.999f && (isGrounded || solver.IsOnGround(end)))
        {
            TryStep(solver, start, motion, level, lift, ref end, ref flags);
        }
        bool grounded = motion.Y <= 0f && solver.IsOnGround(end);
        if (grounded)
        {
            flags |= CollisionFlags.Below;
        }
        Vector3 displacement = end - start;
        Transform.Position += displacement;
        float delta = Runtime.Current.Time.Delta;
        velocity = delta > 0f ? displacement / delta : Vector3.Zero;
        isGrounded = grounded;
        collisionFlags = flags;
        world.Refile(this);
        return flags;
    }

    /// <summary>Up by the step offset, across, then down again; kept when it got further across and landed on ground.</summary>
    private static void TryStep(CapsuleSolver solver, Vector3 start, Vector3 motion, Vector3 level, float lift, ref Vector3 end, ref CollisionFlags flags)
    {
        CollisionFlags stepFlags = CollisionFlags.None;
        Vector3 raised = solver.Slide(start, new Vector3(0f, lift, 0f), ref stepFlags);
        Vector3 across = solver.Slide(raised, level, ref stepFlags);
        float reached = LevelProgress(start, end, level) + 1e-4f;
        if (LevelProgress(start, across, level) <= reached)
        {
            // Held back as much when raised: there is no ledge to step onto, so no need to come down.
            return;
        }
        float drop = (raised.Y - start.Y) + MathF.Max(0f, -motion.Y);
        Vector3 landed = solver.Slide(across, new Vector3(0f, -drop, 0f), ref stepFlags);
        if (LevelProgress(start, landed, level) > reached && landed.Y - start.Y <= lift + 1e-3f && solver.IsOnGround(landed))
        {
            end = landed;
            flags = (stepFlags & ~CollisionFlags.Sides) | CollisionFlags.Below;
        }
    }

    private static float LevelProgress(Vector3 start, Vector3 end, Vector3 level)
        => Vector3.Dot(new Vector3(end.X - start.X, 0f, end.Z - start.Z), Vector3.Normalize(level));

    private static Bounds MoveRegion(in Capsule capsule, Vector3 motion, float lift, float skin)
    {
        // Contacts matter within the skin of the capsule along the move, and a step offset above it.
        var grow = new Vector3(skin + 0.05f);
        Vector3 min = Vector3.Min(capsule.Min, capsule.Min + motion) - grow;
        Vector3 max = Vector3.Max(capsule.Max, capsule.Max + motion) + grow + new Vector3(0f, lift, 0f);
        return new Bounds(min, max);
    }
}
