namespace Lumbra.Platform.Physics.BroadPhase;

/// <summary>The grid cells a collider is filed under, or the list of colliders too large for cells.</summary>
internal readonly record struct CellRange(int MinX, int MinY, int MinZ, int MaxX, int MaxY, int MaxZ, bool Large, bool Filed);
