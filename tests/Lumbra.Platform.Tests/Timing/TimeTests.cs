/*
 * Checks how frames drive game time and physics steps, using the fixture's clock, which gives 1/30
 * s a frame unless a test sets another length. StepCounter tallies the physics steps since its
 * last every-frame call and records the delta seen in both kinds of call. The tests compare its
 * lists and the runtime's totals under normal, stopped, slowed and capped time.
 */
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Tests.Support;
using Lumbra.Platform.Timing;

namespace Lumbra.Platform.Tests.Timing;

public sealed class TimeTests : RuntimeFixture
{
    [Fact]
    public void FramesOfOneThirtiethOfASecondHoldFivePhysicsStepsPerThreeFrames()
    {
        var counter = new SceneObject("Counter").AddComponent<StepCounter>();
        Runtime.RunFrames(31);

        // The component's first frame runs its before-first-frame call after that frame's physics step.
        Assert.Equal(new[] { 2, 2, 1, 2, 2, 1 }, counter.StepsPerFrame.Skip(1).Take(6));
        // 31 frames last 1.033 s and hold 51 steps of 0.02 s; leaving out the one in the first
        // frame gives 50.
        Assert.Equal(50, counter.StepsPerFrame.Skip(1).Sum());
        Assert.All(counter.DeltaInStep, d => Assert.Equal(0.02f, d));
        Assert.Equal(0.02f, Time.FixedStep);
    }

    [Fact]
    public void GameTimeFollowsTheScaleAndUnscaledTimeDoesNot()
    {
        var counter = new SceneObject("Counter").AddComponent<StepCounter>();
        Runtime.RunFrames(30);
        Assert.Equal(1.0, Runtime.Time.Elapsed, 5);
        Assert.Equal(30, Time.FrameCount);

        Time.Scale = 0f;
        int steps = counter.StepsPerFrame.Sum();
        Runtime.RunFrames(30);
        Assert.Equal(1.0, Runtime.Time.Elapsed, 5);
        Assert.Equal(0f, Time.Delta);
        Assert.Equal(1f / 30f, Time.UnscaledDelta, 6);
        Assert.Equal(2.0, Runtime.Time.UnscaledElapsed, 5);
        Assert.Equal(steps, counter.StepsPerFrame.Sum());

        Time.Scale = 0.5f;
        Runtime.RunFrame();
        Assert.Equal(1f / 60f, Time.Delta, 6);
        // The every-frame call still came in the 30 stopped frames, each time with a delta of
        // zero.
        Assert.Equal(30, counter.UpdateDeltas.Count(d => d == 0f));
    }

    /// <summary>
    /// Leftover time counts towards the next frame's steps: 5 s is cut to 0.3333 s, which with
    /// 0.0133 s makes 0.3467 s, or 17 steps of 0.02 s. A clock that goes back counts as zero, and
    /// the leftover alone is too short for a step.
    /// </summary>
    [Theory]
    // After a first frame of 1/30 s (one step, 0.0133 s left over).
    [InlineData(5.0, 1.0 / 3.0, 17)]
    [InlineData(0.25, 0.25, 13)]
    [InlineData(-1.0, 0.0, 0)]
    public void OneFrameCountsAsAtMostTheCap(double clockSeconds, double expectedDelta, int expectedSteps)
    {
        var counter = new SceneObject("Counter").AddComponent<StepCounter>();
        Runtime.RunFrame();
        Clock.FrameSeconds = clockSeconds;
        Runtime.RunFrame();

        Assert.Equal(expectedDelta, Time.Delta, 5);
        Assert.Equal(expectedDelta, Time.UnscaledDelta, 5);
        Assert.Equal(expectedSteps, counter.StepsPerFrame[^1]);
    }

    private sealed class StepCounter : Component
    {
        private int _steps;

        public List<int> StepsPerFrame { get; } = new();

        public List<float> DeltaInStep { get; } = new();

        public List<float> UpdateDeltas { get; } = new();

        protected internal override void OnFixedUpdate()
        {
            _steps++;
            DeltaInStep.Add(Time.Delta);
        }

        protected internal override void OnUpdate()
        {
            // Physics steps run before this call within a frame, so the tally belongs to the
            // current frame and must start again from zero for the next.
            StepsPerFrame.Add(_steps);
            UpdateDeltas.Add(Time.Delta);
            _steps = 0;
        }
    }
}
