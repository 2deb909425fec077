namespace Lumbra.Game.Content.Textures;

/// <summary>
/// A small seeded generator for painting tiles. It is local to the atlas so the textures come out
/// the same in every run, whatever the game's shared generator has drawn.
/// </summary>
public sealed class TileRandom
{
    private ulong _state;

    /// <summary>A generator whose sequence depends only on the seed.</summary>
    public TileRandom(int seed)
    {
        _state = 0x9E3779B97F4A7C15UL ^ (ulong)(uint)seed;
    }

    /// <summary>The next 32 random bits.</summary>
    public uint NextUInt()
    {
        // SplitMix64: tiny, fast and well spread even for neighbouring seeds.
        _state += 0x9E3779B97F4A7C15UL;
        ulong z = _state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (uint)((z ^ (z >> 31)) >> 32);
    }

    /// <summary>An integer from min up to, not including, max.</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(NextUInt() % (uint)(max - min));

    /// <summary>A float in [0, 1).</summary>
    public float Value() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>True with the given chance.</summary>
    public bool Chance(float chance) => Value() < chance;
}
