/*
 * Checks the day clock from its pure functions up to a running scene. The theories cover the sun's
 * strength, the repair of a stored time and the night test on the sun's angle. The scene test then
 * drives one clock through noon, night, midnight and a pause, each step starting from the state
 * the last one left.
 */
using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Surroundings;
using Lumbra.Testing;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Tests.Surroundings;

public sealed class DayNightTests
{
    /// <summary>
    /// The values fit a ramp from 0 to 1 with a floor of 0.4: halfway between 0.23 and 0.25 the
    /// factor is 0.5, not 0.7.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.4f)]
    [InlineData(0.23f, 0.4f)]
    [InlineData(0.24f, 0.5f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.74f, 0.5f)]
    [InlineData(0.75f, 0.4f)]
    public void TheSunDimsByNightWithShortRampsAtDawnAndDusk(float t, float factor)
    {
        Assert.Equal(factor, DayNightController.IntensityFactor(t), 0.0001f);
    }

    /// <summary>
    /// Values that are not finite fall back to noon; others keep their fraction of a day, counted
    /// upwards, so -0.25 becomes 0.75.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0.5f)]
    [InlineData(float.PositiveInfinity, 0.5f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1f, 0f)]
    [InlineData(2.25f, 0.25f)]
    [InlineData(-0.25f, 0.75f)]
    public void AStoredTimeOfDayIsBroughtIntoADay(float stored, float used)
    {
        Assert.Equal(used, DayNightController.Sanitise(stored), 0.0001f);
    }

    [Fact]
    public void TheClockTurnsTheSunWrapsToExactlyZeroAndIsStoredWhenTheGamePauses()
    {
        using var host = new TestRuntime();
        // The time must be stored before the clock is added, as the clock starts from it.
        host.Runtime.Settings.SetFloat(StoredKeys.Time, 0.5f);
        var sunObject = new SceneObject("Sun");
        Light light = sunObject.AddComponent<Light>();
        light.intensity = 0.8f;
        DayNightController clock = sunObject.AddComponent<DayNightController>();
        clock.sun = light;
        clock.secondsInFullDay = 10f;
        host.Runtime.RunFrames(2);

        // Noon: the sun points straight down at full strength.
        Assert.Equal(-1f, sunObject.Transform.Forward.Y, 0.02f);
        Assert.Equal(0.8f, light.intensity, 0.001f);

        // At 30 frames a second, 140 frames are about 4.7 of the day's 10 seconds, so the clock
        // reaches roughly 0.97. Night strength is 0.8 * 0.4 = 0.32.
        host.Runtime.RunFrames(140);
        Assert.Equal(0.32f, light.intensity, 0.001f);
        // One frame adds about 0.0033, which carries 0.999 past 1; the overshoot is dropped, not
        // kept.
        clock.currentTimeOfDay = 0.999f;
        host.Runtime.RunFrame();
        Assert.Equal(0f, clock.currentTimeOfDay);

        clock.currentTimeOfDay = 0.6f;
        host.Runtime.Pause();
        host.Runtime.RunFrames(30);
        Assert.Equal(0.6f, host.Runtime.Settings.GetFloat(StoredKeys.Time));
        Assert.Equal(0.6f, clock.currentTimeOfDay);
    }

    /// <summary>
    /// Exactly 180 degrees still counts as day.
    /// </summary>
    [Theory]
    [InlineData(200f, true)]
    [InlineData(180f, false)]
    [InlineData(45f, false)]
    [InlineData(300f, true)]
    public void ASunPastTheHorizonIsInItsNightPhase(float xRotation, bool night)
    {
        Assert.Equal(night, Sun.IsNight(xRotation));
    }
}
