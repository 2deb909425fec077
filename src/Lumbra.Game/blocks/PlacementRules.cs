using Lumbra.Game.Core;

namespace Lumbra.Game.Blocks;

/// <summary>The face rules that doors, fences, windows and ladders share, judged on the look hit.</summary>
internal static class PlacementRules
{
    /// <summary>True when the top face was clicked, or the looked-at block is a plant the new block replaces.</summary>
    public static bool OnTopOrInPlaceOfPlant(VoxelInfo voxelInfo)
    {
        if (voxelInfo.GetVoxelType() is { VPlant: true })
        {
            return true;
        }
        return IsFace(voxelInfo, Direction.up);
    }

    /// <summary>True when one of the four side faces of a block that is not see-through was clicked.</summary>
    public static bool OnSideOfOpaque(VoxelInfo voxelInfo)
    {
        if (voxelInfo.GetVoxelType() is { VTransparency: Transparency.transparent })
        {
            return false;
        }
        return IsFace(voxelInfo, Direction.back) || IsFace(voxelInfo, Direction.forward)
            || IsFace(voxelInfo, Direction.left) || IsFace(voxelInfo, Direction.right);
    }

    private static bool IsFace(VoxelInfo voxelInfo, Direction face) =>
        voxelInfo.chunk.GetAdjacentIndex(voxelInfo.index, face).IsEqual(voxelInfo.adjacentIndex);
}
