using Lumbra.Game.Core;
using Lumbra.Game.Streaming;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Scenes;

/// <summary>
/// A scene built on one hand-laid chunk at the origin: once the engine and the chunk manager have
/// started, the chunk is made from the manager's template, cleared to air and laid out once.
/// </summary>
public abstract class OneChunkLayout : Component
{
    /// <summary>The chunk's side in cells.</summary>
    protected const int Size = 16;

    private Chunk? _chunk;

    /// <summary>The laid-out chunk; set before <see cref="Lay"/> runs.</summary>
    protected Chunk LaidChunk => _chunk!;

    /// <summary>Writes the layout's cells into <see cref="LaidChunk"/>.</summary>
    protected abstract void Lay();

    protected override void OnUpdate()
    {
        if (_chunk is not null || !Engine.Initialized || !ChunkManager.Initialized)
        {
            return;
        }
        ChunkManager manager = GetComponent<ChunkManager>()!;
        manager.ChunkObject!.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        _chunk = SceneObject.Instantiate(manager.ChunkObject).GetComponent<Chunk>()!;
        _chunk.ClearVoxelData();
        Lay();
    }

    /// <summary>Writes one cell without events.</summary>
    protected void Set(int x, int y, int z, ushort id, ushort dir) => LaidChunk.SetVoxelSimple(x, y, z, id, dir);

    /// <summary>Writes a box of cells, bounds included, without events.</summary>
    protected void Fill(int x0, int x1, int y0, int y1, int z0, int z1, ushort id)
    {
        for (int z = z0; z <= z1; z++)
        {
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    Set(x, y, z, id, 0);
                }
            }
        }
    }
}
