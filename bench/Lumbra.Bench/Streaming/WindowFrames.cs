using Lumbra.Platform;
using Lumbra.Platform.Raylib.Rendering;
using Lumbra.Platform.Raylib.Text;
using Lumbra.Testing;
using static Raylib_cs.Raylib;

namespace Lumbra.Bench.Streaming;

/// <summary>
/// Frames in a window of 1280 × 720 drawn by the game's renderer, as the program draws them:
/// each frame's time holds the drawing and the GPU uploads of new meshes too. No frame rate cap,
/// so a frame lasts as long as its work. Needs a display (run under xvfb-run on a server).
/// </summary>
internal sealed class WindowFrames : IFrameDriver, IDisposable
{
    private readonly GameFont _font;
    private readonly SceneRenderer _renderer;

    /// <summary>Opens the window.</summary>
    public WindowFrames()
    {
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        InitWindow(1280, 720, "Lumbra streaming benchmark");
        SetTargetFPS(0);
        _font = GameFont.Load(Path.Combine(AppContext.BaseDirectory, "Fonts"));
        _renderer = new SceneRenderer(_font);
    }

    /// <inheritdoc/>
    public string Name => "window";

    /// <inheritdoc/>
    public void FirstFrame(GameWorld world)
    {
        world.Runtime.Renderer = _renderer;
        world.Runtime.ScreenSize = new System.Numerics.Vector2(GetScreenWidth(), GetScreenHeight());
        RunFrame(world.Runtime);
    }

    /// <inheritdoc/>
    public void RunFrame(Runtime runtime)
    {
        BeginDrawing();
        runtime.RunFrame();
        EndDrawing();
    }

    /// <summary>Closes the window.</summary>
    public void Dispose()
    {
        _renderer.Dispose();
        _font.Dispose();
        CloseWindow();
    }
}
