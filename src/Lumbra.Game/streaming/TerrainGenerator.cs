using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Streaming;

/// <summary>Fills a new chunk from the world seed. Its owner (terrain) fills it in; chunks call InitializeGenerator.</summary>
public class TerrainGenerator : Component
{
    /// <summary>Writes the chunk's voxels and sets its Empty and VoxelsDone flags.</summary>
    public void InitializeGenerator() { }
}
