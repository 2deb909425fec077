using Lumbra.Game.Content.Textures;
using Lumbra.Platform.Audio;

namespace Lumbra.Game.Content.Sounds;

/// <summary>
/// The game's clips, synthesised once from <see cref="GameSounds"/> on first use: the same clips in
/// every run (each variant has its own seed), shared by every scene.
/// </summary>
public static class SoundLibrary
{
    private static readonly Lazy<AudioClip[][]> s_clips = new(Build);

    /// <summary>The variants of a sound, for a component that picks one at random.</summary>
    public static IReadOnlyList<AudioClip> Clips(GameSound sound) => s_clips.Value[(int)sound];

    /// <summary>Makes every variant of one recipe.</summary>
    public static AudioClip[] Make(SoundRecipe recipe)
    {
        var clips = new AudioClip[recipe.Variants];
        for (int variant = 0; variant < recipe.Variants; variant++)
        {
            var samples = new float[recipe.FrameCount];
            recipe.Voice(samples, variant, new TileRandom(((int)recipe.Sound * 31) + variant));
            clips[variant] = ClipFinisher.Finish($"{recipe.Sound} {variant + 1}", samples, recipe.Loudness);
        }
        return clips;
    }

    private static AudioClip[][] Build()
    {
        var clips = new AudioClip[Enum.GetValues<GameSound>().Length][];
        foreach (SoundRecipe recipe in GameSounds.Recipes)
        {
            clips[(int)recipe.Sound] = Make(recipe);
        }
        return clips;
    }
}
