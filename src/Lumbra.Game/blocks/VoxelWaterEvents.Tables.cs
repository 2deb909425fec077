using Lumbra.Game.Core;

namespace Lumbra.Game.Blocks;

/// <summary>The tables of the water step: which piece goes where and which way it flows.</summary>
public partial class VoxelWaterEvents
{
    // The first and second flank of a side piece, then the cell ahead and behind.
    private const Direction FirstFlank = Direction.right;
    private const Direction SecondFlank = Direction.left;
    private const Direction Ahead = Direction.forward;
    private const Direction Behind = Direction.back;

    private static readonly Direction[] s_flanks = { FirstFlank, SecondFlank };

    /// <summary>
    /// The piece a full water cell puts at a horizontal offset: nothing at (0, 0), a side piece
    /// flowing outwards beside it, a corner piece naming its quadrant on the diagonal.
    /// </summary>
    public CustomVoxelData GetWaterInfo(int x, int z)
    {
        if (x == 0 && z == 0)
        {
            return new CustomVoxelData(0, 0);
        }
        if (x == 0 || z == 0)
        {
            ushort flow = x == 1 ? (ushort)3 : x == -1 ? (ushort)2 : z == 1 ? (ushort)0 : (ushort)1;
            return new CustomVoxelData((ushort)sideID, flow);
        }
        ushort quadrant = (x, z) switch
        {
            (1, 1) => 0,
            (-1, 1) => 2,
            (-1, -1) => 1,
            _ => 3,
        };
        return new CustomVoxelData((ushort)cornerID, quadrant);
    }

    /// <summary>
    /// The neighbour of a side piece flowing along voxelDir, for outDirection 2 and 3 (its flanks),
    /// 4 (ahead) and 5 (behind); the cell itself for an up or down flow or another outDirection.
    /// </summary>
    public static Index GetIndexForSide(Chunk chunk, Index voxelIndex, Direction voxelDir, Direction outDirection)
    {
        Direction? towards = (voxelDir, outDirection) switch
        {
            (Direction.right, FirstFlank) or (Direction.left, SecondFlank) => Direction.back,
            (Direction.right, SecondFlank) or (Direction.left, FirstFlank) => Direction.forward,
            (Direction.forward, FirstFlank) or (Direction.back, SecondFlank) => Direction.right,
            (Direction.forward, SecondFlank) or (Direction.back, FirstFlank) => Direction.left,
            (Direction.right or Direction.left or Direction.forward or Direction.back, Ahead) => voxelDir,
            (Direction.right or Direction.left or Direction.forward or Direction.back, Behind) => Opposite(voxelDir),
            _ => null,
        };
        return towards is null ? voxelIndex : chunk.GetAdjacentIndex(voxelIndex, towards.Value);
    }

    /// <summary>The corner dir a side piece flowing along voxelDir gives its first or second flank; none otherwise.</summary>
    public static MeshRotation GetCornerMeshRotationForSide(Direction voxelDir, Direction outDirection)
    {
        return (voxelDir, outDirection) switch
        {
            (Direction.right, FirstFlank) => (MeshRotation)3,
            (Direction.right, SecondFlank) => (MeshRotation)0,
            (Direction.left, FirstFlank) => (MeshRotation)2,
            (Direction.left, SecondFlank) => (MeshRotation)1,
            (Direction.forward, FirstFlank) => (MeshRotation)0,
            (Direction.forward, SecondFlank) => (MeshRotation)2,
            (Direction.back, FirstFlank) => (MeshRotation)1,
            (Direction.back, SecondFlank) => (MeshRotation)3,
            _ => MeshRotation.none,
        };
    }

    /// <summary>The name of a direction; the empty text for a value outside 0 to 5.</summary>
    public static string DirectionToString(Direction direction)
    {
        return direction switch
        {
            Direction.up => "up",
            Direction.down => "down",
            Direction.right => "right",
            Direction.left => "left",
            Direction.forward => "forward",
            Direction.back => "back",
            _ => "",
        };
    }

    /// <summary>The way a side piece's dir flows: 0 forward (+z), 1 back (−z), 2 left (−x), 3 right (+x).</summary>
    private static Direction SideFlow(ushort dir)
    {
        return dir switch
        {
            1 => Direction.back,
            2 => Direction.left,
            3 => Direction.right,
            _ => Direction.forward,
        };
    }

    private static Direction Opposite(Direction d) => (Direction)((int)d ^ 1);
}
