using System.Numerics;
using Lumbra.Game.Streaming;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Core;

/// <summary>Conversions between world positions and chunk or voxel addresses, and block turns.</summary>
public sealed partial class Engine
{
    /// <summary>
    /// How far from the origin, in voxels, a position may lie and still have a chunk index: floats
    /// hold every whole voxel up to 2^24, and the indices around it stay far from int overflow.
    /// </summary>
    public const float MaxVoxelCoordinate = 16_777_216f;

    /// <summary>
    /// Per axis: the position in voxels rounded (halves to even), then divided by S truncating toward
    /// zero, so chunk 0 spans voxels -(S-1) to S-1 on the negative side. A position beyond
    /// <see cref="HasChunkIndex"/> answers the index at the limit, never an overflowed one.
    /// </summary>
    public static Index PositionToChunkIndex(Vector3 p)
    {
        int s = ChunkSideLength;
        return new Index(
            (int)VoxelCoordinate(p.X / ChunkScale.X) / s,
            (int)VoxelCoordinate(p.Y / ChunkScale.Y) / s,
            (int)VoxelCoordinate(p.Z / ChunkScale.Z) / s);
    }

    /// <summary>True when a position is finite and within <see cref="MaxVoxelCoordinate"/> voxels of the origin on every axis.</summary>
    public static bool HasChunkIndex(Vector3 p)
        => Math.Abs(p.X / ChunkScale.X) <= MaxVoxelCoordinate && Math.Abs(p.Y / ChunkScale.Y) <= MaxVoxelCoordinate
           && Math.Abs(p.Z / ChunkScale.Z) <= MaxVoxelCoordinate;

    public static SceneObject? PositionToChunk(Vector3 p) => HasChunkIndex(p) ? ChunkManager.GetChunk(PositionToChunkIndex(p)) : null;

    // NaN counts as the origin: it has no place, and the callers that can meet it check HasChunkIndex first.
    private static float VoxelCoordinate(float voxels)
        => float.IsNaN(voxels) ? 0f : Math.Clamp(MathF.Round(voxels), -MaxVoxelCoordinate, MaxVoxelCoordinate);

    /// <summary>The voxel at a position, in the space of the chunk registered there; null without one.</summary>
    public static VoxelInfo? PositionToVoxelInfo(Vector3 p)
    {
        Chunk? chunk = HasChunkIndex(p) ? ChunkManager.GetChunkComponent(PositionToChunkIndex(p)) : null;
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
