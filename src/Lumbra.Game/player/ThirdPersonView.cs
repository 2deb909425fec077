using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Player;

/// <summary>
/// The drawing camera of the third-person rig, a child of the orbiting object. When a solid block
/// lies between the orbit's centre (the player's head) and the orbit's place, the view is drawn
/// from just in front of that block instead, so a camera swung into a hill or against a wall still
/// shows the player. The look ray starts from this camera, so it moves in with it.
/// </summary>
public sealed class ThirdPersonView : Component
{
    /// <summary>How far in front of the block the view stays, so the near plane does not cut into it.</summary>
    public float margin = 0.25f;

    /// <summary>The view never comes closer to the orbit's centre than this.</summary>
    public float minimumDistance = 0.3f;

    /// <summary>Chunk colliders that block movement: every ray-cast layer but the one of geometry that blocks nothing.</summary>
    private static int SolidMask => Layers.DefaultRayCastMask & ~(1 << Engine.NoCollideLayer);

    /// <inheritdoc/>
    protected override void OnLateUpdate() => PullIn();

    /// <summary>Places the view at the orbit's place, or in front of the first solid block between it and the orbit's centre.</summary>
    public void PullIn()
    {
        Transform? rig = Transform.Parent;
        Transform? centre = rig?.SceneObject.GetComponent<SimpleMouseRotator>()?.target_RotateAround;
        Transform.LocalPosition = Vector3.Zero;
        if (rig is null || centre == null || !centre!.IsAlive)
        {
            return;
        }
        Vector3 from = centre.Position;
        Vector3 offset = rig.Position - from;
        float distance = offset.Length();
        if (distance < 1e-4f)
        {
            return;
        }
        Vector3 direction = offset / distance;
        if (Physics.Raycast(from, direction, out RaycastHit hit, distance + margin, SolidMask))
        {
            float kept = Math.Max(hit.distance - margin, Math.Min(minimumDistance, distance));
            if (kept < distance)
            {
                Transform.Position = from + (direction * kept);
            }
        }
    }
}
