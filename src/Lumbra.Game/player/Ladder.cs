using System.Numerics;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Player;

/// <summary>
/// The climbing volume of a ladder: tells the player when it gets on or off. A volume that goes
/// away (its block broken, its chunk unloaded) while the player is inside lets the player off too.
/// </summary>
public sealed class Ladder : Component
{
    [NotConfigured] private PlayerController? _inside;

    /// <summary>A template of a ladder's climbing volume: a trigger filling the ladder's cell, skipped by ray casts.</summary>
    public static SceneObject CreateVolumeTemplate()
    {
        SceneObject template = SceneObject.CreateTemplate("Ladder volume");
        template.Layer = Layers.IgnoreRayCast;
        BoxCollider volume = template.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = Vector3.One;
        template.AddComponent<Ladder>();
        return template;
    }

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        PlayerController? player = other.GetComponent<PlayerController>();
        if (player != null)
        {
            player!.MoveToLadder(true);
            _inside = player;
        }
    }

    /// <inheritdoc/>
    protected override void OnTriggerExit(Collider other)
    {
        PlayerController? player = other.GetComponent<PlayerController>();
        if (player != null)
        {
            player!.MoveToLadder(false);
            if (ReferenceEquals(player, _inside))
            {
                _inside = null;
            }
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (_inside != null && _inside!.IsAlive)
        {
            _inside!.MoveToLadder(false);
        }
        _inside = null;
    }
}
