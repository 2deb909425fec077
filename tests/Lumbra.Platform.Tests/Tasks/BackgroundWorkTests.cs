using Lumbra.Platform.Diagnostics;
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
        Assert.Equal(reproducible, worker == caller);
    }

    [Fact]
    public void WorkThatThrowsIsLoggedAndTheGameGoesOn()
    {
        Runtime.Reproducible = true;
        LogSink.ExpectError("broken block");

        Runtime.Work.Run(() => throw new InvalidOperationException("broken block"));

        Assert.True(LogSink.Contains("broken block", LogLevel.Error));
    }
}
