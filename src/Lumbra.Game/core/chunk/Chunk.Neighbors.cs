using System.Collections;
using Lumbra.Game.Streaming;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Tasks;

namespace Lumbra.Game.Core;

/// <summary>Neighbour links, the neighbour flags of a write, and the road to the update queue.</summary>
public sealed partial class Chunk
{
    /// <summary>Fills empty neighbour slots from the chunk registry (the mesh workers call this too).</summary>
    public void GetNeighbors()
    {
        Chunk?[]? links = NeighborChunks;
        if (links is null)
        {
            return;
        }
        for (int d = 0; d < 6; d++)
        {
            if (links[d] == null)
            {
                links[d] = ChunkManager.GetChunkComponent(ChunkIndex.GetAdjacentIndex((Direction)d)!);
            }
        }
    }

    /// <summary>
    /// Links back to this chunk from neighbours that already have a mesh, and queues them for a new
    /// one that sees this chunk's cells at the shared face.
    /// </summary>
    public void ConnectNeighbors()
    {
        for (int d = 0; d < 6; d++)
        {
            Chunk? neighbor = Neighbor(d);
            int opposite = d % 2 == 0 ? d + 1 : d - 1;
            if (neighbor is null || !HasRenderMesh(neighbor) || neighbor.Neighbor(opposite) is not null)
            {
                continue;
            }
            neighbor.AddToQueueWhenReady();
            neighbor.NeighborChunks![opposite] = this;
        }
    }

    /// <summary>True when every present neighbour has its contents.</summary>
    public bool AllNeighborsHaveData()
    {
        for (int d = 0; d < 6; d++)
        {
            Chunk? neighbor = Neighbor(d);
            if (neighbor is not null && !neighbor.VoxelsDone)
            {
                return false;
            }
        }
        return true;
    }

    public void AddToQueueWhenReady() => StartTask(DoAddToQueueWhenReady());

    /// <summary>Tests at once, then at the end of every frame; queues the chunk once it and its neighbours have data.</summary>
    public IEnumerator DoAddToQueueWhenReady()
    {
        while (true)
        {
            if (VoxelsDone && AllNeighborsHaveData())
            {
                ChunkManager.AddChunkToUpdateQueue(this);
                yield break;
            }
            if (ChunkManager.StopSpawning)
            {
                yield break;
            }
            yield return Wait.EndOfFrame;
        }
    }

    /// <summary>Flags the neighbours that share the face a changed cell lies on; edges and corners are not shared faces.</summary>
    public void UpdateNeighborsIfNeeded(int x, int y, int z)
    {
        int last = SideLength - 1;
        FlagNeighborIf(x == 0, Direction.left);
        FlagNeighborIf(x == last, Direction.right);
        FlagNeighborIf(y == 0, Direction.down);
        FlagNeighborIf(y == last, Direction.up);
        FlagNeighborIf(z == 0, Direction.back);
        FlagNeighborIf(z == last, Direction.forward);
    }

    public void RebuildMesh()
    {
        MeshCreator?.RebuildMesh();
        ConnectNeighbors();
    }

    private void FlagNeighborIf(bool onFace, Direction side)
    {
        Chunk? neighbor = onFace ? Neighbor((int)side) : null;
        if (neighbor is not null)
        {
            neighbor.FlaggedToUpdate = true;
        }
    }

    private static bool HasRenderMesh(Chunk chunk) => chunk.GetComponent<MeshFilter>()?.mesh is not null;
}
