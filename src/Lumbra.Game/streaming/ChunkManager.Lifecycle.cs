using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Platform;
using Lumbra.Platform.Tasks;
using Lumbra.Platform.Timing;

namespace Lumbra.Game.Streaming;

/// <summary>Start-up, the per-frame work and the frame budget of the chunk manager.</summary>
public sealed partial class ChunkManager
{
    /// <summary>A spawn sequence is running.</summary>
    public static bool SpawningChunks;

    /// <summary>The manager has finished its start-up.</summary>
    public static bool Initialized;

    /// <summary>No spawn sequence is running; a new request may start one at once.</summary>
    public bool Done;

    /// <summary>The latest request that arrived while a sequence ran.</summary>
    public Index? LastRequest;

    /// <summary>1 while <see cref="LastRequest"/> waits to be started, else 0.</summary>
    public int SpawnQueue;

    /// <summary>The per-frame time budget in seconds, 1 / TargetFPS.</summary>
    public float targetFrameDuration;

    /// <summary>Restarted once per frame by the per-frame work; the budget is measured on it.</summary>
    public RealTimer? frameStopwatch;

    /// <summary>Lowest (x) and highest (y) chunk y index kept during the current sequence.</summary>
    public Vector2 heightRange;

    /// <summary>The player's chunk index when the current sequence started.</summary>
    public Index? playerPosToIndex;

    /// <summary>Set while the queue-working task runs outside a spawn sequence.</summary>
    public bool ProcessChunkQueueLoopActive;

    /// <summary>
    /// The share of a frame's budget that the spawn and queue work may take once it has resumed
    /// at the end of a frame, and the mesh uploads at the frame's start; the rest stays with play
    /// and drawing, so streaming does not make frames long. Either ends earlier when the frame
    /// so far fills <see cref="FrameFill"/> of the budget.
    /// </summary>
    public const float StreamingShare = 0.2f;

    /// <summary>
    /// The part of a frame's budget that all of the frame's work together (streaming, play,
    /// drawing) should fill; the rest is room for that work to grow from one frame to the next.
    /// Streaming stops for the frame once the frame so far fills it (the spawn work at the end of
    /// the frame counts the frame's drawing so), and the shares shrink when the other work of the
    /// frame before (in a window mostly drawing) leaves less than two shares of it.
    /// </summary>
    public const float FrameFill = 2f / 3f;

    // Mesh uploads made in this frame, counted from the manager's per-frame work.
    private int _uploadsThisFrame;

    // This frame's shares of the spawn and queue work and of the uploads.
    private readonly FrameSlice _spawnSlice = new();
    private readonly FrameSlice _uploadSlice = new();

    // The work of the last frame other than streaming (play and drawing, up to the end-of-frame
    // work), and that frame's number.
    private double _otherWork;
    private int _otherWorkFrame = -1;

    // Seconds each share may take in this frame.
    private double _shareSeconds;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        targetFrameDuration = 1.0f / Engine.TargetFPS;
        Chunks = new ConcurrentDictionary<string, Chunk>();
        ChunkUpdateQueue = new List<Chunk>();
        frameStopwatch = new RealTimer();
        if (ChunkObject is not null)
        {
            Vector3 scale = ChunkObject.Transform.LocalScale;
            Engine.ChunkScale = scale;
            Chunk? template = ChunkObject.GetComponent<Chunk>();
            if (template?.MeshContainer is not null)
            {
                template.MeshContainer.Transform.LocalScale = scale;
            }
            if (template?.ChunkCollider is not null)
            {
                template.ChunkCollider.Transform.LocalScale = scale;
            }
        }
        // The first chunks' cells are made while the scene starts, before mesh work fills the pool's queue.
        ChunkCellPool.Prepare(Engine.ChunkSideLength * Engine.ChunkSideLength * Engine.ChunkSideLength);
        Done = true;
        SpawningChunks = false;
        // A sequence cut off by the previous scene's end may have left its stop request behind.
        StopSpawning = false;
        Initialized = true;
        InvokeRepeating(nameof(CleanScene), 5f, 5f);
        StartTask(NoteOtherWork());
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (SpawnQueue == 1 && Done && LastRequest is not null)
        {
            SpawnQueue = 0;
            StartSpawnChunks(LastRequest.x, LastRequest.y, LastRequest.z);
        }
        ResetFrameStopwatch();
        _uploadsThisFrame = 0;
        _shareSeconds = ShareSeconds();
        // Chunks queued after a sequence ended get their meshes now, not at the next sequence.
        if (!SpawningChunks && !StopSpawning && !ProcessChunkQueueLoopActive && ChunkUpdateQueue is { Count: > 0 })
        {
            StartTask(ProcessChunkQueueLoop());
        }
    }

    /// <summary>Stops, zeroes and restarts the frame stopwatch.</summary>
    public void ResetFrameStopwatch() => frameStopwatch?.Restart();

    /// <summary>
    /// Whether a finished mesh may be uploaded in this frame: the first upload of a frame always,
    /// more while the frame budget and the uploads' share of it last, so a burst of finished
    /// workers spreads over frames instead of stalling one. The uploads and the spawn sequence
    /// share the frame's budget; each has its own share.
    /// </summary>
    public bool MayUpload()
    {
        if (_uploadsThisFrame > 0 && OverBudget(_uploadSlice))
        {
            return false;
        }
        _uploadsThisFrame++;
        return true;
    }

    /// <summary>Asks the engine to release assets that nothing refers to any more.</summary>
    public void CleanScene() => Runtime.Current.ReleaseUnusedAssets();

    // The budget test of the spawn and queue work.
    private bool OverBudget() => OverBudget(_spawnSlice);

    // The frame's budget, or this frame's share of it for the work, is spent. Before the manager's
    // first per-frame work starts the stopwatch, every test passes.
    private bool OverBudget(FrameSlice share)
    {
        if (frameStopwatch is not { IsRunning: true } || Runtime.Current.Reproducible)
        {
            return false;
        }
        return FrameFilled() || share.Spent(_shareSeconds);
    }

    // Each share of this frame, from the other work of the frame before.
    private double ShareSeconds() =>
        _otherWorkFrame == Time.FrameCount - 1 ? ShareOf(targetFrameDuration, _otherWork) : targetFrameDuration * StreamingShare;

    /// <summary>
    /// Seconds each of the two shares (spawn and queue work, uploads) may take in a frame: its part
    /// of the budget, less half of what the frame before spent on other work (play and drawing)
    /// beyond <see cref="FrameFill"/>. At 0 each work still makes its first step of the frame.
    /// </summary>
    internal static double ShareOf(double targetFrame, double otherWork) =>
        Math.Clamp(((targetFrame * FrameFill) - otherWork) / 2.0, 0.0, targetFrame * StreamingShare);

    // At the end of every frame, after drawing: the frame's time since the manager's per-frame
    // work, less the streaming work in it. Presenting and a window's wait for the next frame come
    // after and are not counted: a frame paced to the frame rate would otherwise always seem full.
    private IEnumerator NoteOtherWork()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (frameStopwatch is { IsRunning: true })
            {
                _otherWork = frameStopwatch.ElapsedSeconds - _spawnSlice.UsedThisFrame - _uploadSlice.UsedThisFrame;
                _otherWorkFrame = Time.FrameCount;
            }
        }
    }

    // The frame so far (since the manager's per-frame work: the uploads, the rest of play and, for
    // the spawn and queue work at the end of the frame, this frame's drawing) fills its part of
    // the budget. A reproducible run never runs out of budget: how much fits in a frame would
    // depend on the machine.
    private bool FrameFilled() => frameStopwatch is not null && !Runtime.Current.Reproducible && frameStopwatch.ElapsedSeconds >= targetFrameDuration * FrameFill;
}
