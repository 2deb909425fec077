using Lumbra.Game.Core;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Streaming;

/// <summary>On the player: asks the chunk manager for chunks whenever its object enters another chunk.</summary>
public sealed class ChunkLoader : Component
{
    /// <summary>The chunk index of the previous frame; null before the first request.</summary>
    [NotConfigured]
    public Index? LastPos;

    /// <summary>The chunk index of this frame.</summary>
    [NotConfigured]
    public Index? currentPos;

    // Set while the object stands beyond the chunk indices, so that stay is logged once.
    private bool _outOfReach;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (!Engine.Initialized || !ChunkManager.Initialized)
        {
            return;
        }
        if (!Engine.HasChunkIndex(Transform.Position))
        {
            // Once per stay out there: the chunks stay as they are until the position comes back.
            if (!_outOfReach)
            {
                Log.Warning($"The position {Transform.Position} is beyond the world's chunk indices; no chunks are made there.");
            }
            _outOfReach = true;
            return;
        }
        _outOfReach = false;
        currentPos = Engine.PositionToChunkIndex(Transform.Position);
        if (!currentPos.IsEqual(LastPos))
        {
            ChunkManager.SpawnChunks(currentPos.x, currentPos.y, currentPos.z);
        }
        LastPos = currentPos;
    }
}
