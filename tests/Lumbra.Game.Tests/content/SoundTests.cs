/*
 * Checks the generated clips of each GameSound against its recipe: format, length, loudness, fades
 * and difference between variants. A separate test feeds ClipFinisher a buffer of zeros.
 */
using Lumbra.Game.Content.Sounds;
using Lumbra.Platform.Audio;

namespace Lumbra.Game.Tests.Content;

public sealed class SoundTests
{
    public static TheoryData<GameSound> Sounds => new(Enum.GetValues<GameSound>());

    [Theory]
    [MemberData(nameof(Sounds))]
    public void EveryVariantIsFiniteWithinRangeAudibleOfItsLengthAndFadedAtBothEnds(GameSound sound)
    {
        // Fails on a missing recipe and on a duplicate one.
        SoundRecipe recipe = Assert.Single(GameSounds.Recipes, r => r.Sound == sound);
        IReadOnlyList<AudioClip> clips = SoundLibrary.Clips(sound);
        Assert.InRange(clips.Count, 2, 8);

        foreach (AudioClip clip in clips)
        {
            ReadOnlySpan<float> samples = clip.Samples;
            Assert.Equal(1, clip.Channels);
            Assert.Equal(Synth.SampleRate, clip.Frequency);
            Assert.Equal(recipe.FrameCount, clip.FrameCount);
            Assert.Equal(recipe.Seconds, clip.Length, 3);
            double sum = 0.0;
            float peak = 0f;
            foreach (float sample in samples)
            {
                Assert.True(float.IsFinite(sample), $"{clip.Name} has a sample that is not finite.");
                peak = Math.Max(peak, MathF.Abs(sample));
                sum += sample * sample;
            }
            Assert.InRange(peak, 0.1f, ClipFinisher.PeakLimit + 1e-4f);
            // The root mean square measures loudness over the whole clip, so a single spike that
            // satisfies the peak check cannot pass for an audible sound.
            Assert.InRange(Math.Sqrt(sum / samples.Length), 0.03, 1.0);
            Assert.Equal(0f, samples[0]);
            Assert.Equal(0f, samples[^1]);
            // The fourth sample from either end must still be quiet, so a clip cannot go from zero
            // straight to full level. This needs at least four samples.
            Assert.True(MathF.Abs(samples[3]) < 0.05f && MathF.Abs(samples[^4]) < 0.05f, $"{clip.Name} starts or ends with a jump.");
        }
        // Compares the first two variants only.
        Assert.False(clips[0].Samples.SequenceEqual(clips[1].Samples), $"{sound}'s variants sound alike.");
    }

    [Fact]
    public void ASilentBufferStaysSilentInsteadOfBeingBlownUp()
    {
        // No gain can raise a peak of zero, so the zeros must come back exactly, not as NaN or
        // noise.
        AudioClip clip = ClipFinisher.Finish("silence", new float[100], 0.2f);
        Assert.All(clip.Samples.ToArray(), s => Assert.Equal(0f, s));
    }
}
