/*
 * Pins the order in which one frame steps physics, updates components, resumes tasks, renders,
 * destroys objects and builds a loaded scene. The test runs a warm-up frame so that the recorder's
 * tasks are already waiting, clears the log, and then runs the frame it checks. The nested
 * components and the renderer write to the shared StageLog, so the order of its entries is the
 * order of the stages.
 */
using System.Collections;
using Lumbra.Platform.Hosting;
using Lumbra.Platform.Input;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Tasks;
using Lumbra.Platform.Tests.Support;

namespace Lumbra.Platform.Tests;

public sealed class FrameOrderTests : RuntimeFixture
{
    [Fact]
    public void EveryStageOfAFrameRunsInTheFixedOrder()
    {
        StageLog.Clear();
        Runtime.Scenes.Add("Next", () => StageLog.Add("scene built"));
        Runtime.Renderer = new LoggingRenderer();
        var recorder = new SceneObject("Recorder");
        recorder.KeepAcrossLoads();
        recorder.AddComponent<StageRecorder>();
        Runtime.RunFrame();

        // Added after the warm-up frame, so that its first-frame call falls in the checked frame.
        var victim = new SceneObject("Victim");
        victim.AddComponent<Victim>();
        Runtime.Input.Enqueue(InputEvent.KeyDown(Key.W));
        StageLog.Clear();
        Runtime.RunFrame();

        // 1/30 s frames hold 5 physics steps of 0.02 s per 3 frames: the second frame has two.
        Assert.Equal(new[]
        {
            "fixed update, W seen", "task after physics step",
            "fixed update, W seen", "task after physics step",
            "victim before first frame",
            "every frame",
            "task after next frame", "task after seconds", "delayed call",
            "after all per-frame work",
            "render",
            "task at end of frame",
            "victim destroyed",
            "scene built",
        }, StageLog.Entries);
        // The local still refers to the object, so this relies on SceneObject's own == treating a
        // destroyed object as null. Assert.Null would test the reference and fail.
        Assert.True(victim == null);
        Assert.True(recorder != null);
    }

    private sealed class LoggingRenderer : IFrameRenderer
    {
        public void Render(Runtime runtime) => StageLog.Add("render");

        public void ReleaseUnusedAssets() => StageLog.Add("release");
    }

    private sealed class StageRecorder : Component
    {
        protected internal override void OnCreate()
        {
            StartTask(Loop(null, "task after next frame"));
            // 0.01 s is shorter than a 1/30 s frame, so this wait and the repeating call below
            // come due once in the checked frame.
            StartTask(Loop(new WaitForSeconds(0.01f), "task after seconds"));
            StartTask(Loop(Wait.EndOfFrame, "task at end of frame"));
            StartTask(Loop(Wait.PhysicsStep, "task after physics step"));
            InvokeRepeating(nameof(Delayed), 0.01f, 0.01f);
        }

        /// <summary>
        /// The name is written in full because Input alone means the Lumbra.Platform.Tests.Input
        /// namespace here.
        /// </summary>
        protected internal override void OnFixedUpdate() => StageLog.Add(Lumbra.Platform.Input.Input.GetKeyDown(Key.W) ? "fixed update, W seen" : "fixed update");

        protected internal override void OnUpdate() => StageLog.Add("every frame");

        protected internal override void OnLateUpdate() => StageLog.Add("after all per-frame work");

        private void Delayed() => StageLog.Add("delayed call");

        private static IEnumerator Loop(object? wait, string entry)
        {
            while (true)
            {
                yield return wait;
                StageLog.Add(entry);
            }
        }
    }

    private sealed class Victim : Component
    {
        protected internal override void OnStart() => StageLog.Add("victim before first frame");

        protected internal override void OnUpdate()
        {
            // Neither request takes effect at once: the log has the render and the end-of-frame
            // task before the destruction, and the new scene after it.
            Destroy(SceneObject);
            Runtime.Current.Scenes.Load("Next");
        }

        protected internal override void OnDestroy() => StageLog.Add("victim destroyed");
    }
}
