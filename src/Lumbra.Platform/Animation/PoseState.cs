namespace Lumbra.Platform.Animation;

/// <summary>
/// An animator state that moves named parts of the animator's model (found by a
/// <see cref="ModelRig"/> on the same object): limbs that swing, a body that bobs, wings that flap,
/// a tail that wags. Entering it blends from the pose the parts had to the state's over
/// <see cref="BlendSeconds"/>; parts this state does not move go back to their rest pose.
/// </summary>
public sealed class PoseState : AnimatorState
{
    private readonly PartMotion[] _motions;

    /// <summary>A state of motions, blended in over some seconds.</summary>
    public PoseState(IEnumerable<PartMotion> motions, float blendSeconds = 0.25f)
    {
        _motions = motions.ToArray();
        BlendSeconds = float.IsFinite(blendSeconds) ? Math.Max(0f, blendSeconds) : 0f;
    }

    /// <summary>A state that holds every part at rest.</summary>
    public static PoseState Still(float blendSeconds = 0.25f) => new(Array.Empty<PartMotion>(), blendSeconds);

    /// <summary>The motions.</summary>
    public IReadOnlyList<PartMotion> Motions => _motions;

    /// <summary>Seconds over which the state takes over from the pose the parts had.</summary>
    public float BlendSeconds { get; }

    /// <inheritdoc/>
    public override void Enter(Animator animator) => animator.Rig.BeginBlend();

    /// <inheritdoc/>
    public override void Apply(Animator animator, float time)
    {
        float weight = BlendSeconds > 0f ? Math.Clamp(time / BlendSeconds, 0f, 1f) : 1f;
        animator.Rig.Apply(_motions, time, weight);
    }
}
