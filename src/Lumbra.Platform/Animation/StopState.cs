namespace Lumbra.Platform.Animation;

/// <summary>Holds the object still at its rest scale and full animation alpha.</summary>
public sealed class StopState : AnimatorState
{
    /// <inheritdoc/>
    public override void Enter(Animator animator)
    {
        animator.Transform.LocalScale = animator.RestScale;
        UiAnimationAlpha.Set(animator, 1f);
    }

    /// <inheritdoc/>
    public override void Apply(Animator animator, float time)
    {
    }
}
