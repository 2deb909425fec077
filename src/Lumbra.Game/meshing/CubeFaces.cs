using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Meshing;

/// <summary>
/// Marks a block definition whose mesh is one full box laid out as <see cref="Content.Meshes.CubeLayout"/>
/// says, so the mesh builder draws only the faces that no neighbour hides.
/// </summary>
public sealed class CubeFaces : Component
{
}
