using System.Collections;
using System.Numerics;
using Lumbra.Game.Content.Sounds;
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

    /// <summary>The jump sound: the player's sound component plays its clip.</summary>
    private void PlayJumpSound() => soundController?.PlaySound();

    /// <summary>A one-off sound of the player (the splash) through the same sound component, which follows the sound switch.</summary>
    private void PlaySound(GameSound sound)
    {
        IReadOnlyList<AudioClip> clips = SoundLibrary.Clips(sound);
        if (soundController != null && clips.Count > 0)
        {
            soundController.PlaySound(clips[SharedRandom.Range(0, clips.Count)]);
        }
    }
}
