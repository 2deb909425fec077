/*
 * Checks the values of keyframe curves at their keys, between them and outside their range, as
 * well as the sorting of keys and the smooth curve built from points. The curves are small enough
 * to work out by hand.
 */
using Lumbra.Platform.Animation;

namespace Lumbra.Platform.Tests.Animation;

public sealed class AnimationCurveTests
{
    // A hill with flat tangents at 0, 1 and 2 seconds, given out of order, and a ramp whose tangents make it a line.
    private static readonly AnimationCurve s_hill = new(new Keyframe(2f, 0f), new Keyframe(0f, 0f), new Keyframe(1f, 10f));
    private static readonly AnimationCurve s_ramp = new(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(4f, 4f, 1f, 1f));

    /// <summary>
    /// With flat tangents a segment follows 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625,
    /// times 10 gives 1.5625. Times outside the keys take the nearest end's value, and an empty
    /// curve gives 0.
    /// </summary>
    [Theory]
    [InlineData("hill", 0f, 0f)]
    [InlineData("hill", 1f, 10f)]
    [InlineData("hill", 2f, 0f)]
    [InlineData("hill", 0.5f, 5f)]
    [InlineData("hill", 0.25f, 1.5625f)]
    [InlineData("hill", 1.5f, 5f)]
    [InlineData("hill", -3f, 0f)]
    [InlineData("hill", 7f, 0f)]
    [InlineData("hill", float.NaN, 0f)]
    [InlineData("ramp", 1f, 1f)]
    [InlineData("ramp", 2.5f, 2.5f)]
    [InlineData("ramp", 9f, 4f)]
    [InlineData("empty", 1f, 0f)]
    [InlineData("single", -1f, 3f)]
    [InlineData("single", 5f, 3f)]
    public void EvaluatesAtKeysBetweenThemAndClampedOutside(string curve, float time, float expected)
    {
        AnimationCurve c = curve switch
        {
            "hill" => s_hill,
            "ramp" => s_ramp,
            "empty" => new AnimationCurve(),
            _ => new AnimationCurve(new Keyframe(1f, 3f)),
        };
        Assert.Equal(expected, c.Evaluate(time), 4);
    }

    [Fact]
    public void KeysAreSortedAndTheFirstAndLastKeyTimesFollowThem()
    {
        Assert.Equal(0f, s_hill.FirstKeyTime);
        Assert.Equal(2f, s_hill.LastKeyTime);
        var curve = new AnimationCurve();
        // Without keys both times read 0 rather than throwing.
        Assert.Equal((0f, 0f), (curve.FirstKeyTime, curve.LastKeyTime));
        curve.AddKey(new Keyframe(3f, 1f));
        curve.AddKey(new Keyframe(-1f, 2f));
        // A key whose time is not a number is dropped, so the length stays 2.
        curve.AddKey(new Keyframe(float.NaN, 9f));
        Assert.Equal((-1f, 3f, 2), (curve.FirstKeyTime, curve.LastKeyTime, curve.Length));
    }

    [Fact]
    public void ASmoothCurveThroughAWavePassesItsPointsAndKeepsBetweenThem()
    {
        AnimationCurve wave = AnimationCurve.Smooth((0f, 0f), (0.5f, 20f), (1f, 0f), (1.5f, -20f), (2f, 0f));
        Assert.Equal(20f, wave.Evaluate(0.5f), 4);
        Assert.Equal(-20f, wave.Evaluate(1.5f), 4);
        // Half way between 0 and 20 a straight line gives 10; the range leaves room for the
        // curve's shape but not for overshooting the point.
        Assert.InRange(wave.Evaluate(0.25f), 5f, 20f);
        Assert.InRange(wave.Evaluate(1.25f), -20f, -5f);
    }
}
