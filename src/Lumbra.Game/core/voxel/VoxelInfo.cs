namespace Lumbra.Game.Core;

/// <summary>The address of one voxel as block behaviours and block operations receive it.</summary>
public sealed class VoxelInfo
{
    private static readonly Direction[] s_searchOrder =
    {
        Direction.down, Direction.up, Direction.back, Direction.forward, Direction.left, Direction.right,
    };

    public Index index;
    public Index? adjacentIndex;
    public bool bPlaySound;
    public Chunk chunk;

    public VoxelInfo(int x, int y, int z, Chunk chunk)
        : this(new Index(x, y, z), null, chunk)
    {
    }

    public VoxelInfo(int x, int y, int z, int xa, int ya, int za, Chunk chunk)
        : this(new Index(x, y, z), new Index(xa, ya, za), chunk)
    {
    }

    public VoxelInfo(Index index, Chunk chunk)
        : this(index, null, chunk)
    {
    }

    public VoxelInfo(Index index, Index? adjacent, Chunk chunk)
    {
        this.index = index;
        adjacentIndex = adjacent;
        this.chunk = chunk;
    }

    public CustomVoxelData GetVoxel() => chunk.GetVoxel(index);

    public Voxel? GetVoxelType() => Engine.GetVoxelType(GetVoxel().data);

    /// <summary>The cell in front of the hit face; the outside marker when there is none.</summary>
    public CustomVoxelData GetAdjacentVoxel() => adjacentIndex is null ? CustomVoxelData.Outside : chunk.GetVoxel(adjacentIndex);

    public Voxel? GetAdjacentVoxelType() => Engine.GetVoxelType(GetAdjacentVoxel().data);

    public void SetVoxel(ushort data, ushort dir, bool updateMesh) => chunk.SetVoxel(index, data, dir, updateMesh);

    /// <summary>The direction from index to adjacentIndex; down when they are not neighbours.</summary>
    public Direction GetAdjancentDirection()
    {
        foreach (Direction d in s_searchOrder)
        {
            if (chunk.GetAdjacentIndex(index, d).IsEqual(adjacentIndex))
            {
                return d;
            }
        }
        return Direction.down;
    }
}
