using System.Runtime.InteropServices;
using Lumbra.Game.Meshing;
using Lumbra.Game.Tests.Streaming;
using Lumbra.Platform.Mathematics;

namespace Lumbra.Game.Tests.Meshing;

/// <summary>
/// The mesh data of real landscape chunks bit for bit, in order: render vertices, UVs, vertex shades, each
/// material slot's triangles and both collision meshes, as the worker first wrote them. A faster
/// worker must leave every figure unchanged. The figures change only on purpose, and then the
/// reason is written here: pinned anew when every atlas tile moved into a padded slot (new UVs),
/// and when cube faces gained corner shading (vertex colours, and quads cut along the diagonal
/// through their darker corners).
/// </summary>
public sealed class MeshPinnedTests
{
    [Theory]
    [InlineData(0, 0, 0, 12f, 10706666156955485216UL)]
    [InlineData(0, 1, 0, 24f, 10965202716252074977UL)]
    [InlineData(3, 0, -2, 12f, 9933069648384582823UL)]
    [InlineData(-5, 1, 4, 40f, 11325467367431468705UL)]
    public void ALandscapeChunkWithItsNeighboursMeshesAsItFirstDid(int x, int y, int z, float seaLevel, ulong expected)
    {
        Assert.Equal(expected, WholeDigest(MeshWorkers.Landscape(x, y, z, seaLevel, colliders: true)));
    }

    // Machines read the corner shading with the widest vectors they have, or cell by cell without
    // any, and fill the grid's mixed rows by a table look-up where they have byte permutes: every
    // path meshes the same (a vector width the machine lacks still runs, emulated).
    [Theory]
    [InlineData(0, 0, 0, 12f, 10706666156955485216UL)]
    [InlineData(-5, 1, 4, 40f, 11325467367431468705UL)]
    public void EveryPathOfTheShadingAndTheFillMeshesTheSame(int x, int y, int z, float seaLevel, ulong expected)
    {
        int widest = FrontShading.VectorBits;
        bool byTable = NeighbourGrid.ByTable;
        try
        {
            foreach (int bits in new[] { 512, 256, 128, 0 })
            {
                foreach (bool table in byTable ? new[] { true, false } : new[] { false })
                {
                    FrontShading.VectorBits = bits;
                    NeighbourGrid.ByTable = table;
                    Assert.True(expected == WholeDigest(MeshWorkers.Landscape(x, y, z, seaLevel, colliders: true)), $"{bits}-bit shading, fill by table {table}: the mesh changed");
                }
            }
        }
        finally
        {
            FrontShading.VectorBits = widest;
            NeighbourGrid.ByTable = byTable;
        }
    }

    // The render mesh is written apart from the collision meshes: switching those off must not change it.
    [Theory]
    [InlineData(0, 0, 0, 12f)]
    [InlineData(-5, 1, 4, 40f)]
    public void TheRenderMeshIsTheSameWithCollidersOff(int x, int y, int z, float seaLevel)
    {
        ulong withColliders = RenderDigest(MeshWorkers.Landscape(x, y, z, seaLevel, colliders: true)).Value;
        SBSThread alone = MeshWorkers.Landscape(x, y, z, seaLevel, colliders: false);

        Assert.Equal(withColliders, RenderDigest(alone).Value);
        Assert.Empty(alone.SolidColliderVertices);
    }

    private static ulong WholeDigest(SBSThread worker)
        => RenderDigest(worker).Add(worker.SolidColliderVertices).Add(worker.SolidColliderFaces).Add(worker.SolidFaceCount)
            .Add(worker.NoCollideVertices).Add(worker.NoCollideFaces).Add(worker.NoCollideFaceCount).Value;

    private static PinnedOutput RenderDigest(SBSThread worker)
    {
        var digest = new PinnedOutput().Add(worker.Vertices).Add(worker.UVs)
            .Add<Color32>(CollectionsMarshal.AsSpan(worker.Colors)).Add(worker.FaceCount);
        foreach (List<int> slot in worker.Faces!)
        {
            digest.Add(slot);
        }
        return digest;
    }
}
