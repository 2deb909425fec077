namespace Lumbra.Platform.Animation;

/// <summary>Grows and shrinks the object about its rest scale, smoothly and for ever (a button that asks to be pressed).</summary>
public sealed class PulseState : AnimatorState
{
    /// <summary>A pulse of a relative size (0.1: ±10 %) and a period in seconds.</summary>
    public PulseState(float amplitude = 0.1f, float period = 1f)
    {
        Amplitude = amplitude;
        Period = period > 0f ? period : 1f;
    }

    /// <summary>The largest relative change of the scale.</summary>
    public float Amplitude { get; }

    /// <summary>Seconds per pulse.</summary>
    public float Period { get; }

    /// <inheritdoc/>
    public override void Enter(Animator animator) => UiAnimationAlpha.Set(animator, 1f);

    /// <inheritdoc/>
    public override void Apply(Animator animator, float time)
    {
        float factor = 1f + (Amplitude * MathF.Sin(2f * MathF.PI * time / Period));
        animator.Transform.LocalScale = animator.RestScale * new System.Numerics.Vector3(factor, factor, 1f);
    }
}
