/*
 * Drives small probe components through frames while they are disabled, hidden, destroyed, put to
 * sleep and woken, and checks which calls reach them and in what order. Named components write
 * their start and update calls into the one list of the test, so its line order is the call order
 * across objects. Sleeper and Quiet count their updates instead, and Switcher runs an action in
 * the middle of a frame's updates. Most checks first run frames to get past the start calls, then
 * clear the list.
 */
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Tests.Support;

namespace Lumbra.Platform.Tests.Scenes;

/// <summary>
/// Components with nothing to be called for (disabled, inactive, not started, asleep) cost the
/// frame nothing, and each comes back at its own place in the frame's order.
/// </summary>
public sealed class IdleComponentTests : RuntimeFixture
{
    private readonly List<string> _log = new();

    [Fact]
    public void ComponentsMadeCallableDuringTheUpdatesAreCalledInTheSameFrameOnlyWhenTheirTurnIsStillToCome()
    {
        Named before = Add("before", enabled: true);
        Switcher switcher = new SceneObject("Switcher").AddComponent<Switcher>();
        Named after = Add("after", enabled: true);
        Named hidden = Add("hidden", enabled: true);
        // The first frame brings the start calls, so that the frames checked below hold updates
        // alone.
        Runtime.RunFrames(2);
        before.enabled = false;
        after.enabled = false;
        hidden.SceneObject.SetActive(false);
        Runtime.RunFrames(2);
        _log.Clear();

        switcher.OnNextUpdate = () =>
        {
            before.enabled = true;
            after.enabled = true;
            hidden.SceneObject.SetActive(true);
        };
        Runtime.RunFrame();
        // The switcher sits second in the order. The turn of "before" had passed when it was
        // enabled, so it waits a frame, while "after" and "hidden" were still to come.
        Assert.Equal(new[] { "update after", "update hidden" }, _log);

        _log.Clear();
        Runtime.RunFrame();
        Assert.Equal(new[] { "update before", "update after", "update hidden" }, _log);
    }

    [Fact]
    public void OverManyComponentsTheAwakeOnesAreCalledInTheirOrderAcrossRemovals()
    {
        var all = new List<Named>();
        for (int i = 0; i < 150; i++)
        {
            all.Add(Add($"{i}", enabled: i % 2 == 0));
        }
        Runtime.RunFrames(2);
        // Removing components compacts the list between frames: the rest move to new slots.
        for (int i = 0; i < 40; i++)
        {
            Component.Destroy(all[i]);
        }
        Runtime.RunFrame();
        // 64 is even and therefore already enabled: setting it again must not give it a second
        // call. The odd ones have never run, so the next frame holds their start calls and the
        // list is cleared after it.
        foreach (int i in new[] { 63, 64, 65, 127, 149 })
        {
            all[i].enabled = true;
        }
        all[100].enabled = false;
        Runtime.RunFrame();
        _log.Clear();

        Runtime.RunFrame();
        // The range covers 40 to 149, what is left after the removals. It gives 55 even numbers
        // less 100, plus the four odd ones just enabled: 58 updates in creation order.
        int[] expected = Enumerable.Range(40, 110).Where(i => (i % 2 == 0 && i != 100) || i is 63 or 65 or 127 or 149).ToArray();
        Assert.Equal(expected.Select(i => $"update {i}"), _log);
    }

    [Fact]
    public void ASleepingComponentIsCalledAgainOnceWokenAndAWakeFromAnotherThreadCountsFromTheNextFrame()
    {
        Sleeper sleeper = new SceneObject("Sleeper").AddComponent<Sleeper>();
        // The first update puts the component to sleep, so three frames give one update, not
        // three.
        Runtime.RunFrames(3);
        Assert.Equal(1, sleeper.Updates);

        sleeper.Wake();
        Runtime.RunFrames(2);
        Assert.Equal(2, sleeper.Updates);

        var worker = new Thread(sleeper.Wake);
        worker.Start();
        // Joining the thread puts the wake before the next frame for certain, so the count does
        // not depend on timing.
        worker.Join();
        Runtime.RunFrames(2);
        Assert.Equal(3, sleeper.Updates);

        // Any way back to being callable wakes it as well, from any thread.
        sleeper.enabled = false;
        // No frame runs between the two assignments, so the switch off and on must itself end the
        // sleep, even though no frame ever saw the component disabled.
        sleeper.enabled = true;
        Runtime.RunFrame();
        Assert.Equal(4, sleeper.Updates);
        sleeper.enabled = false;
        Runtime.RunFrame();
        var enabler = new Thread(() => sleeper.enabled = true);
        enabler.Start();
        enabler.Join();
        Runtime.RunFrame();
        Assert.Equal(5, sleeper.Updates);
    }

    [Fact]
    public void WaitingComponentsStartInTheOrderTheyWaitedInWhateverOrderWokeThem()
    {
        Named first = Add("first", enabled: false);
        Quiet quiet = new SceneObject("Quiet").AddComponent<Quiet>();
        quiet.enabled = false;
        Named second = Add("second", enabled: false);
        Named gone = Add("gone", enabled: false);
        Runtime.RunFrames(2);
        Component.Destroy(gone);
        Runtime.RunFrame();
        Assert.Empty(_log);

        // Enabled out of order on purpose. The start calls below still come as first, then second,
        // and enabling the destroyed component brings no call.
        second.enabled = true;
        quiet.enabled = true;
        gone.enabled = true;
        first.enabled = true;
        Runtime.RunFrame();
        Add("late", enabled: true);
        Runtime.RunFrame();

        // Within a frame the start calls come before the updates: the first four entries are one
        // frame, the last four the next, where only "late" still has to start.
        Assert.Equal(new[] { "start first", "start second", "update first", "update second", "start late", "update first", "update second", "update late" }, _log);
        Assert.Equal(2, quiet.Updates);
    }

    private Named Add(string name, bool enabled)
    {
        Named named = new SceneObject(name).AddComponent<Named>();
        // The shared list has to be handed over before a frame runs, or the start call would be
        // written to the component's own private list.
        named.Setup(name, _log);
        named.enabled = enabled;
        return named;
    }

    private sealed class Named : Component
    {
        private string _name = "";
        private List<string> _log = new();

        public void Setup(string name, List<string> log)
        {
            _name = name;
            _log = log;
        }

        protected internal override void OnStart() => _log.Add($"start {_name}");

        protected internal override void OnUpdate() => _log.Add($"update {_name}");
    }

    private sealed class Switcher : Component
    {
        public Action? OnNextUpdate;

        protected internal override void OnUpdate()
        {
            // The field is emptied before the call, so an action runs in one frame only, and one
            // that sets a new action keeps it for the next frame.
            Action? action = OnNextUpdate;
            OnNextUpdate = null;
            action?.Invoke();
        }
    }

    private sealed class Sleeper : Component
    {
        public int Updates { get; private set; }

        public void Wake() => WakeFrameCalls();

        protected internal override void OnUpdate()
        {
            Updates++;
            SleepFrameCalls();
        }
    }

    // No before-first-frame call: it starts where it waits without the queue being walked.
    private sealed class Quiet : Component
    {
        public int Updates { get; private set; }

        protected internal override void OnUpdate() => Updates++;
    }
}
