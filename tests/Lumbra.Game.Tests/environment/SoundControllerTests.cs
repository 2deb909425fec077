/*
 * Checks when a sound object plays, falls silent and removes itself. Create writes the sound
 * switch to both the stored settings and the global flag, then instantiates a configured template.
 * The tests run a number of frames, at 30 a second, and look at IsPlaying and IsAlive. The global
 * flag is shared by all tests, so it is set to on before and after each one.
 */
using Lumbra.Game.Core;
using Lumbra.Game.Surroundings;
using Lumbra.Game.UI;
using Lumbra.Platform.Audio;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Storage;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Surroundings;

public sealed class SoundControllerTests : IDisposable
{
    private readonly TestRuntime _runtime = new();

    /// <summary>
    /// The runtime field is initialised before this body runs, so each test has its own runtime by
    /// the time the flag is set.
    /// </summary>
    public SoundControllerTests() => Global.bAudioOn = true;

    public void Dispose()
    {
        Global.bAudioOn = true;
        _runtime.Dispose();
    }

    // A clip of some seconds of silence at 1000 frames a second.
    private static AudioClip Clip(float seconds) => new("Test", new float[(int)(seconds * 1000)], 1, 1000);

    private static SoundController Create(bool soundOn, Action<SoundController> configure)
    {
        Settings.SetInt(StoredKeys.AudioOn, soundOn ? 1 : 0);
        Global.bAudioOn = soundOn;
        // Configuring the template rather than the finished object means that the copy already has
        // its clips and delays when its start-up code reads them.
        SceneObject template = SceneObject.CreateTemplate("Sound");
        template.AddComponent<AudioSource>();
        configure(template.AddComponent<SoundController>());
        return SceneObject.Instantiate(template).GetComponent<SoundController>()!;
    }

    /// <summary>
    /// Frames convert to seconds at 30 a second: 20 frames are 0.67 s, within a clip of 1 s, and 40
    /// are 1.33 s, past its end. A delay of 0.5 s is over by frame 20, while one of 2 s still runs
    /// at frame 45, which is 1.5 s.
    /// </summary>
    public static TheoryData<string, bool, bool, float, float, int, bool> Lifetimes => new()
    {
        // case, sound on, remove at end, remove delay, clip seconds, frames run, still there
        { "sound off: a one-shot that removes itself goes on its first frame", false, true, 0f, 1f, 1, false },
        { "sound off: one that stays stays silent", false, false, 0f, 1f, 5, true },
        { "sound on: it stays while it plays", true, true, 0f, 1f, 20, true },
        { "sound on: it goes once the clip has ended", true, true, 0f, 1f, 40, false },
        { "a delay shorter than the clip removes it early", true, true, 0.5f, 1f, 20, false },
        { "a delay longer than the clip keeps it past the clip's end", true, true, 2f, 1f, 45, true },
    };

    [Theory]
    [MemberData(nameof(Lifetimes))]
    public void TheSoundObjectLivesAsLongAsItsSettingsSay(string name, bool soundOn, bool destroyOnEnd, float destroyDelay, float clipSeconds, int frames, bool alive)
    {
        SoundController sound = Create(soundOn, s =>
        {
            s.clips.Add(Clip(clipSeconds));
            s.destroyOnEnd = destroyOnEnd;
            s.destroyDelay = destroyDelay;
        });
        _runtime.RunFrames(frames);

        Assert.True(alive == sound.IsAlive, name);
        // A removed object is not asked whether it plays; only a silent survivor is.
        if (!soundOn && alive)
        {
            Assert.False(sound.IsPlaying(), name);
        }
    }

    [Fact]
    public void ALoopingSoundStartsAgainWhenSoundIsSwitchedBackOn()
    {
        SoundController sound = Create(true, s =>
        {
            s.clips.Add(Clip(1f));
            s.loop = true;
        });
        _runtime.RunFrame();
        Global.bAudioOn = false;
        _runtime.RunFrame();
        Assert.False(sound.IsPlaying());

        // Nothing calls PlaySound here, so the controller itself must notice the switch and
        // restart the loop.
        Global.bAudioOn = true;
        _runtime.RunFrame();

        Assert.True(sound.IsPlaying());
    }

    [Fact]
    public void TheFirstSoundObjectStoresTheMissingSwitchAsOn()
    {
        // The object has no clip, so its start-up play finds nothing to play.
        _runtime.Log.ExpectWarning("has no clip to play.");
        Settings.DeleteKey(StoredKeys.AudioOn);
        SceneObject sound = new("Sound");
        sound.AddComponent<AudioSource>();
        sound.AddComponent<SoundController>();

        // No frame has run, so the value is stored while the component is being added. The default
        // of -1 tells a missing key from one stored as 0.
        Assert.Equal(1, Settings.GetInt(StoredKeys.AudioOn, -1));
    }

    [Fact]
    public void AClipNumberOutsideTheListOrAOneShotWhileSilentPlaysNothing()
    {
        _runtime.Log.ExpectWarning("has no clip number");
        SoundController sound = Create(true, s => s.playOnAwake = false);
        sound.clips.Add(Clip(1f));

        // With a single clip, 0 is the only valid number, so 1 lies just past the end and -1 just
        // before the start.
        sound.PlaySound(1);
        sound.PlaySound(-1);
        Assert.False(sound.IsPlaying());
        Assert.False(sound.bStartPlay);
        Assert.True(_runtime.Log.Contains("has no clip number 1"));

        sound.m_audio!.enabled = false;
        sound.PlaySound(Clip(1f));
        // The source is enabled again before the check, to show that the refused one-shot was not
        // kept for later.
        sound.m_audio.enabled = true;
        Assert.False(sound.IsPlaying());

        sound.PlaySound(0);
        Assert.True(sound.IsPlaying());
    }

    [Fact]
    public void AStartDelayPlaysAfterThatMuchGameTime()
    {
        SoundController sound = Create(true, s =>
        {
            s.clips.Add(Clip(2f));
            s.delayOnAwake = 0.5f;
        });
        // The delay of 0.5 s is 15 frames: after 10 the sound still waits, and after 18 the clip
        // of 2 s is under way.
        _runtime.RunFrames(10);
        Assert.False(sound.IsPlaying());

        _runtime.RunFrames(8);
        Assert.True(sound.IsPlaying());
    }
}
