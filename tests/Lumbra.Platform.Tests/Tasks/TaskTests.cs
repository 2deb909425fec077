/*
 * Checks tasks written as iterators: a component starts one, it runs at once to its first yield,
 * and the yielded value decides when it goes on. The tests step frames of 1/30 s and read what the
 * iterators wrote into lists, or the frame in which StartsInUpdate resumed. They also cover how a
 * task ends: by finishing, by throwing, or with the destruction or deactivation of its object.
 */
using System.Collections;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Tasks;
using Lumbra.Platform.Tests.Support;
using Lumbra.Platform.Timing;

namespace Lumbra.Platform.Tests.Tasks;

public sealed class TaskTests : RuntimeFixture
{
    /// <summary>
    /// Picks what StartsInUpdate yields. Attribute arguments must be constants, so the wait objects
    /// themselves cannot be passed to the theory.
    /// </summary>
    public enum WaitKind
    {
        NextFrame,
        Seconds,
        ZeroSeconds,
        EndOfFrame,
        PhysicsStep,
        AnotherTask,
        NestedIterator,
    }

    [Fact]
    public void ATaskRunsAtOnceUpToItsFirstWait()
    {
        var steps = new List<string>();
        var host = new SceneObject("Host").AddComponent<Host>();
        GameTask task = host.StartTask(TwoSteps(steps));

        Assert.Equal(new[] { "before the wait" }, steps);
        Assert.False(task.IsDone);
        Runtime.RunFrame();
        Assert.Equal(new[] { "before the wait", "after the wait" }, steps);
        Assert.True(task.IsDone);
    }

    // A task started in frame 1's every-frame call; the number is the frame it resumes in.
    [Theory]
    [InlineData(WaitKind.NextFrame, 2)]
    [InlineData(WaitKind.ZeroSeconds, 2)]
    [InlineData(WaitKind.Seconds, 3)] // 0.05 s after 1/30 s is due at 0.083 s: frame 3 ends at 0.1 s
    [InlineData(WaitKind.EndOfFrame, 1)]
    [InlineData(WaitKind.PhysicsStep, 2)] // frame 1's physics step ran before the every-frame calls
    [InlineData(WaitKind.AnotherTask, 3)]
    [InlineData(WaitKind.NestedIterator, 3)]
    public void EachWaitResumesAtItsStage(WaitKind kind, int expectedFrame)
    {
        var starter = new SceneObject("Starter").AddComponent<StartsInUpdate>();
        // The component reads Kind in its first frame, so setting it after the component is added
        // is early enough.
        starter.Kind = kind;
        Runtime.RunFrames(5);

        Assert.Equal(expectedFrame, starter.ResumedInFrame);
    }

    [Fact]
    public void SecondsAreGameTimeAndWaitWhileTheTimeScaleIsZero()
    {
        var host = new SceneObject("Host").AddComponent<Host>();
        var steps = new List<string>();
        host.StartTask(WaitThen(new WaitForSeconds(0.5f), steps));
        Runtime.Time.Scale = 0f;
        Runtime.RunFrames(60);
        Assert.Empty(steps);

        Runtime.Time.Scale = 1f;
        Runtime.RunFrames(14); // 14/30 s
        Assert.Empty(steps);
        // The fifteenth scaled frame completes 0.5 s (15/30); the sixty frames at scale zero added
        // nothing to the wait.
        Runtime.RunFrames(1);
        Assert.Single(steps);
    }

    // Destruction waits for the end of the frame, so the task still runs in that frame; deactivation stops it at once.
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ATaskStopsWithItsObject(bool destroy, int ticksAfterRequest)
    {
        var host = new SceneObject("Host").AddComponent<Host>();
        var ticks = new List<string>();
        GameTask task = host.StartTask(Forever(ticks));
        Runtime.RunFrames(2);
        // Two frames gave two ticks, as the start itself went no further than the first yield.
        int before = ticks.Count;

        if (destroy)
        {
            SceneObject.Destroy(host.SceneObject);
        }
        else
        {
            host.SceneObject.SetActive(false);
        }
        Runtime.RunFrames(3);
        // Turning the object back on must not revive the task: the frames that follow would show
        // up as more ticks.
        host.SceneObject.SetActive(true);
        Runtime.RunFrames(3);

        Assert.True(task.IsDone);
        Assert.Equal(before + ticksAfterRequest, ticks.Count);
    }

    [Fact]
    public void AStoppedTaskDoesNotResumeAnotherTaskOfTheSameDestroyedComponent()
    {
        var host = new SceneObject("Host").AddComponent<Host>();
        var steps = new List<string>();
        GameTask inner = host.StartTask(Forever(new List<string>()));
        // The outer task waits for the inner one, which does not finish by itself. Being stopped
        // with the component must not count as the finish its waiter is after, or "resumed" would
        // be written.
        host.StartTask(WaitThen(inner, steps));

        SceneObject.Destroy(host.SceneObject);
        Runtime.RunFrames(2);

        Assert.Empty(steps);
    }

    [Fact]
    public void AThrowingTaskIsLoggedAndEndsWhileOthersGoOn()
    {
        var host = new SceneObject("Host").AddComponent<Host>();
        var ticks = new List<string>();
        GameTask failing = host.StartTask(Throws());
        host.StartTask(Forever(ticks));
        Runtime.RunFrames(3);

        Assert.True(failing.IsDone);
        LogSink.ExpectError("A task of Host failed");
        // The failing task throws on its first resume, in frame 1, and the other still ticks once
        // in each of the three frames.
        Assert.Equal(3, ticks.Count);
    }

    private static IEnumerator TwoSteps(List<string> steps)
    {
        steps.Add("before the wait");
        yield return null;
        steps.Add("after the wait");
    }

    private static IEnumerator WaitThen(object wait, List<string> steps)
    {
        yield return wait;
        steps.Add("resumed");
    }

    private static IEnumerator Forever(List<string> ticks)
    {
        while (true)
        {
            yield return null;
            ticks.Add("tick");
        }
    }

    private static IEnumerator Throws()
    {
        yield return null;
        throw new InvalidOperationException("broken task");
    }

    /// <summary>
    /// Started in frame 1, it passes its two yields in frames 2 and 3 and ends there, so what waits
    /// for it goes on in frame 3.
    /// </summary>
    private static IEnumerator TwoFrames()
    {
        yield return null;
        yield return null;
    }

    private sealed class Host : Component
    {
    }

    private sealed class StartsInUpdate : Component
    {
        public WaitKind Kind;
        /// <summary>
        /// Stays 0 if the task does not resume, which matches none of the expected frames.
        /// </summary>
        public int ResumedInFrame;

        protected internal override void OnUpdate()
        {
            if (Time.FrameCount == 1)
            {
                StartTask(Run());
            }
        }

        private IEnumerator Run()
        {
            // The last two arms run the same iterator, once as a task of its own and once nested
            // in this one, so they share an expected frame.
            yield return Kind switch
            {
                WaitKind.NextFrame => null,
                WaitKind.Seconds => new WaitForSeconds(0.05f),
                WaitKind.ZeroSeconds => new WaitForSeconds(0f),
                WaitKind.EndOfFrame => Wait.EndOfFrame,
                WaitKind.PhysicsStep => Wait.PhysicsStep,
                WaitKind.AnotherTask => StartTask(TwoFrames()),
                _ => TwoFrames(),
            };
            ResumedInFrame = Time.FrameCount;
        }
    }
}
