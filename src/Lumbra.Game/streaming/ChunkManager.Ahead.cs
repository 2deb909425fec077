using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Platform;

namespace Lumbra.Game.Streaming;

/// <summary>
/// Terrain made ahead: while a spawn sequence runs, the background workers fill the base cells of
/// the chunks it is about to create, so their creation on the main thread only takes them and
/// makes the trees' and plants' draws. A reproducible run, whose background work runs at once on
/// the main thread, generates every chunk as it is created: preparing there would only move the
/// same work earlier.
/// </summary>
public sealed partial class ChunkManager
{
    /// <summary>How many chunks' cells are prepared at most, ahead of the sequence.</summary>
    internal const int PreparedAhead = 256;

    /// <summary>
    /// How many preparations are queued at once: one at a time would wake a worker for each (a
    /// system call on the main thread); a batch wakes one, which makes them all.
    /// </summary>
    internal const int PreparedAtOnce = 32;

    // The running sequence's order of creation, while preparing ahead is wanted, and the
    // template's generator whose settings the cells are made with.
    private SpawnLookahead? _lookahead;
    private TerrainGenerator? _aheadGenerator;

    /// <summary>The chunks' cells prepared ahead; chunks take theirs at their creation.</summary>
    internal TerrainAhead Ahead { get; } = new();

    /// <summary>Prepares ahead in a reproducible run too (there the work runs at once on the main thread): for tests that hold both ways alike.</summary>
    internal bool PrepareAheadWhenReproducible { get; set; }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        _lookahead = null;
        Ahead.DiscardAll();
    }

    // At a sequence's start: its order of creation, when cells may be prepared for it.
    private void StartPreparing(int originX, int originY, int originZ, int range)
    {
        Ahead.DiscardAll();
        _aheadGenerator = ChunkObject?.GetComponent<TerrainGenerator>();
        bool wanted = (!Runtime.Current.Reproducible || PrepareAheadWhenReproducible)
            && Engine.TerrainType is 0 or 1
            && _aheadGenerator is not null;
        _lookahead = wanted ? new SpawnLookahead(originX, originY, originZ, range, heightRange) : null;
    }

    // At a sequence's end nothing prepared is kept: the next one may start elsewhere, or in another world.
    private void StopPreparing()
    {
        _lookahead = null;
        Ahead.DiscardAll();
    }

    // Before the sequence creates a chunk: keeps the next ones it will create prepared.
    private void PrepareAhead()
    {
        // A world's seed is read at its first chunk's generation: until then no frame is known.
        if (_lookahead is null || _aheadGenerator is not { } generator || Engine.WorldSeed == 0 || Ahead.Count > PreparedAhead - PreparedAtOnce)
        {
            return;
        }
        while (Ahead.Count < PreparedAhead && _lookahead.TryNext(out (int X, int Y, int Z) next, out bool linked))
        {
            Chunk? existing = GetChunkComponent(next.X, next.Y, next.Z);
            if (existing is null)
            {
                Ahead.Prepare(next.X, next.Y, next.Z, FrameAt(next.X, next.Y, next.Z, generator));
            }
            else if (!linked && !existing.Fresh)
            {
                _lookahead.SkipLinks();
            }
        }
    }

    /// <summary>
    /// The frame a clone of the template gets at a chunk index with a generator's settings: placed
    /// as the clone call and the chunk's created call place it (a root at index × side × scale,
    /// turned as the manager).
    /// </summary>
    internal TerrainFrame FrameAt(int x, int y, int z, TerrainGenerator generator)
    {
        int side = Engine.ChunkSideLength;
        Vector3 scale = ChunkObject!.Transform.LocalScale;
        Vector3 position = new Vector3(x, y, z) * side * scale;
        Matrix4x4 placement = Matrix4x4.CreateScale(scale)
            * Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(Transform.Rotation))
            * Matrix4x4.CreateTranslation(position);
        return new TerrainFrame(placement, side, y, Engine.WorldSeed, generator.m_MajorHeight, generator.m_MinorHeight, Engine.SeaLevel, Engine.TerrainType);
    }
}
