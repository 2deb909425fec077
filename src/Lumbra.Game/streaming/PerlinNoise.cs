using System.Runtime.CompilerServices;

namespace Lumbra.Game.Streaming;

/// <summary>
/// Smooth two-dimensional gradient noise on a unit lattice, with output about 0 to 1 (0.5 on
/// every lattice point). The lattice is fixed for the whole program: the world seed moves the
/// sample point, not the noise.
/// </summary>
public static class PerlinNoise
{
    private const int PeriodMask = 255;

    // Twice the period so that p[p[x] + y] never needs wrapping.
    private static readonly byte[] s_permutation = CreatePermutation();

    /// <summary>The noise at (x, y), about 0 to 1.</summary>
    // Compiled optimised at its first call: the first chunks of a world sample it half a thousand
    // times each, long before the runtime would replace a quick first compile.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Sample(float x, float y)
    {
        float fx = MathF.Floor(x);
        float fy = MathF.Floor(y);
        int ix = (int)fx & PeriodMask;
        int iy = (int)fy & PeriodMask;
        float dx = x - fx;
        float dy = y - fy;

        byte[] p = s_permutation;
        int a = p[ix] + iy;
        int b = p[ix + 1] + iy;
        float n00 = Gradient(p[a], dx, dy);
        float n10 = Gradient(p[b], dx - 1f, dy);
        float n01 = Gradient(p[a + 1], dx, dy - 1f);
        float n11 = Gradient(p[b + 1], dx - 1f, dy - 1f);

        float u = Fade(dx);
        float v = Fade(dy);
        float bottom = n00 + (u * (n10 - n00));
        float top = n01 + (u * (n11 - n01));
        float n = bottom + (v * (top - bottom));
        // With these eight gradients |n| stays below about 1; halve it around the middle.
        return Math.Clamp(0.5f + (0.5f * n), 0f, 1f);
    }

    private static float Fade(float t) => t * t * t * ((t * ((t * 6f) - 15f)) + 10f);

    // The eight gradients (1, 1), (-1, 1), (1, -1), (-1, -1), (1, 0), (-1, 0), (0, 1), (0, -1) as
    // coefficient tables: a product with 1, -1 or 0 is exact, so the dot product equals the signed
    // sum it stands for, without a branch the hash would make unpredictable.
    private static ReadOnlySpan<float> GradientX => [1f, -1f, 1f, -1f, 1f, -1f, 0f, 0f];

    private static ReadOnlySpan<float> GradientY => [1f, 1f, -1f, -1f, 0f, 0f, 1f, -1f];

    private static float Gradient(int hash, float x, float y) => (GradientX[hash & 7] * x) + (GradientY[hash & 7] * y);

    private static byte[] CreatePermutation()
    {
        // A fixed shuffle (xorshift, constant start), so every run and every machine shares the lattice.
        var table = new byte[(PeriodMask + 1) * 2 + 1];
        for (int i = 0; i <= PeriodMask; i++)
        {
            table[i] = (byte)i;
        }
        uint state = 0x9E3779B9u;
        for (int i = PeriodMask; i > 0; i--)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            int j = (int)(state % (uint)(i + 1));
            (table[i], table[j]) = (table[j], table[i]);
        }
        for (int i = 0; i <= PeriodMask + 1; i++)
        {
            table[PeriodMask + 1 + i] = table[i & PeriodMask];
        }
        return table;
    }
}
