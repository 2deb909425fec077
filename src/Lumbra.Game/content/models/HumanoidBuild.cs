namespace Lumbra.Game.Content.Models;

/// <summary>
/// The proportions of a humanoid, as factors on the standard character (about 1.8 blocks tall):
/// height stretches legs, body and arms, width the shoulders and hips, head the head's size.
/// </summary>
public sealed record HumanoidBuild(float Height = 1f, float Width = 1f, float Head = 1f)
{
    /// <summary>The standard proportions.</summary>
    public static readonly HumanoidBuild Standard = new();

    /// <summary>The same proportions with any factor that is not a positive finite number replaced by 1.</summary>
    public HumanoidBuild Checked() => new(Factor(Height), Factor(Width), Factor(Head));

    private static float Factor(float value) => value > 0f && float.IsFinite(value) ? value : 1f;
}
