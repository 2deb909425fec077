using Lumbra.Game.Content.Textures;

namespace Lumbra.Game.Content.Sounds;

/// <summary>Adds one variant of a sound into a buffer of the recipe's length: the variant number shifts pitch and timing.</summary>
public delegate void SoundVoice(Span<float> buffer, int variant, TileRandom random);

/// <summary>How one of the game's sounds is made: its length, how many variants, its loudness and its voice.</summary>
public sealed record SoundRecipe(GameSound Sound, float Seconds, int Variants, float Loudness, SoundVoice Voice)
{
    /// <summary>The number of samples of every variant.</summary>
    public int FrameCount => (int)MathF.Round(Seconds * Synth.SampleRate);

    /// <summary>A pitch factor per variant, spread evenly around 1 (±4 % per step).</summary>
    public static float Detune(int variant) => 1f + (0.04f * (variant - 1));
}
