using System.Numerics;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Hosting;
using Lumbra.Platform.Input;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Storage;
using Lumbra.Platform.Tasks;
using Lumbra.Platform.Timing;
using Lumbra.Platform.UI;

namespace Lumbra.Platform;

/// <summary>
/// The engine instance: scene objects, time, tasks, physics, input, UI and stored settings, and
/// the frame that drives them in a fixed order. One runtime is current at a time.
/// </summary>
public sealed partial class Runtime
{
    private const int MaxStepsPerFrame = 50;

    private static Runtime? s_current;

    /// <summary>Creates a runtime and makes it the current one.</summary>
    public Runtime(IClock clock, RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Clock = clock;
        s_current = this;
        Application = new ApplicationState(options.DataDirectory ?? DataDirectories.Resolve(null), options.HasPersistentFileSystem);
        Settings = new StoredSettings(Path.Combine(Application.DataDirectory, "settings.json"));
        Input = new InputState();
        Physics = new PhysicsWorld();
        EventSystem = new EventSystem();
        Scenes = new SceneManager(this);
        Work = new BackgroundWork(this);
    }

    /// <summary>The current runtime.</summary>
    public static Runtime Current => s_current ?? throw new InvalidOperationException("No runtime has been created.");

    /// <summary>True once a runtime exists.</summary>
    public static bool HasCurrent => s_current is not null;

    /// <summary>The clock that measures each frame.</summary>
    public IClock Clock { get; set; }

    /// <summary>Game time and its scale.</summary>
    public TimeState Time { get; } = new();

    /// <summary>Data directory, pause state and quit request.</summary>
    public ApplicationState Application { get; }

    /// <summary>The persistent key-value settings.</summary>
    public StoredSettings Settings { get; }

    /// <summary>Keys, typed text and pointers of this frame.</summary>
    public InputState Input { get; }

    /// <summary>Colliders, ray casts, triggers and character controllers.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Routes pointer presses, drags and releases to UI elements.</summary>
    public EventSystem EventSystem { get; }

    /// <summary>The build list and scene loading.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Draws each frame; null when running headless.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>This frame's 2D drawing (UI, overlays), drawn on top of the 3D scene.</summary>
    public DrawList2D DrawList2D { get; } = new();

    /// <summary>The window's drawable size in pixels, set by the window every frame; 1280 × 720 headless.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    /// <summary>Ambient light and fog.</summary>
    public RenderSettings RenderSettings { get; } = new();

    internal List<Camera> Cameras { get; } = new();

    internal List<Light> Lights { get; } = new();

    internal List<Sky> Skies { get; } = new();

    internal List<MeshRenderer> MeshRenderers { get; } = new();

    internal int DestroyedMeshRenderers { get; set; }

    internal List<Audio.AudioSource> AudioSources { get; } = new();

    /// <summary>The cap on live particles over every emitter, and their scatter generator.</summary>
    public Effects.ParticleBudget Particles { get; } = new();

    internal ObjectRegistry Objects { get; } = new();

    /// <summary>Work off the main thread (on the thread pool; at once in a reproducible run).</summary>
    public BackgroundWork Work { get; }

    /// <summary>
    /// A reproducible run (headless): background work runs at once on the calling thread, and the
    /// game's frame budgets never run out, so nothing depends on the machine's speed or its thread
    /// scheduling.
    /// </summary>
    public bool Reproducible { get; set; }

    internal TaskRunner Tasks { get; } = new();

    internal DelayedCalls DelayedCalls { get; } = new();

    internal Destroyer Destroyer { get; } = new();

    /// <summary>Number of live scene objects, templates included.</summary>
    public int ObjectCount => Objects.Count;

    /// <summary>The live scene objects.</summary>
    public IReadOnlyList<SceneObject> AllObjects => Objects.All;

    /// <summary>Runs frames one after another.</summary>
    public void RunFrames(int count)
    {
        for (int i = 0; i < count && !Application.QuitRequested; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs one frame in the fixed order.</summary>
    public void RunFrame()
    {
        s_current = this;
        Time.BeginFrame(Input.FrameSeconds(Time.FrameCount + 1, Clock.NextFrameSeconds()));
        Input.BeginFrame(Time.FrameCount);
        EventSystem.Deliver();
        RunPhysicsSteps();
        Objects.RunStarts();
        Objects.TakeWakes();
        Dispatch(Objects.Updaters, static c => c.OnUpdate(), "OnUpdate");
        Tasks.RunFrameWaits();
        DelayedCalls.RunDue();
        Dispatch(Objects.LateUpdaters, static c => c.OnLateUpdate(), "OnLateUpdate");
        EventSystem.DrawCanvases(DrawList2D);
        Renderer?.Render(this);
        Tasks.RunEndOfFrame();
        Destroyer.Flush();
        Scenes.ApplyPendingLoad();
    }

    /// <summary>Asks the window to free the GPU copies of textures not drawn since the last such call.</summary>
    public void ReleaseUnusedAssets() => Renderer?.ReleaseUnusedAssets();

    /// <summary>Pauses the application: every component hears it, and the stored settings are saved.</summary>
    public void Pause() => SetPaused(true);

    /// <summary>Resumes the application after a pause.</summary>
    public void Resume() => SetPaused(false);

    /// <summary>Leaves the way closing the window does: pause (so the game saves), save settings, quit.</summary>
    public void Quit()
    {
        if (Application.QuitRequested)
        {
            return;
        }
        // Pausing saves; only a quit while already paused has to save by itself.
        if (Application.IsPaused)
        {
            Settings.Save();
        }
        else
        {
            Pause();
        }
        Application.QuitRequested = true;
    }

    private void SetPaused(bool paused)
    {
        if (Application.IsPaused == paused)
        {
            return;
        }
        Application.IsPaused = paused;
        ComponentList listeners = Objects.PauseListeners;
        for (int i = 0; i < listeners.Count; i++)
        {
            Component? component = listeners[i];
            if (component is { Destroyed: false } && component.SceneObject.ActiveInHierarchy)
            {
                try
                {
                    component.OnApplicationPause(paused);
                }
                catch (Exception exception)
                {
                    Log.Error($"{component.GetType().Name}.OnApplicationPause failed: {exception}");
                }
            }
        }
        if (paused)
        {
            Settings.Save();
        }
    }

    private void RunPhysicsSteps()
    {
        float step = Time.FixedStep;
        // Bounded so that a long frame cannot trap the loop; the cap on frame time already limits it.
        int steps = 0;
        while (Time.FixedAccumulator >= step - 1e-7)
        {
            if (steps == MaxStepsPerFrame)
            {
                // Time the steps cannot catch up with is dropped, or every later frame would fall further behind.
                Time.FixedAccumulator = 0;
                break;
            }
            Time.FixedAccumulator -= step;
            steps++;
            Time.InFixedStep = true;
            Dispatch(Objects.FixedUpdaters, static c => c.OnFixedUpdate(), "OnFixedUpdate");
            Physics.Step(step);
            Time.InFixedStep = false;
            Tasks.RunPhysicsStep();
        }
    }

    private static void Dispatch(ComponentList list, Action<Component> call, string what)
    {
        // Components added during the loop are appended and wait for their before-first-frame call.
        for (int i = list.NextAwake(0); i < list.Count; i = list.NextAwake(i + 1))
        {
            Component? component = list[i];
            if (component is null || !component.Started || !component.enabled || component.Destroyed || !component.SceneObject.ActiveInHierarchy)
            {
                // Enabling, starting or activating it wakes it again.
                list.Rest(i);
                continue;
            }
            try
            {
                call(component);
            }
            catch (Exception exception)
            {
                Log.Error($"{component.GetType().Name}.{what} on \"{component.SceneObject.Name}\" failed: {exception}");
            }
        }
    }
}
