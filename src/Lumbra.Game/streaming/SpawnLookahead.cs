using System.Numerics;

namespace Lumbra.Game.Streaming;

/// <summary>
/// The chunk indices a spawn sequence is about to create, in the order it creates them: ring by
/// ring around the origin, each chunk in range followed by its six neighbours (cloned as they are
/// linked). Each index comes once. Only a guess of what the sequence will do: the caller skips
/// what exists already.
/// </summary>
internal sealed class SpawnLookahead
{
    private readonly HashSet<(int X, int Y, int Z)> _seen = new();
    private readonly IEnumerator<(int X, int Y, int Z, bool Linked)> _order;
    private bool _skipLinks;

    public SpawnLookahead(int originX, int originY, int originZ, int range, Vector2 heightRange)
    {
        _order = Order(originX, originY, originZ, range, heightRange).GetEnumerator();
    }

    /// <summary>
    /// The next index not given before; <paramref name="linked"/> tells a neighbour from a chunk
    /// in range. False once the sequence's whole order has been given.
    /// </summary>
    public bool TryNext(out (int X, int Y, int Z) index, out bool linked)
    {
        while (_order.MoveNext())
        {
            (int x, int y, int z, bool isLinked) = _order.Current;
            if (_seen.Add((x, y, z)))
            {
                index = (x, y, z);
                linked = isLinked;
                return true;
            }
        }
        index = default;
        linked = false;
        return false;
    }

    /// <summary>The chunk in range just given exists and has its mesh already: the sequence links none of its neighbours.</summary>
    public void SkipLinks() => _skipLinks = true;

    private IEnumerable<(int X, int Y, int Z, bool Linked)> Order(int originX, int originY, int originZ, int range, Vector2 heightRange)
    {
        for (int ring = 0; ring <= range; ring++)
        {
            for (int x = originX - ring; x <= originX + ring; x++)
            {
                for (int y = originY - ring; y <= originY + ring; y++)
                {
                    for (int z = originZ - ring; z <= originZ + ring; z++)
                    {
                        // The inner rings' chunks were made by the rings before; the sequence's own test of range.
                        bool onRing = Math.Max(Math.Abs(x - originX), Math.Max(Math.Abs(y - originY), Math.Abs(z - originZ))) == ring;
                        if (!onRing || !ChunkManager.InSpawnRange(x, y, z, originX, originZ, range, heightRange))
                        {
                            continue;
                        }
                        _skipLinks = false;
                        yield return (x, y, z, false);
                        if (_skipLinks)
                        {
                            continue;
                        }
                        // Direction order: up, down, right, left, forward, back.
                        yield return (x, y + 1, z, true);
                        yield return (x, y - 1, z, true);
                        yield return (x + 1, y, z, true);
                        yield return (x - 1, y, z, true);
                        yield return (x, y, z + 1, true);
                        yield return (x, y, z - 1, true);
                    }
                }
            }
        }
    }
}
