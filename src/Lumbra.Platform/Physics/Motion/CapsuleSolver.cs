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
            if (Contact(_triangles[i], p0, p1, reach, out float distance, out Vector3 normal, out _) && distance < reach && normal.Y >= _walkable)
            {
                return true;
            }
        }
        for (int i = 0; i < _capsuleCount; i++)
        {
            if (Contact(_capsules[i], p0, p1, reach, out float distance, out Vector3 normal, out _) && distance < reach && normal.Y >= _walkable)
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
            float depth = Deepest(center, out Vector3 normal, out Vector3 onSegment);
            if (depth <= 0f)
            {
                return true;
            }
            flags |= Classify(center, normal, onSegment);
            center += Push(normal, depth + ContactOffset);
        }
        return Deepest(center, out _, out _) <= PenetrationTolerance;
    }

    private float Deepest(Vector3 center, out Vector3 normal, out Vector3 onSegment)
    {
        Vector3 p0 = center - new Vector3(0f, _half, 0f);
        Vector3 p1 = center + new Vector3(0f, _half, 0f);
        float deepest = 0f;
        normal = Vector3.UnitY;
        onSegment = p0;
        for (int i = 0; i < _triangleCount; i++)
        {
            if (Contact(_triangles[i], p0, p1, _radius, out float distance, out Vector3 n, out Vector3 s) && _radius - distance > deepest)
            {
                deepest = _radius - distance;
                normal = n;
                onSegment = s;
            }
        }
        for (int i = 0; i < _capsuleCount; i++)
        {
            if (Contact(_capsules[i], p0, p1, _radius, out float distance, out Vector3 n, out Vector3 s) && _radius - distance > deepest)
            {
                deepest = _radius - distance;
                normal = n;
                onSegment = s;
            }
        }
        return deepest;
    }

    /// <summary>
    /// The push that clears a contact: straight up off walkable ground (so standing on a gentle
    /// slope does not creep downhill), level off steep ground (so steep ground cannot be climbed),
    /// and along the normal otherwise. Never more than the radius per push.
    /// </summary>
    private Vector3 Push(Vector3 normal, float depth)
    {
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
