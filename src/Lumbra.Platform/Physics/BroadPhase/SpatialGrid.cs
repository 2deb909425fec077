/*
 * Narrows box and ray queries to the colliders close enough to matter, leaving exact shape tests
 * to the caller or the visitor. File turns bounds into a cell range, stores it in collider.Cells
 * and adds the collider to those cells; Unfile relies on that stored range to find them again.
 * Query and VisitRay check the large list first, then the occupied cells. Both write their stamp
 * to the colliders they report, so each query needs a stamp different from those its colliders
 * already carry. Colliders must not be filed or unfiled while a query is running.
 */
using System.Numerics;
using Lumbra.Platform.Physics.Collision;

namespace Lumbra.Platform.Physics.BroadPhase;

/// <summary>
/// The broad phase: colliders filed under the cubic cells their bounds touch, so a query looks
/// only at the colliders of the cells it passes. Colliders spanning many cells (a large floor)
/// are kept in one list that every query looks at.
/// </summary>
internal sealed class SpatialGrid
{
    /// <summary>Side of a cell in world units: a chunk-sized collider touches a few cells.</summary>
    public const float CellSize = 16f;

    /// <summary>
    /// Bounds of 4 by 4 by 4 cells (64) still go into cells; 5 by 4 by 4 (80) go to the large list.
    /// </summary>
    private const int MaxCellsPerCollider = 64;
    /// <summary>
    /// Cell indices stay within plus or minus 2^20, so coordinates beyond about 16.7 million units
    /// share the border cells.
    /// </summary>
    private const int CellLimit = 1 << 20;

    /// <summary>
    /// Holds occupied cells only: Unfile drops a list once it is empty. Query depends on this when
    /// it compares its cell count with the dictionary's.
    /// </summary>
    private readonly Dictionary<long, List<Collider>> _cells = new();
    private readonly List<Collider> _large = new();
    /// <summary>
    /// Emptied cell lists kept for reuse, so colliders moving between cells need not allocate new
    /// ones.
    /// </summary>
    private readonly Stack<List<Collider>> _spareLists = new();
    /// <summary>
    /// The extents start inverted, so the first filed bounds replace both, and a minimum above the
    /// maximum means no collider has been put into cells yet. They only grow; Unfile leaves them as
    /// they are.
    /// </summary>
    private Vector3 _extentMin = new(float.PositiveInfinity);
    private Vector3 _extentMax = new(float.NegativeInfinity);

    /// <summary>Files a collider under the cells of its current bounds (moving it when they changed).</summary>
    public void File(Collider collider)
    {
        CellRange range = RangeOf(collider.WorldBounds.Min, collider.WorldBounds.Max);
        // Movement within the same cells costs no list work. Large colliders share one all-zero
        // range, so they also stop here however they move.
        if (collider.Cells == range)
        {
            return;
        }
        // Must come before Cells is overwritten, since the old range is the only record of which
        // lists hold the collider.
        Unfile(collider);
        collider.Cells = range;
        if (range.Large)
        {
            _large.Add(collider);
            return;
        }
        _extentMin = Vector3.Min(_extentMin, collider.WorldBounds.Min);
        _extentMax = Vector3.Max(_extentMax, collider.WorldBounds.Max);
        for (int x = range.MinX; x <= range.MaxX; x++)
        {
            for (int y = range.MinY; y <= range.MaxY; y++)
            {
                for (int z = range.MinZ; z <= range.MaxZ; z++)
                {
                    long key = Key(x, y, z);
                    if (!_cells.TryGetValue(key, out List<Collider>? list))
                    {
                        list = _spareLists.Count > 0 ? _spareLists.Pop() : new List<Collider>(4);
                        _cells[key] = list;
                    }
                    list.Add(collider);
                }
            }
        }
    }

    /// <summary>Removes a collider from every cell it is filed under.</summary>
    public void Unfile(Collider collider)
    {
        CellRange range = collider.Cells;
        if (!range.Filed)
        {
            return;
        }
        // The default value has Filed false, so a second Unfile does nothing and the next File
        // cannot mistake the collider for one already in place.
        collider.Cells = default;
        if (range.Large)
        {
            _large.Remove(collider);
            return;
        }
        for (int x = range.MinX; x <= range.MaxX; x++)
        {
            for (int y = range.MinY; y <= range.MaxY; y++)
            {
                for (int z = range.MinZ; z <= range.MaxZ; z++)
                {
                    long key = Key(x, y, z);
                    if (_cells.TryGetValue(key, out List<Collider>? list))
                    {
                        list.Remove(collider);
                        if (list.Count == 0)
                        {
                            _cells.Remove(key);
                            _spareLists.Push(list);
                        }
                    }
                }
            }
        }
    }

    /// <summary>Adds to results, once each, the colliders filed near a world box.</summary>
    public void Query(Vector3 min, Vector3 max, int stamp, List<Collider> results)
    {
        // Large colliders are added without any test against the box, so callers get candidates,
        // not confirmed overlaps.
        AddOnce(_large, stamp, results);
        CellRange range = RawRange(min, max);
        // With 10 occupied cells, a box covering 27 cells scans the 10 lists instead of doing 27
        // lookups. A box with non-finite corners also comes here, as it has no usable cell range.
        if (range.Large || CellCount(range) > _cells.Count)
        {
            // A huge query box: walking its cells would cost more than looking at every cell list.
            foreach (List<Collider> list in _cells.Values)
            {
                AddOnce(list, stamp, results);
            }
            return;
        }
        for (int x = range.MinX; x <= range.MaxX; x++)
        {
            for (int y = range.MinY; y <= range.MaxY; y++)
            {
                for (int z = range.MinZ; z <= range.MaxZ; z++)
                {
                    if (_cells.TryGetValue(Key(x, y, z), out List<Collider>? list))
                    {
                        AddOnce(list, stamp, results);
                    }
                }
            }
        }
    }

    /// <summary>Shows the visitor, once each, the colliders of the cells a ray passes, nearest cells first.</summary>
    public void VisitRay<T>(Vector3 origin, Vector3 direction, float maxDistance, int stamp, ref T visitor) where T : struct, IRayVisitor
    {
        // Shrinks as the visitor reports hits, which shortens the rest of the walk.
        float closest = maxDistance;
        // Going first lets a hit on a large collider, such as a floor, cut the cell walk short or
        // make it unnecessary.
        foreach (Collider collider in _large)
        {
            collider.QueryStamp = stamp;
            closest = visitor.Visit(collider, closest);
        }
        Vector3 inverse = RayTests.Reciprocal(direction);
        // Clips the ray to the extents and to the closest hit so far; enter is 0 when the origin
        // is already inside.
        if (_extentMin.X > _extentMax.X || !RayTests.Slab(origin, inverse, _extentMin, _extentMax, closest, out float enter, out float exit))
        {
            return;
        }
        // Starting where the ray enters the extents skips the empty cells before them.
        Vector3 start = origin + (direction * enter);
        int x = CellOf(start.X);
        int y = CellOf(start.Y);
        int z = CellOf(start.Z);
        int stepX = direction.X >= 0f ? 1 : -1;
        int stepY = direction.Y >= 0f ? 1 : -1;
        int stepZ = direction.Z >= 0f ? 1 : -1;
        // The next values are ray distances, measured from the origin, at which each axis crosses
        // its next cell boundary. Adding enter is needed because BoundaryDistance measures from
        // start.
        float nextX = enter + BoundaryDistance(start.X, x, stepX, inverse.X);
        float nextY = enter + BoundaryDistance(start.Y, y, stepY, inverse.Y);
        float nextZ = enter + BoundaryDistance(start.Z, z, stepZ, inverse.Z);
        // Ray distance needed to cross one whole cell along the axis: 16 for a direction part of
        // 1, 32 for 0.5.
        float deltaX = MathF.Abs(CellSize * inverse.X);
        float deltaY = MathF.Abs(CellSize * inverse.Y);
        float deltaZ = MathF.Abs(CellSize * inverse.Z);
        while (true)
        {
            if (_cells.TryGetValue(Key(x, y, z), out List<Collider>? list))
            {
                for (int i = 0; i < list.Count; i++)
                {
                    Collider collider = list[i];
                    // A collider spanning several cells turns up in each of them; the stamp lets
                    // only the first through.
                    if (collider.QueryStamp != stamp)
                    {
                        collider.QueryStamp = stamp;
                        closest = visitor.Visit(collider, closest);
                    }
                }
            }
            // A hit before the next cell cannot be beaten by anything filed further along.
            float next = MathF.Min(nextX, MathF.Min(nextY, nextZ));
            if (next > MathF.Min(closest, exit))
            {
                return;
            }
            // Steps across the nearest boundary, so the walk enters one neighbouring cell at a
            // time and skips none. Ties go to x, then y.
            if (nextX <= nextY && nextX <= nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else if (nextY <= nextZ)
            {
                y += stepY;
                nextY += deltaY;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
        }
    }

    private static void AddOnce(List<Collider> colliders, int stamp, List<Collider> results)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider collider = colliders[i];
            if (collider.QueryStamp != stamp)
            {
                collider.QueryStamp = stamp;
                results.Add(collider);
            }
        }
    }

    /// <summary>
    /// Gives every oversized or non-finite box the same range, which File needs in order to
    /// recognise an unchanged large collider.
    /// </summary>
    private static CellRange RangeOf(Vector3 min, Vector3 max)
    {
        CellRange range = RawRange(min, max);
        return range.Large || CellCount(range) > MaxCellsPerCollider ? new CellRange(0, 0, 0, 0, 0, 0, Large: true, Filed: true) : range;
    }

    private static CellRange RawRange(Vector3 min, Vector3 max)
    {
        // One NaN or infinity in any part makes the whole sum non-finite, so a single test covers
        // all six.
        if (!float.IsFinite(min.X + min.Y + min.Z + max.X + max.Y + max.Z))
        {
            return new CellRange(0, 0, 0, 0, 0, 0, Large: true, Filed: true);
        }
        int minX = CellOf(min.X);
        int minY = CellOf(min.Y);
        int minZ = CellOf(min.Z);
        int maxX = CellOf(max.X);
        int maxY = CellOf(max.Y);
        int maxZ = CellOf(max.Z);
        return new CellRange(minX, minY, minZ, maxX, maxY, maxZ, Large: false, Filed: true);
    }

    /// <summary>
    /// Ranges include both ends, hence the added one: cells 2 to 4 are three cells.
    /// </summary>
    private static long CellCount(CellRange range)
        => (long)(range.MaxX - range.MinX + 1) * (range.MaxY - range.MinY + 1) * (range.MaxZ - range.MinZ + 1);

    /// <summary>
    /// Floor rather than a plain cast keeps negative cells apart: -1 falls in cell -1, while
    /// truncation would put it in cell 0 along with +1. Clamping comes before the cast so that the
    /// value fits an int.
    /// </summary>
    private static int CellOf(float coordinate) => (int)Math.Clamp(MathF.Floor(coordinate / CellSize), -CellLimit, CellLimit);

    /// <summary>
    /// From coordinate 20 in cell 1, a direction of +1 meets the boundary at 32 after 12, and a
    /// direction of -1 meets the one at 16 after 4.
    /// </summary>
    private static float BoundaryDistance(float coordinate, int cell, int step, float inverse)
    {
        float boundary = (cell + (step > 0 ? 1 : 0)) * CellSize;
        // Reciprocal turns a zero direction part into 1e20, so this catches axes the ray does not
        // move along. Infinity keeps the walk from choosing them.
        return MathF.Abs(inverse) > 1e19f ? float.PositiveInfinity : (boundary - coordinate) * inverse;
    }

    // Cells wrap every 2^21 along an axis; far-apart cells that share a key only add candidates.
    private static long Key(int x, int y, int z) => ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);
}
