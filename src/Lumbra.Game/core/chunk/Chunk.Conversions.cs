using System.Numerics;
using Lumbra.Platform.Diagnostics;

namespace Lumbra.Game.Core;

/// <summary>Conversions between world positions and this chunk's voxel indices.</summary>
public sealed partial class Chunk
{
    /// <summary>How far behind or in front of a hit surface the voxel is looked for, in world units.</summary>
    private const float SurfaceOffset = 0.25f;

    /// <summary>The cell whose centre is nearest (halves to even) in this chunk's local space; may lie outside.</summary>
    public Index PositionToVoxelIndex(Vector3 p)
    {
        Vector3 local = Transform.InverseTransformPoint(p);
        return new Index((int)MathF.Round(local.X), (int)MathF.Round(local.Y), (int)MathF.Round(local.Z));
    }

    /// <summary>For a point on a face: the voxel behind it, or with returnAdjacent the cell in front of it.</summary>
    public Index PositionToVoxelIndex(Vector3 p, Vector3 normal, bool returnAdjacent)
    {
        Vector3 offset = SurfaceOffset * normal;
        return PositionToVoxelIndex(returnAdjacent ? p + offset : p - offset);
    }

    public Vector3 VoxelIndexToPosition(Index i) => VoxelIndexToPosition(i.x, i.y, i.z);

    /// <summary>The world position of a cell centre; out-of-range cells give the neighbour's cell centre.</summary>
    public Vector3 VoxelIndexToPosition(int x, int y, int z) => Transform.TransformPoint(new Vector3(x, y, z));

    public Index GetAdjacentIndex(Index i, Direction d) => GetAdjacentIndex(i.x, i.y, i.z, d);

    /// <summary>The index one step away, with no wrapping into neighbours (results may be -1 or S).</summary>
    public Index GetAdjacentIndex(int x, int y, int z, Direction d)
    {
        Index? adjacent = new Index(x, y, z).GetAdjacentIndex(d);
        if (adjacent is null)
        {
            Log.Error("Chunk.GetAdjacentIndex failed! Returning default index.");
            return new Index(x, y, z);
        }
        return adjacent;
    }
}
