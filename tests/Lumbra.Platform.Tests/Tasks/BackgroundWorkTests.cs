using Lumbra.Platform.Tests.Support;
using Lumbra.Platform.Timing;

namespace Lumbra.Platform.Tests.Tasks;

public sealed class BackgroundWorkTests : RuntimeFixture
{
    [Fact]
    public void AReproducibleFrameStartsOnlyAfterTheWorkStartedBeforeItHasEnded()
    {
        Runtime.Reproducible = true;
        int finished = 0;
        for (int i = 0; i < 4; i++)
        {
            Runtime.Work.Run(() =>
            {
                Thread.Sleep(30);
                Interlocked.Increment(ref finished);
            });
        }

        Runtime.RunFrame();

        Assert.Equal(4, Volatile.Read(ref finished));
        Assert.Equal(0, Runtime.Work.Running);
    }

    [Fact]
    public void AnOrdinaryFrameDoesNotWaitForTheWork()
    {
        using var release = new ManualResetEventSlim();
        Runtime.Work.Run(release.Wait);

        Runtime.RunFrame();

        Assert.Equal(1, Runtime.Work.Running);
        release.Set();
        SpinWait.SpinUntil(() => Runtime.Work.Running == 0, TimeSpan.FromSeconds(10));
        Assert.Equal(0, Runtime.Work.Running);
    }

    [Theory]
    [InlineData(true, 0.0)]
    [InlineData(false, 0.02)]
    public void AWorkTimerStandsStillInAReproducibleRun(bool reproducible, double atLeast)
    {
        Runtime.Reproducible = reproducible;
        var timer = new WorkTimer();
        timer.Restart();
        Thread.Sleep(25);

        Assert.True(timer.ElapsedSeconds >= atLeast);
        Assert.True(!reproducible || timer.ElapsedSeconds == 0.0);
    }
}
