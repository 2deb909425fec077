/*
 * Checks that the shared random generator repeats its sequence for a seed and respects the ends of
 * its ranges. The generator is static and its draws advance shared state, so each test seeds it
 * before drawing.
 */
using Lumbra.Platform.Mathematics;

namespace Lumbra.Platform.Tests.Mathematics;

public sealed class SharedRandomTests
{
    [Fact]
    public void TheSameSeedGivesTheSameSequence()
    {
        SharedRandom.Seed(1234);
        // ToArray makes the draws happen here. Left lazy, they would run only at the comparison,
        // after the later seeds.
        float[] first = Enumerable.Range(0, 20).Select(_ => SharedRandom.Range(-5f, 5f)).ToArray();
        SharedRandom.Seed(1234);
        float[] second = Enumerable.Range(0, 20).Select(_ => SharedRandom.Range(-5f, 5f)).ToArray();
        SharedRandom.Seed(4321);
        float[] other = Enumerable.Range(0, 20).Select(_ => SharedRandom.Range(-5f, 5f)).ToArray();

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void AFloatRangeStaysWithinBothEndsAndReachesThem()
    {
        SharedRandom.Seed(7);
        float[] values = Enumerable.Range(0, 200_000).Select(_ => SharedRandom.Range(2f, 3f)).ToArray();

        Assert.All(values, v => Assert.InRange(v, 2f, 3f));
        // Over a width of 1, about 20 of the 200,000 draws should fall within 0.0001 of each end.
        Assert.True(values.Min() < 2.0001f && values.Max() > 2.9999f);
        Assert.Equal(4f, SharedRandom.Range(4f, 4f));
    }

    [Fact]
    public void AnIntRangeExcludesItsTop()
    {
        SharedRandom.Seed(7);
        int[] values = Enumerable.Range(0, 10_000).Select(_ => SharedRandom.Range(0, 3)).ToArray();

        Assert.Equal(new[] { 0, 1, 2 }, values.Distinct().Order());
        Assert.Equal(5, SharedRandom.Range(5, 5));
        // An empty or reversed range gives back its first argument instead of failing.
        Assert.Equal(5, SharedRandom.Range(5, 2));
    }
}
