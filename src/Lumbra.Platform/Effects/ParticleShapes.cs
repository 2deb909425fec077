/*
 * Builds the cube once, at type initialisation, and hands out that same mesh each time;
 * ParticleMeshWriter falls back to it when an emitter has no mesh. BuildCube derives four corners
 * and two triangles per face from the face normal, sharing no corners between faces, so each keeps
 * its own flat normal and texture corners.
 */
using System.Numerics;
using Lumbra.Platform.Rendering;

namespace Lumbra.Platform.Effects;

/// <summary>Particle shapes the platform provides.</summary>
public static class ParticleShapes
{
    /// <summary>A unit cube around the origin: 24 vertices with face normals and a full texture on each face.</summary>
    public static Mesh Cube { get; } = BuildCube();

    private static Mesh BuildCube()
    {
        var vertices = new Vector3[24];
        var normals = new Vector3[24];
        var uvs = new Vector2[24];
        var triangles = new int[36];
        Vector3[] faceNormals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        for (int f = 0; f < 6; f++)
        {
            Vector3 n = faceNormals[f];
            // Up must not be parallel to the normal, or the cross product would be zero; the Y
            // faces therefore use Z.
            Vector3 up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            // Seen from outside, right is up × (into the face).
            Vector3 right = Vector3.Cross(up, -n);
            Vector3 centre = n * 0.5f;
            int v = f * 4;
            // For the +Z face right is -X, so the first two corners are (0.5, 0.5, 0.5) and (-0.5,
            // 0.5, 0.5).
            vertices[v] = centre + ((-right + up) * 0.5f);
            vertices[v + 1] = centre + ((right + up) * 0.5f);
            vertices[v + 2] = centre + ((right - up) * 0.5f);
            vertices[v + 3] = centre + ((-right - up) * 0.5f);
            uvs[v] = new Vector2(0f, 0f);
            uvs[v + 1] = new Vector2(1f, 0f);
            uvs[v + 2] = new Vector2(1f, 1f);
            uvs[v + 3] = new Vector2(0f, 1f);
            for (int i = 0; i < 4; i++)
            {
                normals[v + i] = n;
            }
            // Clockwise as seen from the front.
            int t = f * 6;
            // Face 1 starts at vertex 4 and fills slots 6 to 11 with 4, 5, 6 and 4, 6, 7.
            triangles[t] = v;
            triangles[t + 1] = v + 1;
            triangles[t + 2] = v + 2;
            triangles[t + 3] = v;
            triangles[t + 4] = v + 2;
            triangles[t + 5] = v + 3;
        }
        var mesh = new Mesh { Name = "Particle cube" };
        mesh.SetVertices(vertices);
        mesh.SetNormals(normals);
        mesh.SetUvs(uvs);
        mesh.SetTriangles(triangles, 0);
        return mesh;
    }
}
