using System.Numerics;
using Lumbra.Game.Streaming;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Core;

/// <summary>Conversions between world positions and chunk or voxel addresses, and block turns.</summary>
public sealed partial class Engine
{
    /// <summary>
    /// Per axis: the position in voxels rounded (halves to even), then divided by S truncating toward
    /// zero, so chunk 0 spans voxels -(S-1) to S-1 on the negative side.
    /// </summary>
    public static Index PositionToChunkIndex(Vector3 p)
    {
        int s = ChunkSideLength;
        return new Index(
            (int)MathF.Round(p.X / ChunkScale.X) / s,
            (int)MathF.Round(p.Y / ChunkScale.Y) / s,
            (int)MathF.Round(p.Z / ChunkScale.Z) / s);
    }

    public static SceneObject? PositionToChunk(Vector3 p) => ChunkManager.GetChunk(PositionToChunkIndex(p));

    /// <summary>The voxel at a position, in the space of the chunk registered there; null without one.</summary>
    public static VoxelInfo? PositionToVoxelInfo(Vector3 p)
    {
        Chunk? chunk = ChunkManager.GetChunkComponent(PositionToChunkIndex(p));
        return chunk is null ? null : new VoxelInfo(chunk.PositionToVoxelIndex(p), chunk);
    }

    public static Vector3 VoxelInfoToPosition(VoxelInfo v) => v.chunk.VoxelIndexToPosition(v.index);

    public static Direction MeshRotationToDirection(MeshRotation r)
    {
        return r switch
        {
            MeshRotation.back => Direction.back,
            MeshRotation.left => Direction.left,
            MeshRotation.right => Direction.right,
            _ => Direction.forward,
        };
    }

    /// <summary>Euler angles in degrees that turn an object about the vertical axis by a block turn.</summary>
    public static Vector3 GetRotatioAngle(MeshRotation r)
    {
        return r switch
        {
            MeshRotation.right => new Vector3(0f, 90f, 0f),
            MeshRotation.left => new Vector3(0f, 270f, 0f),
            MeshRotation.back => new Vector3(0f, 180f, 0f),
            _ => Vector3.Zero,
        };
    }
}
