namespace Lumbra.Game.Streaming;

/// <summary>The large-scale and detail heights of each of a chunk's S × S columns, x major.</summary>
internal sealed class ChunkColumnHeights
{
    public ChunkColumnHeights(int columns)
    {
        Major = new float[columns];
        Minor = new float[columns];
    }

    public float[] Major { get; }

    public float[] Minor { get; }
}
