using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Meshing;

/// <summary>Marks a chunk's non-blocking collider object. Its owner (mesh upload) fills it in; the voxel ray cast looks for it.</summary>
public class ChunkExtension : Component
{
}
