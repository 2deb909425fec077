namespace Lumbra.Game.Core;

/// <summary>A block mesh's turn about the vertical axis, stored in a voxel's dir and saved with the world.</summary>
public enum MeshRotation
{
    none = 0,
    back = 1,
    left = 2,
    right = 3,
}
