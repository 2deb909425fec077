/*
 * Checks how an AudioSource's clip, one-shots and playback time advance as frames are stepped on a
 * deterministic clock. xUnit builds a new instance for each test case, so each starts with its own
 * runtime and a single silent source. The tests start sounds, step frames and read the source's
 * state; disposal then verifies the log, so an undeclared warning fails a test whose assertions
 * passed.
 */
using Lumbra.Platform;
using Lumbra.Platform.Audio;
using Lumbra.Platform.Scenes;
using Lumbra.Testing;

namespace Lumbra.Window.Tests.Audio;

/// <summary>Playback time is tracked by the platform, so sources are right with no sound device.</summary>
public sealed class AudioSourceTests : IDisposable
{
    // Frames of 0.1 s: a one-second clip has ended after ten frames of play.
    private readonly TestRuntime _test = new(frameSeconds: 0.1);
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        // The field initializer has already made the runtime current, which the new object needs.
        _source = new SceneObject("Speaker").AddComponent<AudioSource>();
        _test.RunFrame();
    }

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// At pitch 2 a frame plays 0.2 s of the clip, so it still sounds after 4 frames and has ended
    /// after 5.
    /// </summary>
    [Theory]
    [InlineData(1f, 9, true)]
    [InlineData(1f, 10, false)]
    [InlineData(2f, 4, true)]
    [InlineData(2f, 5, false)]
    [InlineData(0.5f, 19, true)]
    [InlineData(0.5f, 20, false)]
    public void A_clip_plays_for_its_length_divided_by_the_pitch(float pitch, int frames, bool playing)
    {
        _source.clip = Clip(1f);
        _source.pitch = pitch;
        _source.Play();
        _test.RunFrames(frames);
        Assert.Equal(playing, _source.isPlaying);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_its_time()
    {
        _source.clip = Clip(1f);
        _source.loop = true;
        _source.Play();
        // 2.6 s of play wraps twice, leaving 0.6 s.
        _test.RunFrames(26);
        Assert.True(_source.isPlaying);
        Assert.Equal(0.6f, _source.time, 3);
        _source.loop = false;
        // Without looping, 0.6 s more runs past the clip's end.
        _test.RunFrames(6);
        Assert.False(_source.isPlaying);
    }

    [Fact]
    public void A_one_shot_plays_on_top_and_outlasts_the_clip_it_joined()
    {
        _source.clip = Clip(1f);
        _source.Play();
        _test.RunFrames(5);
        _source.PlayOneShot(Clip(1f), 0.5f);
        Assert.Equal(2, _source.Voices.Count);
        // The clip ends at frame 10 of 12; the one-shot, begun at frame 5, has played 0.7 s.
        _test.RunFrames(7);
        Assert.True(_source.isPlaying);
        Assert.Single(_source.Voices);
        // Time follows the clip, not the remaining one-shot.
        Assert.Equal(0f, _source.time);
        _test.RunFrames(5);
        Assert.False(_source.isPlaying);
    }

    [Fact]
    public void Stop_ends_every_sound_and_a_disabled_source_is_silent_until_enabled()
    {
        _source.clip = Clip(1f);
        _source.Play();
        _source.PlayOneShot(Clip(1f));
        _test.RunFrames(2);
        _source.enabled = false;
        Assert.False(_source.isPlaying);
        // Long enough to end both sounds if time ran while disabled.
        _test.RunFrames(20);
        _source.enabled = true;
        Assert.True(_source.isPlaying);
        Assert.Equal(0.2f, _source.time, 3);
        _source.Stop();
        Assert.False(_source.isPlaying);
        Assert.Empty(_source.Voices);
    }

    [Fact]
    public void Playing_without_a_clip_is_logged_and_plays_nothing()
    {
        // Declared before the frame is stepped, because that step throws on undeclared warnings.
        _test.Log.ExpectWarning("AudioSource on \"Speaker\" has no clip to play.");
        _test.Log.ExpectWarning("AudioSource on \"Speaker\" was asked to play a missing clip.");
        _source.Play();
        _source.PlayOneShot(null);
        _test.RunFrame();
        Assert.False(_source.isPlaying);
    }

    private static AudioClip Clip(float seconds) => new("Tone", new float[(int)(seconds * 1000)], channels: 1, frequency: 1000);
}
