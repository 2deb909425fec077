using Lumbra.Platform.Physics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Meshing;

/// <summary>Shows chunks while their collider is inside this object's trigger volume and hides them when it leaves.</summary>
public sealed class ObjectEnabler : Component
{
    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other) => Show(other, true);

    /// <inheritdoc/>
    protected override void OnTriggerExit(Collider other) => Show(other, false);

    private static void Show(Collider other, bool visible)
    {
        if (other.Tag == "Chunk" && other.GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.enabled = visible;
        }
    }
}
