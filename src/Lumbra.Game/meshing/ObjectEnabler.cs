using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Streaming;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Meshing;

/// <summary>
/// Shows the registered chunks inside this object's volume (a box of <see cref="size"/> around it,
/// turned with it) and hides those outside, after every frame's work. A chunk counts as inside by
/// the box of its cells, not by its collision shape: a chunk without a solid block has no solid
/// shape, yet its water and plants must be drawn. The volume is no collider, so physics does no
/// work for it.
/// </summary>
public sealed class ObjectEnabler : Component
{
    /// <summary>The full size of the volume along each local axis.</summary>
    public Vector3 size = Vector3.One;

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        // The box around the turned volume holds it whole, so nothing inside the volume is hidden.
        Bounds volume = Bounds.FromCenterSize(Vector3.Zero, size).Transform(Transform.LocalToWorld);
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
