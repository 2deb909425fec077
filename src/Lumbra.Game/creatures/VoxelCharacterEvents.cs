using System.Numerics;
using Lumbra.Game.Blocks;
using Lumbra.Game.Core;

namespace Lumbra.Game.Creatures;

/// <summary>The behaviour of creature blocks. Its owner (creature spawning) fills it in; placing calls SpawnCharacter.</summary>
public class VoxelCharacterEvents : DefaultVoxelEvents
{
    /// <summary>Creates the creature of block id data at a cell's centre instead of writing a voxel.</summary>
    public void SpawnCharacter(Vector3 position, ushort data, VoxelInfo voxelInfo) { }
}
