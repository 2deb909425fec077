namespace Lumbra.Platform.Mathematics;

/// <summary>The one shared random generator of the game's choices (creatures, trees, plants).</summary>
public static class SharedRandom
{
#pragma warning disable RS0030 // The one place generators are made.
    private static Random s_random = new();

    /// <summary>Restarts the generator from a seed, for reproducible runs.</summary>
    public static void Seed(int seed) => s_random = new Random(seed);

    /// <summary>A generator of its own from a seed, for scatter and test data that must not move the shared sequence.</summary>
    public static Random Separate(int seed) => new(seed);
#pragma warning restore RS0030

    /// <summary>A uniform float in [0, 1].</summary>
    public static float Value => (float)(s_random.Next(0, 16777217) / 16777216.0);

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>A uniform int in [min, max), or min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : s_random.Next(min, max);
}
