using System.Numerics;
using Lumbra.Platform.Rendering;

namespace Lumbra.Platform.Raylib.Rendering;

/// <summary>
/// One sub-mesh to draw this frame with its material (and that material's number in order of
/// first use this frame), placement and distance from the camera.
/// </summary>
internal readonly record struct DrawItem(GpuMesh Mesh, int SubMesh, Material Material, int MaterialNumber, Matrix4x4 World, float Distance)
{
    /// <summary>
    /// By shader, then material, then nearest first: opaque surfaces hide what lies behind them
    /// before it is shaded, and each shader and material is set once.
    /// </summary>
    public static readonly Comparison<DrawItem> ByStateNearToFar = static (a, b) =>
    {
        int shader = ItemDrawer.FormOf(a.Mesh, a.Material).CompareTo(ItemDrawer.FormOf(b.Mesh, b.Material));
        if (shader != 0)
        {
            return shader;
        }
        int material = a.MaterialNumber.CompareTo(b.MaterialNumber);
        return material != 0 ? material : a.Distance.CompareTo(b.Distance);
    };

    /// <summary>Farthest first: blended surfaces cover what lies behind them.</summary>
    public static readonly Comparison<DrawItem> FarToNear = static (a, b) => b.Distance.CompareTo(a.Distance);
}
