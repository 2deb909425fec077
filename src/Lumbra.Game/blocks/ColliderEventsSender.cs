using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Blocks;

/// <summary>
/// Tells the block at a character's contact point that the character is in it: enter on the first
/// frame in a cell, stay on every following frame there. Blocks without collision stay silent, except water.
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

    protected override void OnUpdate()
    {
        SceneObject? chunkObject = Engine.PositionToChunk(Transform.Position);
        Chunk? chunk = chunkObject != null ? chunkObject!.GetComponent<Chunk>() : null;
        if (chunk is null || chunk.customVoxelData is null)
        {
            return;
        }
        pos = Transform.Position + new Vector3(0f, height, 0f);
        Index index = chunk.PositionToVoxelIndex(pos);
        var info = new VoxelInfo(index, chunk);
        ushort id = info.GetVoxel().data;
        voxelObject = Engine.GetVoxelObject(id);
        VoxelEvents? events = Engine.GetVoxelEvents(id);
        if (events is not null && (Engine.GetVoxelType(id) is { VColliderType: not ColliderType.none } || events is VoxelWaterEvents))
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
}
