/*
 * Answers ray casts and box or capsule overlap queries against the world's colliders. A query runs
 * Sync before it reads the grid, so colliders queued by a move are refiled first, and each grid
 * walk takes a fresh _stamp. A ray goes to the grid with a RayVisitor that keeps the closest hit;
 * an overlap goes through Candidates, which narrows the grid's answer before ShapeOverlap makes
 * the exact test. The queries share _stamp and _overlapCandidates, so one must finish before the
 * next begins.
 */
using System.Numerics;
using Lumbra.Platform.Physics.BroadPhase;
using Lumbra.Platform.Physics.Collision;
using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.Physics;

/// <summary>Ray casts and overlap tests.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Scratch list reused by the overlap queries; its contents last only until the next call to
    /// Candidates clears it.
    /// </summary>
    private readonly List<Collider> _overlapCandidates = new();

    /// <summary>
    /// The closest surface along a ray within a distance, among colliders on the mask's layers.
    /// A ray does not hit a shape it starts inside of or on; triggers are hit only when asked.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRayCastMask, bool includeTriggers = false)
    {
        hit = default;
        float length = direction.Length();
        // The negated comparisons also reject NaN, which fails every ordering test. One sum covers
        // the whole origin, because a NaN or infinite coordinate leaves it non-finite.
        if (!(length > 1e-12f) || !float.IsFinite(length) || !float.IsFinite(origin.X + origin.Y + origin.Z) || !(maxDistance > 0f))
        {
            return false;
        }
        Sync();
        // With a unit direction, distances along the ray are world units, the same as maxDistance:
        // (0, 0, 5) has length 5 and becomes (0, 0, 1).
        Vector3 unit = direction / length;
        var visitor = new RayVisitor(origin, unit, layerMask, includeTriggers);
        // Passed by ref because the visitor is a struct: hits recorded in a copy would be lost
        // here.
        _grid.VisitRay(origin, unit, maxDistance, ++_stamp, ref visitor);
        if (visitor.Collider is null)
        {
            return false;
        }
        hit = new RaycastHit(origin + (unit * visitor.Distance), visitor.Normal, visitor.Distance, visitor.Collider);
        return true;
    }

    /// <summary>Fills results with the colliders overlapping a box (centre, half size, rotation); answers their number.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> results, int layerMask = Physics.AllLayers, bool includeTriggers = false)
    {
        results.Clear();
        // Negative half sizes count as positive, so (-1, 2, 1) acts as (1, 2, 1). The orientation
        // is used as given, without being normalised.
        var box = new OrientedBox(
            center,
            Vector3.Transform(Vector3.UnitX, orientation),
            Vector3.Transform(Vector3.UnitY, orientation),
            Vector3.Transform(Vector3.UnitZ, orientation),
            Vector3.Abs(halfExtents));
        box.GetBounds(out Vector3 min, out Vector3 max);
        foreach (Collider collider in Candidates(min, max, layerMask, includeTriggers))
        {
            // Candidates compared axis-aligned bounds only, and a rotated box does not fill its
            // own bounds, so the real shapes still have to be tested.
            if (ShapeOverlap.Box(collider, box))
            {
                results.Add(collider);
            }
        }
        return results.Count;
    }

    /// <summary>Fills results with the colliders overlapping a capsule (two sphere centres and a radius); answers their number.</summary>
    public int OverlapCapsule(Vector3 point0, Vector3 point1, float radius, List<Collider> results, int layerMask = Physics.AllLayers, bool includeTriggers = false)
    {
        results.Clear();
        var capsule = new Capsule(point0, point1, MathF.Abs(radius));
        foreach (Collider collider in Candidates(capsule.Min, capsule.Max, layerMask, includeTriggers))
        {
            if (ShapeOverlap.Capsule(collider, capsule))
            {
                results.Add(collider);
            }
        }
        return results.Count;
    }

    /// <summary>
    /// Returns the shared scratch list, so callers must finish walking it before another overlap
    /// query starts.
    /// </summary>
    private List<Collider> Candidates(Vector3 min, Vector3 max, int layerMask, bool includeTriggers)
    {
        Sync();
        _overlapCandidates.Clear();
        Query(min, max, _overlapCandidates);
        var box = new Mathematics.Bounds(min, max);
        int kept = 0;
        for (int i = 0; i < _overlapCandidates.Count; i++)
        {
            Collider collider = _overlapCandidates[i];
            if (Accepts(collider, layerMask, includeTriggers) && collider.WorldBounds.Intersects(box))
            {
                // Compacts in place and keeps the order; kept never passes i, so no unread entry
                // is overwritten. If entries 1 and 3 of five pass, they move to 0 and 1, and the
                // last three are removed.
                _overlapCandidates[kept++] = collider;
            }
        }
        _overlapCandidates.RemoveRange(kept, _overlapCandidates.Count - kept);
        return _overlapCandidates;
    }

    /// <summary>
    /// The mask holds one bit per layer: a collider on layer 3 needs bit value 8 set.
    /// </summary>
    private static bool Accepts(Collider collider, int layerMask, bool includeTriggers)
        => collider.Participates && (layerMask & (1 << collider.SceneObject.Layer)) != 0 && (includeTriggers || !collider.isTrigger);

    /// <summary>
    /// Holds the best hit so far; Distance and Normal mean something only once Collider is not
    /// null.
    /// </summary>
    private struct RayVisitor : IRayVisitor
    {
        private readonly Vector3 _origin;
        private readonly Vector3 _direction;
        private readonly Vector3 _inverse;
        private readonly int _layerMask;
        private readonly bool _includeTriggers;

        public RayVisitor(Vector3 origin, Vector3 direction, int layerMask, bool includeTriggers)
        {
            _origin = origin;
            _direction = direction;
            _inverse = RayTests.Reciprocal(direction);
            _layerMask = layerMask;
            _includeTriggers = includeTriggers;
            Collider = null;
            Distance = 0f;
            Normal = Vector3.Zero;
        }

        public Collider? Collider { get; private set; }

        public float Distance { get; private set; }

        public Vector3 Normal { get; private set; }

        /// <summary>
        /// Answers the distance later hits must beat: with closest at 10, a hit at 4 returns 4, and
        /// a later one at 7 is refused and returns 4 again.
        /// </summary>
        public float Visit(Collider collider, float closest)
        {
            // Ordered from cheap to costly: the filters, then the world bounds, then the shape
            // itself. On a tie the earlier collider stays.
            if (!Accepts(collider, _layerMask, _includeTriggers)
                || !RayTests.Slab(_origin, _inverse, collider.WorldBounds.Min, collider.WorldBounds.Max, closest, out _, out _)
                || !collider.Raycast(_origin, _direction, closest, out float distance, out Vector3 normal)
                || distance >= closest)
            {
                return closest;
            }
            Collider = collider;
            Distance = distance;
            Normal = normal;
            return distance;
        }
    }
}
