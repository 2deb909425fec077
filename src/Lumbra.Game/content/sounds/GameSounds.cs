using Lumbra.Game.Content.Textures;

namespace Lumbra.Game.Content.Sounds;

/// <summary>The recipes of the game's sounds, one per <see cref="GameSound"/>.</summary>
public static class GameSounds
{
    /// <summary>Every recipe, in the order of <see cref="GameSound"/>.</summary>
    public static readonly IReadOnlyList<SoundRecipe> Recipes = new SoundRecipe[]
    {
        new(GameSound.BlockPlaced, 0.14f, 3, 0.22f, BlockPlaced),
        new(GameSound.BlockBroken, 0.3f, 3, 0.2f, BlockBroken),
        new(GameSound.Jump, 0.2f, 2, 0.16f, Jump),
        new(GameSound.Splash, 0.55f, 3, 0.2f, Splash),
        new(GameSound.Footstep, 0.11f, 4, 0.16f, Footstep),
        new(GameSound.Door, 0.4f, 2, 0.18f, Door),
        new(GameSound.Explosion, 1.3f, 2, 0.3f, Explosion),
        new(GameSound.PurchaseChime, 0.6f, 2, 0.18f, PurchaseChime),
        new(GameSound.RefusalBuzz, 0.35f, 2, 0.16f, RefusalBuzz),
        new(GameSound.UiClick, 0.05f, 2, 0.14f, UiClick),
    };

    // A short wooden knock: a falling low tone over a soft tap of noise.
    private static void BlockPlaced(Span<float> buffer, int variant, TileRandom random)
    {
        float pitch = SoundRecipe.Detune(variant);
        Synth.Tone(buffer, Waveform.Sine, 190f * pitch, 95f * pitch, 1f, Envelope.Hit(0.03f), 0f, 0.14f);
        Synth.Tone(buffer, Waveform.Triangle, 420f * pitch, 300f * pitch, 0.3f, Envelope.Hit(0.012f), 0f, 0.08f);
        Synth.Noise(buffer, random, 0.6f, 3000f, 800f, Envelope.Hit(0.008f), 0f, 0.05f);
    }

    // Crumbling: a noise burst that darkens, with a few grit grains after it.
    private static void BlockBroken(Span<float> buffer, int variant, TileRandom random)
    {
        float pitch = SoundRecipe.Detune(variant);
        Synth.Noise(buffer, random, 1f, 2600f * pitch, 500f, Envelope.Hit(0.06f), 0f, 0.3f);
        Synth.Tone(buffer, Waveform.Sine, 140f * pitch, 70f, 0.5f, Envelope.Hit(0.04f), 0f, 0.15f);
        for (int grain = 0; grain < 5; grain++)
        {
            float at = 0.03f + (random.Value() * 0.2f);
            Synth.Noise(buffer, random, 0.5f, 4000f, 1500f, Envelope.Hit(0.006f), at, 0.03f);
        }
    }

    // A soft push off: a rising whoosh of air with a faint rising tone.
    private static void Jump(Span<float> buffer, int variant, TileRandom random)
    {
        float pitch = SoundRecipe.Detune(variant);
        Synth.Noise(buffer, random, 0.8f, 400f, 1800f * pitch, new Envelope(0.03f, 0.08f, 0f, 0.05f), 0f, 0.2f);
        Synth.Tone(buffer, Waveform.Sine, 200f * pitch, 340f * pitch, 0.35f, new Envelope(0.01f, 0.06f, 0f, 0.04f), 0f, 0.16f);
    }

    // A splash: a bright rush of noise that settles, and bubbles that rise in pitch.
    private static void Splash(Span<float> buffer, int variant, TileRandom random)
    {
        float pitch = SoundRecipe.Detune(variant);
        Synth.Noise(buffer, random, 1f, 4500f * pitch, 700f, new Envelope(0.008f, 0.12f, 0f, 0.1f), 0f, 0.55f);
        for (int bubble = 0; bubble < 6; bubble++)
        {
            float at = 0.05f + (random.Value() * 0.35f);
            float hz = (350f + (random.Value() * 500f)) * pitch;
            Synth.Tone(buffer, Waveform.Sine, hz, hz * 1.6f, 0.25f, Envelope.Hit(0.02f), at, 0.06f);
        }
    }

    // A step: a dull thud of low noise.
    private static void Footstep(Span<float> buffer, int variant, TileRandom random)
    {
        float pitch = SoundRecipe.Detune(variant);
        Synth.Noise(buffer, random, 1f, 900f * pitch, 250f, Envelope.Hit(0.025f), 0f, 0.11f);
        Synth.Tone(buffer, Waveform.Sine, 110f * pitch, 70f, 0.4f, Envelope.Hit(0.02f), 0f, 0.08f);
    }

    // A door: a short creak of a wobbling saw through a dark filter, ending in a knock.
    private static void Door(Span<float> buffer, int variant, TileRandom random)
    {
        float pitch = SoundRecipe.Detune(variant);
        Span<float> creak = buffer[..(int)(0.3f * Synth.SampleRate)];
        Synth.Tone(creak, Waveform.Saw, 150f * pitch, 95f * pitch, 0.5f, new Envelope(0.03f, 0.2f, 0.3f, 0.05f), 0f, 0.3f);
        Synth.LowPass(creak, 900f);
        Synth.Tone(buffer, Waveform.Sine, 130f * pitch, 80f, 1f, Envelope.Hit(0.03f), 0.28f, 0.12f);
        Synth.Noise(buffer, random, 0.5f, 2000f, 600f, Envelope.Hit(0.01f), 0.28f, 0.05f);
    }

    // A blast: a deep falling boom under a long roar of darkening noise.
    private static void Explosion(Span<float> buffer, int variant, TileRandom random)
    {
        float pitch = SoundRecipe.Detune(variant);
        Synth.Noise(buffer, random, 1f, 1800f * pitch, 150f, new Envelope(0.005f, 0.35f, 0f, 0.3f), 0f, 1.3f);
        Synth.Tone(buffer, Waveform.Sine, 70f * pitch, 28f, 0.9f, new Envelope(0.005f, 0.4f, 0f, 0.3f), 0f, 1.2f);
        Synth.Noise(buffer, random, 0.6f, 5000f, 2000f, Envelope.Hit(0.03f), 0f, 0.1f);
    }

    // A chime: two bell notes a fifth apart, each with a quiet octave above.
    private static void PurchaseChime(Span<float> buffer, int variant, TileRandom random)
    {
        float root = variant == 0 ? 880f : 988f;
        Bell(buffer, root, 0f, 0.6f);
        Bell(buffer, root * 1.5f, 0.11f, 0.49f);
    }

    // A refusal: two low square waves a little apart, beating, softened.
    private static void RefusalBuzz(Span<float> buffer, int variant, TileRandom random)
    {
        float hz = variant == 0 ? 110f : 98f;
        var envelope = new Envelope(0.01f, 0.5f, 0.6f, 0.06f);
        Synth.Tone(buffer, Waveform.Square, hz, hz * 0.97f, 0.5f, envelope, 0f, 0.35f);
        Synth.Tone(buffer, Waveform.Square, hz * 1.06f, hz * 1.03f, 0.5f, envelope, 0f, 0.35f);
        Synth.LowPass(buffer, 1400f);
    }

    // A click: a tiny high tick.
    private static void UiClick(Span<float> buffer, int variant, TileRandom random)
    {
        float pitch = SoundRecipe.Detune(variant);
        Synth.Tone(buffer, Waveform.Sine, 1900f * pitch, 1500f * pitch, 1f, Envelope.Hit(0.008f), 0f, 0.05f);
        Synth.Noise(buffer, random, 0.4f, 6000f, 3000f, Envelope.Hit(0.003f), 0f, 0.02f);
    }

    private static void Bell(Span<float> buffer, float hz, float start, float length)
    {
        var envelope = new Envelope(0.003f, 0.18f, 0f, 0.05f);
        Synth.Tone(buffer, Waveform.Sine, hz, hz, 1f, envelope, start, length);
        Synth.Tone(buffer, Waveform.Sine, hz * 2f, hz * 2f, 0.3f, envelope with { Decay = 0.08f }, start, length);
    }
}
