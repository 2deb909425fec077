using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Player;

/// <summary>
/// Sits on effect objects cloned from templates (block-removal debris, the water splash and the
/// like) and, when the template asks for it, removes the whole object a fixed number of seconds
/// of game time after its first frame; a paused game (time scale 0) delays the removal.
/// </summary>
public sealed class Particle_Controller : Component
{
    /// <summary>Whether the effect removes itself after <see cref="m_LifeTime"/>; set on the template.</summary>
    public bool destoryAfterEndPlay;

    /// <summary>Seconds of game time the effect lives from its first frame.</summary>
    public float m_LifeTime = 5f;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (destoryAfterEndPlay)
        {
            // A lifetime that is not a number would never come due: such an effect goes at once.
            Destroy(SceneObject, float.IsFinite(m_LifeTime) ? Math.Max(0f, m_LifeTime) : 0f);
        }
    }
}
