using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Meshing;
using Lumbra.Game.Streaming;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Blocks;

/// <summary>
/// Tells the block at a character's contact point that the character is in it: enter on the first
/// frame in a cell, stay on every following frame there. Blocks without collision stay silent, except
/// water; a block that collides by its own mesh (a door, a pane, a bed) counts only when the point is
/// inside that mesh's box, so passing an open door or standing beside a pane in its cell is not being stuck in it.
/// </summary>
public class ColliderEventsSender : Component
{
    /// <summary>Voxel index of the contact point in the previous frame.</summary>
    [NotConfigured]
    public Index? LastIndex;

    /// <summary>Chunk of the contact point in the previous frame.</summary>
    [NotConfigured]
    public Chunk? LastChunk;

    /// <summary>Block definition of the voxel at the contact point this frame.</summary>
    [NotConfigured]
    public SceneObject? voxelObject;

    /// <summary>The contact point this frame, in world space.</summary>
    [NotConfigured]
    public Vector3 pos;

    /// <summary>Height of the contact point above the object's position.</summary>
    public float height;

    // The chunk found last, kept while the character stays in it: the registry is keyed by text, too
    // dear to ask every frame for every creature. Kept only while the chunk lives and the registry
    // it came from is the one in use.
    private Chunk? _chunk;
    private Index? _chunkIndex;
    private object? _chunkRegistry;

    protected override void OnUpdate()
    {
        Chunk? chunk = ChunkAt(Transform.Position);
        if (chunk is null || chunk.customVoxelData is null)
        {
            return;
        }
        pos = Transform.Position + new Vector3(0f, height, 0f);
        Index index = chunk.PositionToVoxelIndex(pos);
        var info = new VoxelInfo(index, chunk);
        CustomVoxelData voxel = info.GetVoxel();
        voxelObject = Engine.GetVoxelObject(voxel.data);
        VoxelEvents? events = Engine.GetVoxelEvents(voxel.data);
        Voxel? type = Engine.GetVoxelType(voxel.data);
        bool water = events is VoxelWaterEvents;
        if (events is not null && (water || (type is { VColliderType: not ColliderType.none } && InsideShape(type!, voxel.dir, pos - chunk.VoxelIndexToPosition(index)))))
        {
            if (chunk == LastChunk && index.IsEqual(LastIndex))
            {
                events.OnBlockStay(SceneObject, info);
            }
            else
            {
                events.OnBlockEnter(SceneObject, info);
            }
        }
        LastIndex = index;
        LastChunk = chunk;
    }

    private Chunk? ChunkAt(Vector3 position)
    {
        if (!Engine.HasChunkIndex(position))
        {
            return null;
        }
        Index index = Engine.PositionToChunkIndex(position);
        if (_chunk is not null && _chunk.IsAlive && index.IsEqual(_chunkIndex) && ReferenceEquals(_chunkRegistry, ChunkManager.Chunks))
        {
            return _chunk;
        }
        _chunk = ChunkManager.GetChunkComponent(index);
        _chunkIndex = index;
        _chunkRegistry = ChunkManager.Chunks;
        return _chunk;
    }

    /// <summary>Whether a point (from the cell's centre) is in the block: anywhere in a cube's cell, inside the turned box of a mesh block.</summary>
    private static bool InsideShape(Voxel type, ushort dir, Vector3 offset)
    {
        if (type.VColliderType != ColliderType.mesh || type.VMesh is null || type.VMesh.VertexCount == 0)
        {
            return true;
        }
        Bounds box = type.VMesh.Bounds;
        int turn = BlockMeshData.TurnOf(dir);
        Bounds turned = new(BlockMeshData.Turn(box.Min, turn), BlockMeshData.Turn(box.Min, turn));
        for (int corner = 1; corner < 8; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? box.Min.X : box.Max.X, (corner & 2) == 0 ? box.Min.Y : box.Max.Y, (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
            turned = turned.Encapsulate(BlockMeshData.Turn(point, turn));
        }
        return turned.Contains(offset);
    }
}
