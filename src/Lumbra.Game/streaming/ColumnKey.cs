using System.Numerics;

namespace Lumbra.Game.Streaming;

/// <summary>
/// Everything a chunk column's heights depend on: the world x and z of its first cell, the
/// world steps of one cell along x and z, the seed, both amplitudes and the side length.
/// </summary>
internal readonly record struct ColumnKey(float OriginX, float OriginZ, Vector3 StepX, Vector3 StepZ, int Seed, float MajorHeight, float MinorHeight, int Side);
