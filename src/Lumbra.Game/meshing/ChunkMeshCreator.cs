using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Meshing;

/// <summary>Builds and uploads a chunk's mesh and colliders. Its owner (mesh upload) fills it in; chunks call RebuildMesh.</summary>
public class ChunkMeshCreator : Component
{
    /// <summary>Starts a mesh build for the chunk on the same object.</summary>
    public void RebuildMesh() { }
}
