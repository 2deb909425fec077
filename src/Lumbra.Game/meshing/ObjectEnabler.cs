using Lumbra.Game.Core;
using Lumbra.Game.Streaming;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Meshing;

/// <summary>
/// Shows the registered chunks inside this object's volume (the box of its collider) and hides those outside,
/// after every frame's work. A chunk counts as inside by the box of its cells, not by its collision
/// shape: a chunk without a solid block has no solid shape, yet its water and plants must be drawn.
/// </summary>
public sealed class ObjectEnabler : Component
{
    private Collider? _volume;

    /// <inheritdoc/>
    protected override void OnCreate() => _volume = GetComponent<Collider>();

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        if (_volume is null || !_volume.IsActiveAndEnabled)
        {
            return;
        }
        Bounds volume = _volume.bounds;
        // The registry is walked as it stands (no copy of its values each frame).
        foreach (KeyValuePair<string, Chunk> entry in ChunkManager.Chunks)
        {
            Chunk chunk = entry.Value;
            if (chunk != null && chunk.GetComponent<MeshRenderer>() is { } renderer)
            {
                bool inside = volume.Intersects(chunk.WorldBounds);
                if (renderer.enabled != inside)
                {
                    renderer.enabled = inside;
                }
            }
        }
    }
}
