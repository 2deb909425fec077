using Lumbra.Game.Core;
using Lumbra.Game.Meshing;
using Lumbra.Game.Scenes;
using Lumbra.Platform.Rendering;

namespace Lumbra.Game.Tests.Meshing;

/// <summary>Runs a mesh worker on the test thread, configured as the chunk's mesh creator would.</summary>
internal static class MeshWorkers
{
    public static SBSThread Run(Chunk chunk, int slots = 2, WorkCompleteHandler? onComplete = null)
    {
        Mesh cube = WorldObjects.CollisionCube();
        var worker = new SBSThread(chunk)
        {
            SideLength = chunk.SideLength,
            Faces = Enumerable.Range(0, slots).Select(_ => new List<int>()).ToList(),
            m_CubeVertices = cube.Vertices.ToArray(),
            m_CubeTriangles = cube.GetTriangles(0).ToArray(),
            m_CubeVertexCount = cube.VertexCount,
        };
        if (onComplete is not null)
        {
            worker.OnWorkComplete += onComplete;
        }
        worker.DoWork(null);
        return worker;
    }
}
