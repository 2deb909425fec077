/*
 * Mirrors the voices of playing sources onto raylib sounds, once per call of Sync. Sync passes
 * each live voice to Follow, which starts or updates its alias and stamps it with the current
 * frame number; voices left with an older stamp are then stopped and unloaded. SoundOf uploads a
 * clip on first use and keeps it until Dispose. When Open finds no device, Sync and Dispose return
 * at once.
 */
using Lumbra.Platform.Audio;
using Lumbra.Platform.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lumbra.Platform.Raylib.Audio;

/// <summary>
/// Plays what the platform's sources play, when there is a sound device: each voice gets its own
/// raylib sound alias, whose volume and pitch follow the source every frame.
/// </summary>
internal sealed class RaylibAudioOutput : IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _clips = new();
    /// <summary>
    /// Volume and Pitch are the values last sent to raylib, so Follow calls it only on a change;
    /// Seen is the frame of the last Follow.
    /// </summary>
    private readonly Dictionary<AudioVoice, (Sound Alias, float Volume, float Pitch, int Seen)> _voices = new();
    /// <summary>
    /// Filled and emptied within one Sync; kept as a field so the list is reused between frames.
    /// </summary>
    private readonly List<AudioVoice> _ended = new();
    private int _frame;

    private RaylibAudioOutput(bool ready)
    {
        IsReady = ready;
    }

    /// <summary>True when a sound device is open.</summary>
    public bool IsReady { get; }

    /// <summary>Opens the sound device if there is one; without one the game runs silently.</summary>
    public static RaylibAudioOutput Open()
    {
        InitAudioDevice();
        bool ready = IsAudioDeviceReady();
        if (!ready)
        {
            Log.Info("No sound device: the game runs silently.");
        }
        return new RaylibAudioOutput(ready);
    }

    /// <summary>Starts, follows and stops voices to match the sources after a frame.</summary>
    public void Sync(IReadOnlyList<AudioSource> sources)
    {
        if (!IsReady)
        {
            return;
        }
        _frame++;
        for (int i = 0; i < sources.Count; i++)
        {
            AudioSource source = sources[i];
            // Voices of a source that is not playing miss their stamp and are ended below; if it
            // plays again, they start from the beginning.
            if (!source.isPlaying)
            {
                continue;
            }
            foreach (AudioVoice voice in source.Voices)
            {
                if (voice.Clip.FrameCount > 0)
                {
                    Follow(source, voice);
                }
            }
        }
        foreach (KeyValuePair<AudioVoice, (Sound Alias, float Volume, float Pitch, int Seen)> entry in _voices)
        {
            // A voice last followed in frame 7 still holds 7 during frame 8, so it ends here.
            if (entry.Value.Seen != _frame)
            {
                _ended.Add(entry.Key);
            }
        }
        foreach (AudioVoice voice in _ended)
        {
            Sound alias = _voices[voice].Alias;
            StopSound(alias);
            UnloadSoundAlias(alias);
            _voices.Remove(voice);
        }
        _ended.Clear();
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (!IsReady)
        {
            return;
        }
        // Aliases share the sample data of their clip's sound, so they are unloaded before the
        // sounds.
        foreach ((Sound alias, float _, float _, int _) in _voices.Values)
        {
            UnloadSoundAlias(alias);
        }
        foreach (Sound sound in _clips.Values)
        {
            UnloadSound(sound);
        }
        CloseAudioDevice();
    }

    private void Follow(AudioSource source, AudioVoice voice)
    {
        float volume = source.EffectiveVolume * voice.VolumeScale;
        float pitch = source.EffectivePitch;
        if (!_voices.TryGetValue(voice, out (Sound Alias, float Volume, float Pitch, int Seen) state))
        {
            state.Alias = LoadSoundAlias(SoundOf(voice.Clip));
            SetSoundVolume(state.Alias, volume);
            SetSoundPitch(state.Alias, pitch);
            PlaySound(state.Alias);
        }
        else
        {
            if (state.Volume != volume)
            {
                SetSoundVolume(state.Alias, volume);
            }
            if (state.Pitch != pitch)
            {
                SetSoundPitch(state.Alias, pitch);
            }
            // An alias plays through once, so looping means restarting it here after it has ended.
            if (!IsSoundPlaying(state.Alias) && source.Loops(voice))
            {
                PlaySound(state.Alias);
            }
        }
        // The tuple is a copy, so it must be stored back; without the new stamp Sync would end the
        // voice in this same frame.
        _voices[voice] = (state.Alias, volume, pitch, _frame);
    }

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out Sound sound))
        {
            return sound;
        }
        // The samples stay pinned only for the load, which makes raylib's own copy. The count is
        // in frames, not multiplied by channels: one second of stereo at 44100 Hz gives 44100.
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.Frequency,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            sound = LoadSoundFromWave(wave);
        }
        _clips[clip] = sound;
        return sound;
    }
}
