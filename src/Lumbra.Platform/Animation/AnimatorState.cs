namespace Lumbra.Platform.Animation;

/// <summary>
/// A named state of an <see cref="Animator"/>: procedural motion applied every frame. States hold
/// only their settings, so one state object can serve many animators (and their clones).
/// </summary>
public abstract class AnimatorState
{
    /// <summary>Called when the animator enters the state.</summary>
    public virtual void Enter(Animator animator)
    {
    }

    /// <summary>Applies the state's motion at a time, in seconds of game time since the state was entered.</summary>
    public abstract void Apply(Animator animator, float time);
}
