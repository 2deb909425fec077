using Lumbra.Game.Core;
using Lumbra.Platform;

namespace Lumbra.Game.Streaming;

/// <summary>
/// A chunk's base cells made ahead on a background worker. One owner at a time: the worker while
/// it fills them, then the main thread once it has seen them finished. A preparation dropped
/// before it finished is left to the worker, which gives its array back to the pool; one dropped
/// after gives it back at once.
/// </summary>
internal sealed class PreparedTerrain
{
    private const int Waiting = 0;
    private const int Running = 1;
    private const int Finished = 2;
    private const int Dropped = 3;

    private readonly Action _run;
    private int _state = Finished;

    public PreparedTerrain()
    {
        _run = Run;
    }

    /// <summary>What the cells are made for; a chunk of another frame must not take them.</summary>
    public TerrainFrame Frame { get; private set; }

    /// <summary>The base cells, or null when the chunk is all air (it keeps the shared air).</summary>
    public CustomVoxelData[]? Cells { get; private set; }

    /// <summary>The grass tops where trees and plants may grow, in the generator's order.</summary>
    public List<int> Growers { get; } = new();

    /// <summary>Whether the chunk holds only air.</summary>
    public bool Empty { get; private set; }

    /// <summary>True once the main thread owns the preparation again: it finished and was taken or dropped.</summary>
    public bool Reusable => Volatile.Read(ref _state) == Finished && Cells is null;

    /// <summary>Queues the preparation for a frame on the background workers' runner for work wanted soon (main thread, on a reusable one).</summary>
    public void Start(in TerrainFrame frame)
    {
        Frame = frame;
        Cells = null;
        Growers.Clear();
        Volatile.Write(ref _state, Waiting);
        Runtime.Current.Work.RunSoon(_run);
    }

    /// <summary>
    /// When finished, hands its cells to the caller, who then owns them (the growers and the
    /// empty flag stay readable until the next start); otherwise drops the preparation.
    /// </summary>
    public bool TryTake(out CustomVoxelData[]? cells)
    {
        cells = null;
        if (Volatile.Read(ref _state) != Finished && TryDrop())
        {
            return false;
        }
        cells = Cells;
        Cells = null;
        return true;
    }

    /// <summary>Gives up the preparation: its array goes back to the pool, now or when its worker ends.</summary>
    public void Drop()
    {
        if (TryDrop())
        {
            return;
        }
        if (Cells is { } cells)
        {
            Cells = null;
            ChunkCellPool.Return(cells);
        }
    }

    // Marks a preparation that has not finished as dropped; false when it had finished (or was dropped already).
    private bool TryDrop()
    {
        while (true)
        {
            int state = Volatile.Read(ref _state);
            if (state is not (Waiting or Running))
            {
                return false;
            }
            if (Interlocked.CompareExchange(ref _state, Dropped, state) == state)
            {
                return true;
            }
        }
    }

    private void Run()
    {
        if (Interlocked.CompareExchange(ref _state, Running, Waiting) != Waiting)
        {
            return;
        }
        CustomVoxelData[]? cells = TerrainBase.Fill(Frame, null, Growers, ChunkCellPool.TakeStocked);
        Empty = Chunk.OnlyAir(cells);
        Cells = cells;
        if (Interlocked.CompareExchange(ref _state, Finished, Running) != Running && cells is not null)
        {
            // Dropped while it ran: no one else will ever see these cells.
            Cells = null;
            ChunkCellPool.Return(cells);
        }
    }
}
