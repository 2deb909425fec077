using System.Numerics;
using Lumbra.Game.Blocks;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Scenes;

/// <summary>
/// The selection marker: twelve thin bars along the edges of the looked-at block. Each bar reaches
/// a little inside and a little outside the block's faces and has no face in their planes, so it
/// never fights with them for depth.
/// </summary>
public static class SelectionMarker
{
    /// <summary>Half the thickness of a bar, in world units.</summary>
    public const float HalfThickness = 0.012f;

    /// <summary>Creates the marker, hidden until a block is looked at, on the layer that ray casts skip.</summary>
    public static SceneObject Create()
    {
        var marker = new SceneObject(CameraEventsSender.MarkerName) { Layer = Layers.IgnoreRayCast };
        marker.AddComponent<MeshFilter>().mesh = EdgeMesh();
        MeshRenderer renderer = marker.AddComponent<MeshRenderer>();
        renderer.materials = new[] { new Material("Selection marker") { Color = new Color(0.08f, 0.08f, 0.1f), Lit = false } };
        renderer.enabled = false;
        return marker;
    }

    /// <summary>The bars around a unit cube centred on the origin.</summary>
    public static Mesh EdgeMesh()
    {
        var vertices = new List<Vector3>(12 * 8);
        var triangles = new List<int>(12 * 36);
        const float edge = 0.5f;
        const float length = edge + HalfThickness;
        for (int axis = 0; axis < 3; axis++)
        {
            foreach (float a in new[] { -edge, edge })
            {
                foreach (float b in new[] { -edge, edge })
                {
                    Vector3 centre = axis switch
                    {
                        0 => new Vector3(0f, a, b),
                        1 => new Vector3(a, 0f, b),
                        _ => new Vector3(a, b, 0f),
                    };
                    Vector3 half = axis switch
                    {
                        0 => new Vector3(length, HalfThickness, HalfThickness),
                        1 => new Vector3(HalfThickness, length, HalfThickness),
                        _ => new Vector3(HalfThickness, HalfThickness, length),
                    };
                    AddBox(centre, half, vertices, triangles);
                }
            }
        }
        var mesh = new Mesh { Name = "Selection marker" };
        mesh.SetVertices(vertices.ToArray());
        mesh.SetTriangles(triangles.ToArray(), 0);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    private static void AddBox(Vector3 centre, Vector3 half, List<Vector3> vertices, List<int> triangles)
    {
        int first = vertices.Count;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f);
            vertices.Add(centre + (corner * half));
        }
        // The collision cube's winding: outward faces.
        int[] box =
        {
            0, 2, 1, 1, 2, 3,
            4, 5, 6, 5, 7, 6,
            0, 4, 2, 2, 4, 6,
            1, 3, 5, 3, 7, 5,
            0, 1, 4, 1, 5, 4,
            2, 6, 3, 3, 6, 7,
        };
        foreach (int index in box)
        {
            triangles.Add(first + index);
        }
    }
}
