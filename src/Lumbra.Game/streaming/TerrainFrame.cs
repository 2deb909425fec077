using System.Numerics;

namespace Lumbra.Game.Streaming;

/// <summary>
/// Everything a chunk's ground, sea and grass depend on: the chunk's placement in the world (its
/// local-to-world matrix), its side length and layer, the world seed, both height amplitudes, the
/// sea level and the terrain type. Two chunks with equal frames get the same base cells.
/// </summary>
internal readonly record struct TerrainFrame(Matrix4x4 Placement, int Side, int Layer, int Seed, float MajorHeight, float MinorHeight, float SeaLevel, int TerrainType)
{
    /// <summary>The world position of a cell centre, exactly as the chunk's own transform gives it.</summary>
    public Vector3 CellPosition(int x, int y, int z) => Vector3.Transform(new Vector3(x, y, z), Placement);
}
