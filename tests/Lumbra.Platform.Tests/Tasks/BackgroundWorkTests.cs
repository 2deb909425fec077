/*
 * Checks how the runtime schedules background work: on the thread pool up to a cap, on a runner
 * outside the cap for work wanted soon, and on the calling thread in a reproducible run. The tests
 * of the cap hold their pieces at a closed gate, so the runners stay busy while the test looks,
 * then open it and count the pieces out. Waits on the test thread have a time limit, so a piece
 * that never runs fails the test instead of hanging it.
 */
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Tasks;
using Lumbra.Platform.Tests.Support;

namespace Lumbra.Platform.Tests.Tasks;

public sealed class BackgroundWorkTests : RuntimeFixture
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WorkRunsOnThePoolOrAtOnceInAReproducibleRun(bool reproducible)
    {
        Runtime.Reproducible = reproducible;
        int caller = Environment.CurrentManagedThreadId;
        using var done = new ManualResetEventSlim();
        int worker = 0;

        Runtime.Work.Run(() =>
        {
            worker = Environment.CurrentManagedThreadId;
            done.Set();
        });

        if (reproducible)
        {
            Assert.True(done.IsSet); // ran at once; on the pool it may or may not have finished by now
        }
        Assert.True(done.Wait(TimeSpan.FromSeconds(10)));
        // The test thread is not handed back to the pool while it waits, so a piece run by the
        // pool must carry another thread id.
        Assert.Equal(reproducible, worker == caller);
    }

    [Fact]
    public void NoMoreThanTheCapRunsAtOnceAndEveryPieceRunsInTheEnd()
    {
        Runtime.Reproducible = false;
        int cap = BackgroundWork.MostAtOnce;
        // Three pieces must stay queued: with a cap of 4, say, four of seven reach the gate and
        // the wait for a fifth start times out.
        int pieces = cap + 3;
        using var gate = new ManualResetEventSlim();
        using var started = new SemaphoreSlim(0);
        using var finished = new CountdownEvent(pieces);
        int running = 0;
        int most = 0;

        for (int i = 0; i < pieces; i++)
        {
            Runtime.Work.Run(() =>
            {
                int now = Interlocked.Increment(ref running);
                InterlockedMax(ref most, now);
                started.Release();
                gate.Wait();
                Interlocked.Decrement(ref running);
                finished.Signal();
            });
        }

        for (int i = 0; i < cap; i++)
        {
            Assert.True(started.Wait(TimeSpan.FromSeconds(10)));
        }
        Assert.False(started.Wait(TimeSpan.FromMilliseconds(100))); // the rest wait for a free runner
        gate.Set();
        Assert.True(finished.Wait(TimeSpan.FromSeconds(10)));
        Assert.Equal(cap, most);
    }

    [Fact]
    public void WorkWantedSoonRunsWhileEveryRunnerOfTheCapIsBusy()
    {
        Runtime.Reproducible = false;
        int cap = BackgroundWork.MostAtOnce;
        using var gate = new ManualResetEventSlim();
        using var started = new SemaphoreSlim(0);
        using var soonDone = new ManualResetEventSlim();
        using var finished = new CountdownEvent(cap + 2);
        var order = new System.Collections.Concurrent.ConcurrentQueue<string>();
        for (int i = 0; i < cap; i++)
        {
            Runtime.Work.Run(() =>
            {
                started.Release();
                gate.Wait();
                finished.Signal();
            });
        }
        // The capped runners must be taken before the next piece is queued, or that piece could
        // start ahead of the one wanted soon.
        for (int i = 0; i < cap; i++)
        {
            Assert.True(started.Wait(TimeSpan.FromSeconds(10)));
        }
        Runtime.Work.Run(() =>
        {
            order.Enqueue("queued earlier");
            finished.Signal();
        });

        Runtime.Work.RunSoon(() =>
        {
            order.Enqueue("wanted soon");
            soonDone.Set();
            finished.Signal();
        });

        // Every runner of the cap waits at the gate: work wanted soon has a runner of its own.
        Assert.True(soonDone.Wait(TimeSpan.FromSeconds(10)));
        gate.Set();
        Assert.True(finished.Wait(TimeSpan.FromSeconds(10)));
        Assert.Equal(["wanted soon", "queued earlier"], order);
    }

    [Fact]
    public void WorkThatThrowsIsLoggedAndTheGameGoesOn()
    {
        // The piece then runs inside Run, so its exception has been caught and logged by the time
        // the log is read.
        Runtime.Reproducible = true;
        LogSink.ExpectError("broken block");

        Runtime.Work.Run(() => throw new InvalidOperationException("broken block"));

        Assert.True(LogSink.Contains("broken block", LogLevel.Error));
    }

    /// <summary>
    /// Raises target to value unless it already holds as much. If target is 2 and this call brings
    /// 3 while another thread writes 4 first, the exchange returns 4, 3 is no longer greater, and
    /// the 4 stays.
    /// </summary>
    private static void InterlockedMax(ref int target, int value)
    {
        int seen = Volatile.Read(ref target);
        while (value > seen)
        {
            int before = Interlocked.CompareExchange(ref target, value, seen);
            if (before == seen)
            {
                return;
            }
            seen = before;
        }
    }
}
