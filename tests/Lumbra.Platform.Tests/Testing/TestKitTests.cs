/*
 * Checks the test log and the stepping of the headless test runtime. A TestLog holds entries and
 * declarations: ThrowOnUnexpected complains about undeclared faults, and Verify also about
 * declarations that were not met. A TestRuntime fails the very frame that logs an undeclared
 * error, and its RunUntilIdle steps frames until the added conditions hold, which it does only in
 * a reproducible run.
 */
using Lumbra.Platform.Diagnostics;
using Lumbra.Testing;

namespace Lumbra.Platform.Tests.Testing;

/// <summary>The test kit tells the truth: undeclared warnings and errors fail, declared ones must come, stepping is by frames.</summary>
public sealed class TestKitTests
{
    /// <summary>
    /// A declaration matches by part of the message and by level: "a warning" covers "Tessera: a
    /// warning here", but an error or an info entry with the same text leaves it unmet.
    /// </summary>
    [Theory]
    // What is logged, what is declared, whether the end check fails.
    [InlineData(LogLevel.Info, "progress", null, false)]
    [InlineData(LogLevel.Warning, "a warning", null, true)]
    [InlineData(LogLevel.Error, "a failure", null, true)]
    [InlineData(LogLevel.Warning, "Tessera: a warning here", "a warning", false)]
    [InlineData(LogLevel.Error, "a warning", "a warning", true)]
    [InlineData(LogLevel.Info, "a warning", "a warning", true)]
    public void TheEndCheckFailsOnWhatWasNotDeclaredAndOnDeclaredEntriesThatNeverCame(LogLevel level, string message, string? declaredWarning, bool fails)
    {
        var log = new TestLog();
        if (declaredWarning is not null)
        {
            log.ExpectWarning(declaredWarning);
        }

        log.Write(level, message);

        Assert.Equal(fails, Record.Exception(log.Verify) is UnexpectedLogException);
    }

    [Fact]
    public void EachFaultIsReportedOnceAndClearingKeepsWhatADeclarationMet()
    {
        var log = new TestLog();
        log.ExpectWarning("expected");
        log.Write(LogLevel.Warning, "expected, once");
        // The entry goes, yet the declaration it met stays met, or Verify at the end would fail.
        log.Clear();
        log.Write(LogLevel.Error, "broken");

        Assert.Contains("broken", Assert.Throws<UnexpectedLogException>(log.ThrowOnUnexpected).Message);
        // The throw above already reported the error, so neither this check nor the next raises it
        // again.
        log.ThrowOnUnexpected();
        log.Verify();
    }

    [Fact]
    public void AFrameThatLogsAnUndeclaredErrorFailsInThatFrame()
    {
        using var test = new TestRuntime();
        test.Runtime.Scenes.Add("Broken", static () => throw new InvalidOperationException("no scene today"));
        test.RunFrame();
        test.Runtime.Scenes.Load("Broken");

        Assert.Throws<UnexpectedLogException>(test.RunFrame);
        test.Log.ExpectError("no scene today");
    }

    [Fact]
    public void RunUntilIdleStepsExactlyUntilTheConditionsHoldOrFails()
    {
        using var test = new TestRuntime();
        test.AddIdleCondition(() => test.Runtime.Time.FrameCount >= 5);

        Assert.Equal(5, test.RunUntilIdle(maxFrames: 10));
        // The condition already holds at frame 5, yet one more frame is stepped before the run
        // ends, giving frame 6.
        Assert.Equal(1, test.RunUntilIdle(maxFrames: 10));
        test.AddIdleCondition(static () => false);
        Assert.Throws<InvalidOperationException>(() => test.RunUntilIdle(maxFrames: 3));
        // 5 + 1 + 3: the run that gave up had stepped its full limit.
        Assert.Equal(9, test.Runtime.Time.FrameCount);
    }

    [Fact]
    public void RunUntilIdleRefusesARunOnTheThreadPool()
    {
        using var test = new TestRuntime(reproducible: false);

        Assert.Throws<InvalidOperationException>(() => test.RunUntilIdle(maxFrames: 10));
    }
}
