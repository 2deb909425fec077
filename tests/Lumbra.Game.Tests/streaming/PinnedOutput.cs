/*
 * Folds values into one running digest, so that a test can compare a large output with a single
 * number. Each Add returns the same instance for chaining, and the order of the calls is part of
 * the result.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Lumbra.Game.Tests.Streaming;

/// <summary>A 64-bit FNV-1a digest over raw bytes, to pin generated cells and mesh output bit for bit.</summary>
internal sealed class PinnedOutput
{
    public ulong Value { get; private set; } = 14695981039346656037UL;

    public PinnedOutput Add<T>(ReadOnlySpan<T> items)
        where T : unmanaged
    {
        foreach (byte b in MemoryMarshal.AsBytes(items))
        {
            // The product wraps modulo 2^64, as FNV-1a requires, so this must stay unchecked.
            Value = (Value ^ b) * 1099511628211UL;
        }
        // Mixing in the count keeps item boundaries apart: 2 + 1 items feed the digest differently
        // from 1 + 2.
        return Add(items.Length);
    }

    public PinnedOutput Add(List<Vector3> items) => Add<Vector3>(CollectionsMarshal.AsSpan(items));

    public PinnedOutput Add(List<Vector2> items) => Add<Vector2>(CollectionsMarshal.AsSpan(items));

    public PinnedOutput Add(List<int> items) => Add<int>(CollectionsMarshal.AsSpan(items));

    public PinnedOutput Add(int value)
    {
        Span<int> one = stackalloc int[] { value };
        foreach (byte b in MemoryMarshal.AsBytes(one))
        {
            Value = (Value ^ b) * 1099511628211UL;
        }
        return this;
    }
}
