/*
 * Checks when objects, components and scenes really go away. Destroy and Scenes.Load only file a
 * request; the work is done while a frame runs, so the tests ask first, run frames and then look.
 * Watcher and Requester make their request from inside an update and note what they still see
 * afterwards. A destroyed object compares equal to null although the C# reference remains, which
 * is why tests can still read its recorded calls.
 */
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Tests.Support;

namespace Lumbra.Platform.Tests.Scenes;

public sealed class DestructionAndSceneTests : RuntimeFixture
{
    /// <summary>
    /// Static, so it outlives a scene load; it also outlives the test instance, so the test resets
    /// it first.
    /// </summary>
    private static int s_loads;

    [Fact]
    public void ADestroyedObjectStaysUntilTheEndOfTheFrameThenAnswersNotSetEverywhere()
    {
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child");
        child.Transform.SetParent(parent.Transform);
        var probe = child.AddComponent<Probe>();
        Transform childTransform = child.Transform;
        var watcher = parent.AddComponent<Watcher>();
        watcher.Target = child;
        Runtime.RunFrame();

        watcher.DestroyTargetNextUpdate = true;
        Runtime.RunFrame();
        // True only if the target was still there both right after the request and in the late
        // update of the same frame.
        Assert.True(watcher.TargetAliveAfterRequest);
        // Uses the type's own comparison with null. The variable still holds the object, so
        // IsAlive can be asked on the next line.
        Assert.True(child == null);
        Assert.False(child!.IsAlive);
        Assert.True(probe == null);
        Assert.True(childTransform == null);
        Assert.Null(parent.FindChild("Child"));
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Null(parent.GetComponentInChildren<Probe>());
        Assert.DoesNotContain(child, Runtime.AllObjects);
    }

    [Fact]
    public void DestroyingAnObjectDestroysItsChildren()
    {
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child");
        child.Transform.SetParent(parent.Transform);
        var probe = child.AddComponent<Probe>();
        SceneObject.Destroy(parent);
        Runtime.RunFrame();

        Assert.True(child == null);
        // Counts the calls, because a child destroyed along with its parent must hear of it once,
        // not twice.
        Assert.Equal(1, probe.Calls.Count(c => c == "destroy"));
    }

    [Fact]
    public void DestroyingAComponentLeavesItsObject()
    {
        var holder = new SceneObject("Holder");
        var probe = holder.AddComponent<Probe>();
        Component.Destroy(probe);
        Runtime.RunFrame();

        Assert.True(holder != null);
        Assert.True(probe == null);
        Assert.Null(holder!.GetComponent<Probe>());
        // The request came before the first frame, yet the component goes through that whole frame
        // before it is destroyed.
        Assert.Equal(new[] { "create", "start", "update", "late", "destroy" }, probe!.Calls);
    }

    [Fact]
    public void DelayedDestructionWaitsForGameTime()
    {
        var holder = new SceneObject("Holder");
        // Depends on the fixture's frame step: two steps must stay below 0.1 s and the third must
        // reach it.
        Component.Destroy(holder, 0.1f);
        Runtime.RunFrames(2);
        Assert.True(holder != null);
        Runtime.RunFrame();
        Assert.True(holder == null);
    }

    [Fact]
    public void ASceneLoadDestroysTheOldSceneAndKeepsWhatIsKeptStaticsAndSettings()
    {
        SceneObject? fromFirst = null;
        Probe? probe = null;
        SceneObject? kept = null;
        s_loads = 0;
        Runtime.Scenes.Add("First", () =>
        {
            s_loads++;
            fromFirst = new SceneObject("Rock");
            probe = fromFirst.AddComponent<Probe>();
            kept = new SceneObject("Music");
            kept.KeepAcrossLoads();
        });
        Runtime.Scenes.Add("Second", () => s_loads++);
        // Loads at once, unlike Load, so the scene's objects exist before the requester is added
        // to it.
        Runtime.Scenes.LoadNow("First");
        Runtime.Settings.SetString("world", "Home");
        var requester = new SceneObject("Requester").AddComponent<Requester>();
        Runtime.RunFrame();

        // Index 1 is the second scene in the order they were added.
        requester.LoadOnUpdate = 1;
        Runtime.RunFrame();
        Assert.True(requester.SawOldSceneAfterRequest);
        Assert.Equal("Second", Runtime.Scenes.ActiveName);
        Assert.Equal(1, Runtime.Scenes.ActiveIndex);
        Assert.True(fromFirst == null);
        Assert.True(probe == null);
        Assert.Equal("destroy", probe!.Calls[^1]);
        Assert.True(kept != null);
        // One for each builder: First ran once at the start, Second once after the request.
        Assert.Equal(2, s_loads);
        Assert.Equal("Home", Runtime.Settings.GetString("world"));
        // The requester belonged to the old scene and is gone too; only the object marked to be
        // kept remains.
        Assert.Equal(new[] { "Music" }, Runtime.AllObjects.Select(o => o.Name));
    }

    [Fact]
    public void AnUnknownSceneIsLoggedAndNothingChanges()
    {
        var rock = new SceneObject("Rock");
        // An unknown name and an unknown index are both logged instead of thrown, and the current
        // scene stays.
        Runtime.Scenes.Load("Nowhere");
        Runtime.Scenes.Load(4);
        Runtime.RunFrame();

        Assert.True(rock != null);
        LogSink.ExpectError("There is no scene named \"Nowhere\".");
        LogSink.ExpectError("There is no scene with build index 4.");
    }

    private sealed class Watcher : Component
    {
        public SceneObject? Target;
        public bool DestroyTargetNextUpdate;
        public bool TargetAliveAfterRequest;

        protected internal override void OnUpdate()
        {
            if (DestroyTargetNextUpdate)
            {
                Destroy(Target);
                // Tests the target in three ways straight after the request: the comparison with
                // null, a search that must still work, and IsAlive.
                TargetAliveAfterRequest = Target != null && Target.FindChild("x") is null && Target.IsAlive;
            }
        }

        protected internal override void OnLateUpdate()
        {
            // The &= can only turn the flag off, so it stays true only if the target also lasts
            // until the late update.
            TargetAliveAfterRequest &= Target != null;
        }
    }

    private sealed class Requester : Component
    {
        /// <summary>
        /// A negative value means there is nothing to load; it is set back after a request so that
        /// each is made once.
        /// </summary>
        public int LoadOnUpdate = -1;
        public bool SawOldSceneAfterRequest;

        protected internal override void OnUpdate()
        {
            if (LoadOnUpdate >= 0)
            {
                Runtime.Current.Scenes.Load(LoadOnUpdate);
                // The old scene must still be the active one just after the request, which shows
                // that the load waits.
                SawOldSceneAfterRequest = Runtime.Current.Scenes.ActiveName == "First";
                LoadOnUpdate = -1;
            }
        }
    }
}
