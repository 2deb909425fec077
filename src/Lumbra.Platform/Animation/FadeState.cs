namespace Lumbra.Platform.Animation;

/// <summary>Fades the object's UI graphics from one alpha to another; looping fades go back and forth.</summary>
public sealed class FadeState : AnimatorState
{
    /// <summary>A fade between two alphas over a duration in seconds.</summary>
    public FadeState(float from, float to, float duration, bool loop = false)
    {
        From = from;
        To = to;
        Duration = duration > 0f ? duration : 0.0001f;
        Loop = loop;
    }

    /// <summary>The alpha at the start.</summary>
    public float From { get; }

    /// <summary>The alpha at the end.</summary>
    public float To { get; }

    /// <summary>Seconds from one end to the other.</summary>
    public float Duration { get; }

    /// <summary>Whether the fade goes back and forth for ever.</summary>
    public bool Loop { get; }

    /// <inheritdoc/>
    public override void Enter(Animator animator) => animator.Transform.LocalScale = animator.RestScale;

    /// <inheritdoc/>
    public override void Apply(Animator animator, float time)
    {
        float t = time / Duration;
        if (Loop)
        {
            // Triangle wave: 0 → 1 → 0 every two durations.
            t %= 2f;
            t = t > 1f ? 2f - t : t;
        }
        t = Math.Clamp(t, 0f, 1f);
        UiAnimationAlpha.Set(animator, From + ((To - From) * t));
    }
}
