/*
 * Checks calls that are scheduled by method name on a component and run after a delay of game
 * time. The constructor puts one Caller on a scene object, and its methods write their name and
 * the frame they ran in, so a test schedules calls, steps frames and compares the list. Frames
 * last 1/30 s and a call runs in the first frame whose end reaches its due time, so 0.1 s means
 * frame 3.
 */
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Tests.Support;
using Lumbra.Platform.Timing;

namespace Lumbra.Platform.Tests.Tasks;

public sealed class DelayedCallTests : RuntimeFixture
{
    private readonly Caller _caller;

    public DelayedCallTests()
    {
        _caller = new SceneObject("Caller").AddComponent<Caller>();
    }

    [Fact]
    public void InvokeCallsOnceAfterTheDelayOfGameTime()
    {
        _caller.Invoke(nameof(Caller.Hit), 0.1f);
        Runtime.RunFrames(2);
        Assert.Empty(_caller.Calls);
        Assert.True(_caller.IsInvoking(nameof(Caller.Hit)));

        Runtime.RunFrames(1);
        Runtime.RunFrames(30);
        Assert.Equal(new[] { "Hit at frame 3" }, _caller.Calls);
        Assert.False(_caller.IsInvoking(nameof(Caller.Hit)));
    }

    [Fact]
    public void InvokeRepeatingCallsAtEveryInterval()
    {
        _caller.InvokeRepeating(nameof(Caller.Hit), 0f, 0.25f);
        Runtime.RunFrames(30);
        // Due at 0, 0.25, 0.5, 0.75 and 1 s: the frames ending at or after each.
        Assert.Equal(new[] { "Hit at frame 1", "Hit at frame 8", "Hit at frame 15", "Hit at frame 23", "Hit at frame 30" }, _caller.Calls);
    }

    [Fact]
    public void CancelInvokeRemovesEveryPendingCallOfTheName()
    {
        _caller.Invoke(nameof(Caller.Hit), 0.1f);
        _caller.Invoke(nameof(Caller.Hit), 0.2f);
        _caller.InvokeRepeating(nameof(Caller.Hit), 0.3f, 0.1f);
        _caller.Invoke(nameof(Caller.Other), 0.2f);
        _caller.CancelInvoke(nameof(Caller.Hit));

        Assert.False(_caller.IsInvoking(nameof(Caller.Hit)));
        Assert.True(_caller.IsInvoking(nameof(Caller.Other)));
        // Thirty frames reach 1 s, well past the due times of the cancelled calls; the 0.2 s of
        // the remaining one falls at the end of frame 6.
        Runtime.RunFrames(30);
        Assert.Equal(new[] { "Other at frame 6" }, _caller.Calls);
    }

    [Fact]
    public void CallsDueInTheSameFrameRunInTheOrderTheyWereAskedFor()
    {
        var expected = new List<string>();
        for (int i = 0; i < 40; i++)
        {
            string name = i % 3 == 0 ? nameof(Caller.Hit) : nameof(Caller.Other);
            // Both delays fall between the ends of frame 1 (0.033 s) and frame 2 (0.067 s), so the
            // forty calls share a frame although the later twenty are due earlier.
            _caller.Invoke(name, i < 20 ? 0.05f : 0.04f);
            expected.Add($"{name} at frame 2");
        }
        Runtime.RunFrames(2);
        // Those due earlier (0.04 s) come first, then those asked for first.
        Assert.Equal(expected.Skip(20).Concat(expected.Take(20)), _caller.Calls);
    }

    [Fact]
    public void DelayedCallsWaitWhileTheTimeScaleIsZero()
    {
        _caller.Invoke(nameof(Caller.Hit), 0.1f);
        Time.Scale = 0f;
        Runtime.RunFrames(60);
        Assert.Empty(_caller.Calls);
        Assert.True(_caller.IsInvoking(nameof(Caller.Hit)));

        Time.Scale = 1f;
        Runtime.RunFrames(3);
        // Frames are still counted at scale zero: 60 stopped frames plus the three that cover 0.1
        // s.
        Assert.Equal(new[] { "Hit at frame 63" }, _caller.Calls);
    }

    [Fact]
    public void PendingCallsEndWithTheComponent()
    {
        _caller.InvokeRepeating(nameof(Caller.Hit), 0.1f, 0.1f);
        Component.Destroy(_caller);
        // Ten frames cover 0.33 s, in which the repeating call would have come due three times.
        Runtime.RunFrames(10);
        Assert.Empty(_caller.Calls);
    }

    [Fact]
    public void AnUnknownNameIsLoggedAndNothingIsScheduled()
    {
        _caller.Invoke("Missing", 0.1f);
        Assert.False(_caller.IsInvoking("Missing"));
        LogSink.ExpectWarning("no parameterless method \"Missing\"");
    }

    private sealed class Caller : Component
    {
        public List<string> Calls { get; } = new();

        public void Hit() => Calls.Add($"Hit at frame {Time.FrameCount}");

        public void Other() => Calls.Add($"Other at frame {Time.FrameCount}");
    }
}
