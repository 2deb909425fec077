using System.Diagnostics;
using System.Globalization;
using Lumbra.Platform;
using Lumbra.Platform.Hosting;
using Lumbra.Platform.Raylib.Rendering;
using Lumbra.Platform.Raylib.Text;
using Lumbra.Testing;
using static Raylib_cs.Raylib;

namespace Lumbra.Bench.Streaming;

/// <summary>
/// Frames in a window of 1280 × 720 drawn by the game's renderer, as the program draws them:
/// each frame's time holds the drawing and the GPU uploads of new meshes too. No frame rate cap,
/// so a frame lasts as long as its work. Needs a display (run under xvfb-run on a server).
/// Every frame's time is split into its parts: the work before drawing (input, physics, every
/// component's per-frame work, the mesh uploads into the scene), the drawing (GPU uploads,
/// sky, meshes, overlay), the end-of-frame work (the spawn and queue work), presenting (the swap,
/// which waits for the rasteriser), and the collector's pauses within the frame.
/// </summary>
internal sealed class WindowFrames : IFrameDriver, IDisposable
{
    private readonly GameFont _font;
    private readonly SceneRenderer _renderer;
    private readonly TimedRenderer _timed;
    private readonly List<string> _parts = new();

    /// <summary>Opens the window.</summary>
    public WindowFrames()
    {
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        InitWindow(1280, 720, "Lumbra streaming benchmark");
        SetTargetFPS(0);
        _font = GameFont.Load(Path.Combine(AppContext.BaseDirectory, "Fonts"));
        _renderer = new SceneRenderer(_font);
        _timed = new TimedRenderer(_renderer);
    }

    /// <inheritdoc/>
    public string Name => "window";

    /// <inheritdoc/>
    public void FirstFrame(GameWorld world)
    {
        world.Runtime.Renderer = _timed;
        world.Runtime.ScreenSize = new System.Numerics.Vector2(GetScreenWidth(), GetScreenHeight());
        RunFrame(world.Runtime);
    }

    /// <inheritdoc/>
    public void RunFrame(Runtime runtime)
    {
        int uploadedBefore = _renderer.UploadedMeshCount;
        TimeSpan pausedBefore = GC.GetTotalPauseDuration();
        long start = Stopwatch.GetTimestamp();
        BeginDrawing();
        runtime.RunFrame();
        long ran = Stopwatch.GetTimestamp();
        EndDrawing();
        long presented = Stopwatch.GetTimestamp();
        double paused = (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds;
        _parts.Add(string.Create(CultureInfo.InvariantCulture,
            $"frame {Milliseconds(start, presented):F1} ms: before drawing {Milliseconds(start, _timed.Started):F1}, drawing {Milliseconds(_timed.Started, _timed.Ended):F1}, "
            + $"end of frame {Milliseconds(_timed.Ended, ran):F1}, presenting {Milliseconds(ran, presented):F1}, collections {paused:F1}; "
            + $"{_renderer.UploadedMeshCount - uploadedBefore} meshes newly on the GPU, {_renderer.DrawnCount} sub-meshes drawn"));
    }

    /// <inheritdoc/>
    public IReadOnlyList<string> TakeFrameParts()
    {
        string[] parts = _parts.ToArray();
        _parts.Clear();
        return parts;
    }

    /// <summary>Closes the window.</summary>
    public void Dispose()
    {
        _renderer.Dispose();
        _font.Dispose();
        CloseWindow();
    }

    private static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    /// <summary>The renderer with the start and end of its drawing noted.</summary>
    private sealed class TimedRenderer : IFrameRenderer
    {
        private readonly SceneRenderer _inner;

        public TimedRenderer(SceneRenderer inner)
        {
            _inner = inner;
        }

        public long Started { get; private set; }

        public long Ended { get; private set; }

        public void Render(Runtime runtime)
        {
            Started = Stopwatch.GetTimestamp();
            _inner.Render(runtime);
            Ended = Stopwatch.GetTimestamp();
        }

        public void ReleaseUnusedAssets() => _inner.ReleaseUnusedAssets();
    }
}
