using System.Numerics;
using Lumbra.Platform.Rendering;

namespace Lumbra.Platform.Raylib.Rendering;

/// <summary>One sub-mesh to draw this frame with its material, placement and distance from the camera.</summary>
internal readonly record struct DrawItem(GpuMesh Mesh, int SubMesh, Material Material, Matrix4x4 World, float Distance)
{
    /// <summary>Nearest first: opaque surfaces hide what lies behind them before it is shaded.</summary>
    public static readonly Comparison<DrawItem> NearToFar = static (a, b) => a.Distance.CompareTo(b.Distance);

    /// <summary>Farthest first: blended surfaces cover what lies behind them.</summary>
    public static readonly Comparison<DrawItem> FarToNear = static (a, b) => b.Distance.CompareTo(a.Distance);
}
