using System.Collections;

namespace Lumbra.Game.Core;

/// <summary>
/// The cells waiting for a water step: surface water first, then water bodies, then corner pieces,
/// then every other id, each class in arrival order, and one entry per cell. Each class is a FIFO
/// and a set holds the queued cells, so an insertion costs the same however long the queue is.
/// </summary>
public sealed class WaterQueue : IReadOnlyCollection<VoxelInfo>
{
    private const int ClassCount = 4;

    private readonly Queue<VoxelInfo>[] _classes = { new(), new(), new(), new() };
    private readonly HashSet<(Chunk Chunk, int X, int Y, int Z)> _queued = new();

    /// <summary>How many cells are waiting.</summary>
    public int Count => _queued.Count;

    /// <summary>
    /// Queues a cell unless it is already waiting. The class is the id the cell holds now; a cell
    /// that changes id while it waits keeps the place it was given.
    /// </summary>
    public void Add(VoxelInfo voxelInfo)
    {
        if (_queued.Add(KeyOf(voxelInfo)))
        {
            _classes[ClassOf(voxelInfo.GetVoxel().data)].Enqueue(voxelInfo);
        }
    }

    /// <summary>Takes the first waiting cell out of the queue; false when none waits.</summary>
    public bool TryTakeFirst(out VoxelInfo voxelInfo)
    {
        foreach (Queue<VoxelInfo> waiting in _classes)
        {
            if (waiting.TryDequeue(out VoxelInfo? first))
            {
                _queued.Remove(KeyOf(first));
                voxelInfo = first;
                return true;
            }
        }
        voxelInfo = null!;
        return false;
    }

    /// <summary>The waiting cells in the order they will be worked.</summary>
    public IEnumerator<VoxelInfo> GetEnumerator()
    {
        for (int c = 0; c < ClassCount; c++)
        {
            foreach (VoxelInfo voxelInfo in _classes[c])
            {
                yield return voxelInfo;
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static int ClassOf(ushort id)
    {
        return id switch
        {
            BlockIds.SurfaceWater => 0,
            BlockIds.WaterBody => 1,
            BlockIds.WaterCornerPiece => 2,
            _ => 3,
        };
    }

    // The index is copied into the key: an address's index may be replaced while the cell waits.
    private static (Chunk, int, int, int) KeyOf(VoxelInfo voxelInfo) => (voxelInfo.chunk, voxelInfo.index.x, voxelInfo.index.y, voxelInfo.index.z);
}
