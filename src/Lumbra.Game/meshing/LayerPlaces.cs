using System.Runtime.Intrinsics;

namespace Lumbra.Game.Meshing;

/// <summary>
/// Where each byte of a layer's stretch of the padded flag grid (s rows of s cells, two padding
/// bytes between rows) lies in the chunk: its cell's number in the layer and its position, and
/// which bytes are cells at all; and the steps of the corner shading. The same for every layer
/// and every chunk of a side length, so each thread keeps one, and the scan looks a cell up
/// instead of counting rows.
/// </summary>
internal sealed class LayerPlaces
{
    private const int Lanes = FrontShading.Lanes;

    [ThreadStatic]
    private static LayerPlaces? t_places;

    private LayerPlaces(int s)
    {
        Side = s;
        int p1 = s + 2;
        Stretch = ((s - 1) * p1) + s;
        int bytes = (Stretch + Lanes - 1) / Lanes * Lanes;
        Cells = new int[bytes];
        Offsets = new Vector128<float>[bytes];
        Inside = new ulong[bytes / Lanes];
        ShadingSteps = new nint[9 * CubeLayout.FaceCount];
        AmbientOcclusion.Steps(p1, ShadingSteps);
        for (int q = 0; q < Stretch; q++)
        {
            int x = q % p1;
            int y = q / p1;
            if (x < s)
            {
                Cells[q] = (y * s) + x;
                Offsets[q] = Vector128.Create((float)x, y, 0f, x);
                Inside[q / Lanes] |= 1UL << (q % Lanes);
            }
        }
    }

    /// <summary>The side length.</summary>
    public int Side { get; }

    /// <summary>Bytes from a layer's first cell to just past its last.</summary>
    public int Stretch { get; }

    /// <summary>Per byte: the cell's number in its layer, y s + x (0 for padding).</summary>
    public int[] Cells { get; }

    /// <summary>Per byte: the cell's position x, y, 0, x (z is added per layer).</summary>
    public Vector128<float>[] Offsets { get; }

    /// <summary>Per step of 64 bytes: bit i set where byte i is a cell, not padding.</summary>
    public ulong[] Inside { get; }

    /// <summary>The grid steps of the corner shading for this side length, as <see cref="AmbientOcclusion.Steps"/> lays them out.</summary>
    public nint[] ShadingSteps { get; }

    /// <summary>This thread's places for the side length.</summary>
    public static LayerPlaces For(int s) => t_places is { } kept && kept.Side == s ? kept : t_places = new LayerPlaces(s);
}
