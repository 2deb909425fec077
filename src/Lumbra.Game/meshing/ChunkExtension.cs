using Lumbra.Game.Core;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Meshing;

/// <summary>Puts a chunk's non-blocking collider object on the layer that collides with nothing.</summary>
public sealed class ChunkExtension : Component
{
    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (GetComponent<MeshRenderer>() is null)
        {
            SceneObject.Layer = Engine.NoCollideLayer;
        }
    }
}
