using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.Audio;

/// <summary>
/// Plays clips. The platform tracks playback time in real (unscaled) seconds, so
/// <see cref="isPlaying"/> is right with or without a sound device; the window plays what it can.
/// A disabled or inactive source is silent and its sounds wait until it is enabled again.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>The clip that <see cref="Play"/> starts.</summary>
    public AudioClip? clip;

    /// <summary>Loudness from 0 to 1.</summary>
    public float volume = 1f;

    /// <summary>Playback speed (and so pitch); 1 is the clip as recorded.</summary>
    public float pitch = 1f;

    /// <summary>Whether the clip started by <see cref="Play"/> repeats.</summary>
    public bool loop;

    private readonly List<AudioVoice> _voices = new();
    private AudioVoice? _main;

    /// <summary>Every live source of the current runtime.</summary>
    public static IReadOnlyList<AudioSource> All => Runtime.Current.AudioSources;

    /// <summary>True while the source is enabled and its clip or a one-shot still sounds.</summary>
    public bool isPlaying => IsActiveAndEnabled && _voices.Count > 0;

    /// <summary>Seconds played of the clip started by <see cref="Play"/>.</summary>
    public float time => _main?.Position ?? 0f;

    /// <summary>The sounds now playing (the clip and one-shots), for the window's sound output.</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>The effective loudness, 0 to 1.</summary>
    public float EffectiveVolume => Math.Clamp(volume, 0f, 1f);

    /// <summary>The effective playback speed, 0 to 3.</summary>
    public float EffectivePitch => float.IsFinite(pitch) ? Math.Clamp(pitch, 0f, 3f) : 1f;

    /// <summary>Whether a voice repeats: only the clip started by <see cref="Play"/>, while <see cref="loop"/> is set.</summary>
    public bool Loops(AudioVoice voice) => loop && voice == _main;

    /// <summary>Starts <see cref="clip"/> from its beginning (replacing the previous play, keeping one-shots).</summary>
    public void Play()
    {
        RemoveMain();
        if (clip is null)
        {
            Log.Warning($"AudioSource on \"{SceneObject.Name}\" has no clip to play.");
            return;
        }
        _main = new AudioVoice(clip, 1f, oneShot: false, Runtime.Current.Time.FrameCount);
        _voices.Add(_main);
    }

    /// <summary>Plays a clip once on top of whatever the source plays.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            Log.Warning($"AudioSource on \"{SceneObject.Name}\" was asked to play a missing clip.");
            return;
        }
        _voices.Add(new AudioVoice(oneShot, Math.Clamp(volumeScale, 0f, 1f), oneShot: true, Runtime.Current.Time.FrameCount));
    }

    /// <summary>Stops every sound of the source.</summary>
    public void Stop()
    {
        _voices.Clear();
        _main = null;
    }

    /// <inheritdoc/>
    protected internal override void OnCreate() => Runtime.Current.AudioSources.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDestroy() => Runtime.Current.AudioSources.Remove(this);

    /// <inheritdoc/>
    protected internal override void OnUpdate()
    {
        var timeState = Runtime.Current.Time;
        float advance = timeState.UnscaledDelta * EffectivePitch;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            AudioVoice voice = _voices[i];
            // A sound started this frame has not played yet.
            if (voice.StartFrame >= timeState.FrameCount)
            {
                continue;
            }
            float length = voice.Clip.Length;
            float position = voice.Position + advance;
            if (position < length)
            {
                voice.Position = position;
            }
            else if (Loops(voice) && length > 0f)
            {
                voice.Position = position % length;
            }
            else
            {
                _voices.RemoveAt(i);
                if (voice == _main)
                {
                    _main = null;
                }
            }
        }
    }

    private void RemoveMain()
    {
        if (_main is not null)
        {
            _voices.Remove(_main);
            _main = null;
        }
    }
}
