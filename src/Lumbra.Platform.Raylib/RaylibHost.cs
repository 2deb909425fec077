using Lumbra.Platform.Audio;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Hosting;
using Lumbra.Platform.Raylib.Audio;
using Lumbra.Platform.Raylib.Input;
using Lumbra.Platform.Raylib.Rendering;
using Lumbra.Platform.Raylib.Text;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Timing;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lumbra.Platform.Raylib;

/// <summary>Runs the runtime in a native window.</summary>
public static class RaylibHost
{
    /// <summary>The window's title.</summary>
    public const string Title = "Lumbra";

    /// <summary>Opens the window and runs frames until it closes; returns the exit code.</summary>
    public static int Run(Runtime runtime, WindowOptions options)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampling is chosen when the window opens; a later change shows from the next start.
        SetConfigFlags(ConfigFlags.ResizableWindow | (runtime.RenderSettings.AntiAliasing > 0 ? ConfigFlags.Msaa4xHint : 0));
        InitWindow(options.Width, options.Height, Title);
        if (!IsWindowReady())
        {
            Log.Error("The window could not be opened (is there a display?).");
            return 3;
        }
        // Esc belongs to the game (it releases the captured mouse).
        SetExitKey(KeyboardKey.Null);
        RaylibAudioOutput audio = RaylibAudioOutput.Open();
        GameFont font = GameFont.Load(Path.Combine(AppContext.BaseDirectory, "Fonts"));
        var renderer = new SceneRenderer(font);
        ITextMeasurer previousMeasurer = TextMetrics.Current;
        TextMetrics.Current = font;
        runtime.Renderer = renderer;
        try
        {
            return RunFrames(runtime, options, audio);
        }
        finally
        {
            runtime.Renderer = null;
            TextMetrics.Current = previousMeasurer;
            renderer.Dispose();
            font.Dispose();
            audio.Dispose();
            CloseWindow();
        }
    }

    private static int RunFrames(Runtime runtime, WindowOptions options, RaylibAudioOutput audio)
    {
        using var feeder = new InputFeeder();
        var focus = new FocusWatcher();
        int targetFrameRate = -1;
        if (options.Frames is not null)
        {
            runtime.Clock = new DeterministicClock(1.0 / Math.Max(1, runtime.Application.TargetFrameRate));
            SetTargetFPS(0);
        }
        int exitCode = 0;
        for (int frame = 1; ; frame++)
        {
            if (WindowShouldClose() || runtime.Application.CloseRequested)
            {
                // Quitting pauses first, so the game saves before the window goes.
                runtime.Quit();
                break;
            }
            if (options.Frames is null && runtime.Application.TargetFrameRate != targetFrameRate)
            {
                targetFrameRate = runtime.Application.TargetFrameRate;
                SetTargetFPS(Math.Max(0, targetFrameRate));
            }
            focus.Follow(runtime);
            feeder.Feed(runtime.Input);
            // The UI lays out for the window's size this frame (it follows resizes and full screen).
            runtime.ScreenSize = new System.Numerics.Vector2(GetScreenWidth(), GetScreenHeight());

            BeginDrawing();
            runtime.RunFrame();
            audio.Sync(AudioSource.All);
            bool last = options.Frames is int frames && frame >= frames;
            // The game's bindings name the keys; the input state holds this frame's presses.
            if (ApplicationState.AnyWentDown(runtime.Application.ScreenshotBindings, runtime.Input))
            {
                Directory.CreateDirectory(runtime.Application.DataDirectory);
                Screenshots.Save(Screenshots.NextFreeName(runtime.Application.DataDirectory));
            }
            if (last && options.ScreenshotFile is not null && !Screenshots.Save(options.ScreenshotFile))
            {
                exitCode = 1;
            }
            EndDrawing();
            if (ApplicationState.AnyWentDown(runtime.Application.FullScreenBindings, runtime.Input))
            {
                ToggleBorderlessWindowed();
            }

            if (last)
            {
                runtime.Quit();
                break;
            }
            if (runtime.Application.QuitRequested)
            {
                break;
            }
        }
        Log.Info("The window closes.");
        return exitCode;
    }
}
