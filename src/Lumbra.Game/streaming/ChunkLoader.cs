using Lumbra.Game.Core;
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

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (!Engine.Initialized || !ChunkManager.Initialized)
        {
            return;
        }
        currentPos = Engine.PositionToChunkIndex(Transform.Position);
        if (!currentPos.IsEqual(LastPos))
        {
            ChunkManager.SpawnChunks(currentPos.x, currentPos.y, currentPos.z);
        }
        LastPos = currentPos;
    }
}
