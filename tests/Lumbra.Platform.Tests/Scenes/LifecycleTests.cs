/*
 * Follows components through their life: creation, start, the calls of each frame, pause, quit and
 * destruction. Probe components collect the names of the calls they get in a list, and the tests
 * compare the whole list, so an extra, missing or misplaced call fails. Time moves only when a
 * test runs frames through the Runtime of the fixture, which makes the number of calls exact. The
 * pause and quit tests also look at the settings file and the log, since both steps save the
 * settings.
 */
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Tests.Support;

namespace Lumbra.Platform.Tests.Scenes;

public sealed class LifecycleTests : RuntimeFixture
{
    [Fact]
    public void CreatedRunsInsideAddComponentAndTheRestFollowFrameByFrame()
    {
        var probe = new SceneObject("Probe").AddComponent<Probe>();
        Assert.Equal(new[] { "create" }, probe.Calls);

        Runtime.RunFrames(3);
        // Frame 1 gives start, update and late without a physics step; frames 2 and 3 each give
        // two fixed calls ahead of their update.
        Assert.Equal(new[] { "create", "start", "update", "late", "fixed", "fixed", "update", "late", "fixed", "fixed", "update", "late" }, probe.Calls);
    }

    [Fact]
    public void AComponentOnAnInactiveObjectIsCreatedWhenItsObjectBecomesActive()
    {
        var parent = new SceneObject("Parent");
        parent.SetActive(false);
        var child = new SceneObject("Child");
        child.Transform.SetParent(parent.Transform);
        var probe = child.AddComponent<Probe>();
        Runtime.RunFrames(2);
        Assert.Empty(probe.Calls);

        // Activating the parent is enough to reach the child, and the create call comes inside
        // SetActive, before any frame runs.
        parent.SetActive(true);
        Assert.Equal(new[] { "create" }, probe.Calls);
        Runtime.RunFrame();
        Assert.Equal(new[] { "create", "start", "update", "late" }, probe.Calls);
    }

    [Fact]
    public void ADisabledComponentGetsNoPerFrameCallsAndStartsOnceWhenEnabled()
    {
        var probe = new SceneObject("Probe").AddComponent<Probe>();
        probe.enabled = false;
        Runtime.RunFrames(3);
        Assert.Equal(new[] { "create" }, probe.Calls);

        // Frame 4 brings the start call. After two disabled frames the component is enabled again
        // for frame 7, which must not start it a second time.
        probe.enabled = true;
        Runtime.RunFrame();
        probe.enabled = false;
        Runtime.RunFrames(2);
        probe.enabled = true;
        Runtime.RunFrame();
        // Frame 7 holds one physics step.
        Assert.Equal(new[] { "create", "start", "update", "late", "fixed", "update", "late" }, probe.Calls);
    }

    [Fact]
    public void AnInactiveObjectGetsNoPerFrameCalls()
    {
        var probe = new SceneObject("Probe").AddComponent<Probe>();
        Runtime.RunFrame();
        probe.SceneObject.SetActive(false);
        probe.Calls.Clear();
        Runtime.RunFrames(3);
        Assert.Empty(probe.Calls);
    }

    [Fact]
    public void PauseAndResumeReachEveryActiveComponentOnceAndPauseSavesTheSettings()
    {
        var probe = new SceneObject("Probe").AddComponent<Probe>();
        Runtime.Settings.SetInt("coins", 5);
        Runtime.Pause();
        Runtime.Pause();
        // The test never calls Save, so the file can only come from the pause.
        Assert.True(File.Exists(Path.Combine(DataDirectory, "settings.json")));
        Runtime.Resume();
        Runtime.Resume();

        Assert.Equal(new[] { "create", "pause", "resume" }, probe.Calls);
    }

    [Fact]
    public void FramesRunOnWhilePausedAndEveryComponentCanTell()
    {
        var watcher = new SceneObject("Watcher").AddComponent<PauseWatcher>();
        Runtime.RunFrame();
        Runtime.Pause();
        Runtime.RunFrames(2);
        // A component that starts while paused hears no pause call, so it has to read the state.
        var late = new SceneObject("Late").AddComponent<PauseWatcher>();
        // The late component starts in this frame, so its first entry is "start paused" and it has
        // no pause call in its list.
        Runtime.RunFrame();
        Runtime.Resume();
        Runtime.RunFrame();

        // The pause and resume calls already see the new state: it changes before the components
        // are told.
        Assert.Equal(new[] { "update running", "pause call paused", "update paused", "update paused", "update paused", "resume call running", "update running" }, watcher.Seen);
        Assert.Equal(new[] { "start paused", "update paused", "resume call running", "update running" }, late.Seen);
        // Frames count on during the pause: 1 before it, 2 and 1 within it, 1 after it.
        Assert.Equal(5, Runtime.Time.FrameCount);
    }

    [Fact]
    public void QuitPausesFirstAndSavesEvenWhenAlreadyPaused()
    {
        var probe = new SceneObject("Probe").AddComponent<Probe>();
        Runtime.Pause();
        // Set after the pause has already saved, so the 7 read back from disk below can only have
        // been written by the quit.
        Runtime.Settings.SetInt("coins", 7);
        Runtime.Quit();

        Assert.Equal(new[] { "create", "pause" }, probe.Calls);
        Assert.True(Runtime.Application.QuitRequested);
        Assert.Equal(7, new Lumbra.Platform.Storage.StoredSettings(Runtime.Settings.FilePath).GetInt("coins"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void QuitSavesTheSettingsOnce(bool alreadyPaused)
    {
        // A folder where the file should be makes every save fail, and each failed save logs an error.
        Directory.CreateDirectory(Runtime.Settings.FilePath);
        LogSink.ExpectError("could not be saved");
        LogSink.ExpectError("could not be read (a folder is in its place)");
        if (alreadyPaused)
        {
            Runtime.Pause();
        }
        Runtime.Settings.SetInt("coins", 7);
        // Drops the error of the save that the earlier pause made, so that only what the quit logs
        // is counted. The value set just before gives the quit something new to save in both rows.
        LogSink.Clear();
        Runtime.Quit();

        Assert.Single(LogSink.Messages, m => m.Contains("could not be saved", StringComparison.Ordinal));
    }

    [Fact]
    public void DestroyedRunsOnceAtTheEndOfTheFrame()
    {
        var probe = new SceneObject("Probe").AddComponent<Probe>();
        Runtime.RunFrame();
        probe.Calls.Clear();
        // Three requests cover the same component, twice through its object and once directly, yet
        // one destroy call may follow.
        SceneObject.Destroy(probe.SceneObject);
        SceneObject.Destroy(probe.SceneObject);
        Component.Destroy(probe);
        // Until the frame ends the component still counts as alive, and it gets that frame's calls
        // before its destroy call.
        Assert.True(probe != null);

        Runtime.RunFrames(2);
        Assert.Equal(new[] { "fixed", "fixed", "update", "late", "destroy" }, probe.Calls);
        // The variable still holds the reference, as the read of its list above shows; the
        // comparison itself treats a destroyed component as null. A plain reference check would
        // not see this.
        Assert.True(probe == null);
    }

    [Fact]
    public void AComponentThatWasNeverCreatedIsNotDestroyedEither()
    {
        var sleeper = new SceneObject("Sleeper");
        sleeper.SetActive(false);
        var probe = sleeper.AddComponent<Probe>();
        // The object was never active, so no create call came and none to destroy may follow,
        // though the component still ends up comparing equal to null.
        SceneObject.Destroy(sleeper);
        Runtime.RunFrame();
        Assert.Empty(probe.Calls);
        Assert.True(probe == null);
    }

    [Fact]
    public void AFailingCallIsLoggedAndTheOthersStillRun()
    {
        // Added ahead of the probe, so its exception comes first in each frame and would stop the
        // probe's updates if it were not caught.
        new SceneObject("Broken").AddComponent<Broken>();
        var probe = new SceneObject("Probe").AddComponent<Probe>();
        Runtime.RunFrames(2);
        LogSink.ExpectError("Broken.OnUpdate on \"Broken\" failed");
        Assert.Equal(2, probe.Calls.Count(c => c == "update"));
    }

    /// <summary>Writes down the pause state its calls see.</summary>
    private sealed class PauseWatcher : Component
    {
        public List<string> Seen { get; } = new();

        private static string State => Lumbra.Platform.Hosting.Application.IsPaused ? "paused" : "running";

        protected internal override void OnStart()
        {
            // Writes only while paused, which is why the list of a component that started earlier,
            // while running, opens with its first update.
            if (Lumbra.Platform.Hosting.Application.IsPaused)
            {
                Seen.Add("start " + State);
            }
        }

        protected internal override void OnUpdate() => Seen.Add("update " + State);

        protected internal override void OnApplicationPause(bool paused) => Seen.Add((paused ? "pause call " : "resume call ") + State);
    }

    private sealed class Broken : Component
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("broken");
    }
}
