using System.Collections;
using System.Numerics;
using Lumbra.Game.Content.Sounds;
using Lumbra.Game.UI;
using Lumbra.Platform.Audio;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Tasks;
using Lumbra.Platform.Timing;

namespace Lumbra.Game.Player;

public sealed partial class PlayerController
{
    private const int LiftSteps = 15;

    /// <summary>Lifts the player out of a block it is stuck in: 15 physics steps of force × frame time each.</summary>
    public IEnumerator JumpOver(float force)
    {
        SetMovable(false);
        Vector3 lift = Vector3.Zero;
        for (int step = 0; step < LiftSteps; step++)
        {
            lift.Y = force * Time.Delta;
            Transform.Position += lift;
            yield return Wait.PhysicsStep;
        }
        // A player who lay down meanwhile stays off until it stands up.
        SetMovable(currentCondition == Condition.Stand);
        velocity = Vector3.Zero;
    }

    private void PlayJumpSound() => PlaySound(GameSound.Jump);

    private void PlaySound(GameSound sound)
    {
        AudioSource? source = GetComponent<AudioSource>();
        if (source == null || !Global.bAudioOn)
        {
            return;
        }
        IReadOnlyList<AudioClip> clips = SoundLibrary.Clips(sound);
        if (clips.Count > 0)
        {
            source.PlayOneShot(clips[SharedRandom.Range(0, clips.Count)]);
        }
    }
}
