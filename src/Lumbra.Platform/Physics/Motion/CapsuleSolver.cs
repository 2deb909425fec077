using System.Numerics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Physics.Collision;
using Lumbra.Platform.Physics.Shapes;

namespace Lumbra.Platform.Physics.Motion;

/// <summary>
/// Moves an upright capsule through the geometry near it: the move is cut into steps shorter than
/// half the radius, and after each step the capsule is pushed out of whatever it entered, deepest
/// contact first. Pushing out along the contact normal keeps the part of the motion along the
/// surface, which is the slide. One solver per world; its buffers are reused by every move.
/// </summary>
internal sealed partial class CapsuleSolver
{
    private const int MaxIterations = 8;
    private const int MaxSteps = 64;

    // Pushed a little past touching, so rounding does not leave the capsule just inside.
    private const float ContactOffset = 1e-4f;
    private const float PenetrationTolerance = 2e-3f;

    private readonly List<Collider> _nearby = new();
    private WorldTriangle[] _triangles = new WorldTriangle[256];
    private int _triangleCount;
    private Capsule[] _capsules = new Capsule[8];
    private int _capsuleCount;
    private float _half;
    private float _radius;
    private float _skin;
    private float _walkable;

    /// <summary>
    /// Prepares a move of a capsule (segment half length, radius, skin width, slope limit in degrees)
    /// by collecting the geometry it may meet inside a world box.
    /// </summary>
    public void Begin(PhysicsWorld world, CharacterController self, float half, float radius, float skin, float slopeLimit, Bounds region)
    {
        _half = half;
        _radius = radius;
        _skin = skin;
        _walkable = MathF.Cos(Math.Clamp(slopeLimit, 0f, 90f) * (MathF.PI / 180f));
        Gather(world, self, region);
    }

    /// <summary>Moves the capsule centre by a displacement, sliding along what it meets.</summary>
    public Vector3 Slide(Vector3 center, Vector3 delta, ref CollisionFlags flags)
    {
        float length = delta.Length();
        int steps = length < 1e-7f ? 0 : (int)Math.Clamp(MathF.Ceiling(length / (_radius * 0.5f)), 1f, MaxSteps);
        if (steps == 0)
        {
            Vector3 resolved = center;
            return Resolve(ref resolved, ref flags) ? resolved : center;
        }
        Vector3 step = delta / steps;
        for (int i = 0; i < steps; i++)
        {
            Vector3 previous = center;
            center += step;
            if (!Resolve(ref center, ref flags))
            {
                // Wedged: stay where the last step left the capsule clear.
                return previous;
            }
        }
        return center;
    }

    /// <summary>True when ground no steeper than the slope limit lies within the skin width below the capsule.</summary>
    public bool IsOnGround(Vector3 center)
    {
        Vector3 p0 = center - new Vector3(0f, _half, 0f);
        Vector3 p1 = center + new Vector3(0f, _half, 0f);
        float reach = _radius + _skin;
        for (int i = 0; i < _triangleCount; i++)
        {
            if (Contact(_triangles[i], p0, p1, reach, out CapsuleContact contact) && contact.Normal.Y >= _walkable)
            {
                return true;
            }
        }
        for (int i = 0; i < _capsuleCount; i++)
        {
            if (Contact(_capsules[i], p0, p1, reach, out CapsuleContact contact) && contact.Normal.Y >= _walkable)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Pushes the capsule out of what it overlaps; false when it stays stuck.</summary>
    private bool Resolve(ref Vector3 center, ref CollisionFlags flags)
    {
        for (int iteration = 0; iteration < MaxIterations; iteration++)
        {
            if (!Deepest(center, out CapsuleContact contact))
            {
                return true;
            }
            flags |= Classify(center, contact.Normal, contact.OnSegment);
            center += Push(center, contact);
        }
        return !Deepest(center, out CapsuleContact left) || _radius - left.Distance <= PenetrationTolerance;
    }

    /// <summary>The deepest penetrating contact at a centre; false when the capsule is clear.</summary>
    private bool Deepest(Vector3 center, out CapsuleContact deepest)
    {
        Vector3 p0 = center - new Vector3(0f, _half, 0f);
        Vector3 p1 = center + new Vector3(0f, _half, 0f);
        deepest = default;
        float depth = 0f;
        for (int i = 0; i < _triangleCount; i++)
        {
            if (Contact(_triangles[i], p0, p1, _radius, out CapsuleContact contact) && _radius - contact.Distance > depth)
            {
                depth = _radius - contact.Distance;
                deepest = contact;
            }
        }
        for (int i = 0; i < _capsuleCount; i++)
        {
            if (Contact(_capsules[i], p0, p1, _radius, out CapsuleContact contact) && _radius - contact.Distance > depth)
            {
                depth = _radius - contact.Distance;
                deepest = contact;
            }
        }
        return depth > 0f;
    }

    /// <summary>
    /// The push that clears a contact: straight up off walkable ground (so standing on a gentle
    /// slope does not creep downhill), level off steep ground (so steep ground cannot be climbed),
    /// and along the normal otherwise. An edge under the bottom cap is judged by the angle at which
    /// the cap would rest on it, not by how deep the step went in. Never more than the radius.
    /// </summary>
    private Vector3 Push(Vector3 center, in CapsuleContact contact)
    {
        Vector3 normal = contact.Normal;
        float depth = _radius - contact.Distance + ContactOffset;
        bool underCap = normal.Y > 0f && contact.OnSegment.Y <= center.Y - _half + 1e-4f;
        if (underCap && !contact.OnFace)
        {
            var away = new Vector3(contact.OnSegment.X - contact.OnSurface.X, 0f, contact.OnSegment.Z - contact.OnSurface.Z);
            float level = away.Length();
            float reach = _radius + ContactOffset;
            if (level < reach && MathF.Sqrt((reach * reach) - (level * level)) / reach >= _walkable)
            {
                float rest = contact.OnSurface.Y + MathF.Sqrt((reach * reach) - (level * level));
                return new Vector3(0f, MathF.Min(rest - contact.OnSegment.Y, _radius), 0f);
            }
            if (level > 1e-4f)
            {
                float rise = contact.OnSegment.Y - contact.OnSurface.Y;
                float needed = MathF.Sqrt(MathF.Max(0f, (reach * reach) - (rise * rise)));
                return away / level * MathF.Min(needed - level, _radius);
            }
        }
        if (normal.Y >= _walkable && normal.Y > 0.1f)
        {
            return new Vector3(0f, MathF.Min(depth / normal.Y, _radius), 0f);
        }
        if (normal.Y > 0f)
        {
            var level = new Vector3(normal.X, 0f, normal.Z);
            float length = level.Length();
            if (length > 1e-3f)
            {
                return level / length * MathF.Min(depth / length, _radius);
            }
        }
        return normal * depth;
    }

    private CollisionFlags Classify(Vector3 center, Vector3 normal, Vector3 onSegment)
    {
        if (normal.Y > 1e-3f && onSegment.Y <= center.Y - _half + 1e-4f)
        {
            return CollisionFlags.Below;
        }
        if (normal.Y < -1e-3f && onSegment.Y >= center.Y + _half - 1e-4f)
        {
            return CollisionFlags.Above;
        }
        return CollisionFlags.Sides;
    }
}
