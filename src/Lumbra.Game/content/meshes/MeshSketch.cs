using System.Numerics;
using Lumbra.Game.Content.Catalogue;
using Lumbra.Game.Content.Textures;
using Lumbra.Game.Meshing;
using Lumbra.Platform.Rendering;

namespace Lumbra.Game.Content.Meshes;

/// <summary>
/// Collects quads and boxes of one block mesh around the voxel centre (a full cell spans −0.5..+0.5)
/// with their normals and atlas UVs, then makes the mesh. Boxes follow <see cref="CubeLayout"/>.
/// </summary>
public sealed class MeshSketch
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _triangles = new();
    private readonly TextureAtlas _atlas;

    /// <summary>A sketch that takes its UVs from the atlas.</summary>
    public MeshSketch(TextureAtlas atlas)
    {
        _atlas = atlas;
    }

    /// <summary>
    /// Adds one quad given by its corners as seen from the side it faces (top left, top right,
    /// bottom right, bottom left), wound clockwise seen from that side.
    /// </summary>
    public void Quad(Vector3 tl, Vector3 tr, Vector3 br, Vector3 bl, Vector3 normal, Vector2 uvTl, Vector2 uvTr, Vector2 uvBr, Vector2 uvBl)
    {
        int start = _vertices.Count;
        _vertices.AddRange(new[] { tl, tr, br, bl });
        _uvs.AddRange(new[] { uvTl, uvTr, uvBr, uvBl });
        for (int i = 0; i < 4; i++)
        {
            _normals.Add(normal);
        }
        // Keep the winding agreeing with the normal, whatever corner order a caller's shape implies.
        bool agrees = Vector3.Dot(Vector3.Cross(tr - tl, br - tl), normal) >= 0f;
        _triangles.AddRange(agrees
            ? new[] { start, start + 1, start + 2, start, start + 2, start + 3 }
            : new[] { start, start + 2, start + 1, start, start + 3, start + 2 });
    }

    /// <summary>Adds a quad seen from both sides, the whole tile stretched over it.</summary>
    public void TwoSidedQuad(Vector3 tl, Vector3 tr, Vector3 br, Vector3 bl, Tile tile)
    {
        UvRect uv = _atlas.UvOf(tile);
        Vector3 normal = Vector3.Normalize(Vector3.Cross(tr - tl, bl - tl));
        Quad(tl, tr, br, bl, normal, uv.At(0, 0), uv.At(1, 0), uv.At(1, 1), uv.At(0, 1));
        Quad(tr, tl, bl, br, -normal, uv.At(1, 0), uv.At(0, 0), uv.At(0, 1), uv.At(1, 1));
    }

    /// <summary>
    /// Adds a box from min to max with the given face tiles. Projected UVs show the part of each
    /// tile that lies where the face lies on a full cell's face (a thin rail gets a strip of
    /// planks); stretched UVs show the whole tile on every face. The optional top height moves the
    /// top corners (x, z) to another height, for sloped water.
    /// </summary>
    public void Box(Vector3 min, Vector3 max, BlockFaces tiles, bool stretch = false, Func<float, float, float>? topHeight = null)
    {
        for (int face = 0; face < CubeLayout.FaceCount; face++)
        {
            Vector3[] corners = FaceCorners(face, min, max);
            if (topHeight is not null)
            {
                for (int i = 0; i < 4; i++)
                {
                    if (corners[i].Y == max.Y)
                    {
                        corners[i].Y = topHeight(corners[i].X, corners[i].Z);
                    }
                }
            }
            UvRect rect = _atlas.UvOf(tiles[face]);
            var uv = new Vector2[4];
            for (int i = 0; i < 4; i++)
            {
                (float s, float t) = stretch ? StretchedCorner(i) : Projected(face, corners[i]);
                uv[i] = rect.At(s, t);
            }
            Quad(corners[0], corners[1], corners[2], corners[3], FaceNormal(face, corners), uv[0], uv[1], uv[2], uv[3]);
        }
    }

    /// <summary>The mesh of everything added, in one sub-mesh.</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh { Name = name };
        mesh.SetVertices(_vertices.ToArray());
        mesh.SetNormals(_normals.ToArray());
        mesh.SetUvs(_uvs.ToArray());
        mesh.SetTriangles(_triangles.ToArray(), 0);
        return mesh;
    }

    private static Vector3[] FaceCorners(int face, Vector3 a, Vector3 b) => face switch
    {
        0 => new[] { new Vector3(a.X, b.Y, b.Z), new Vector3(b.X, b.Y, b.Z), new Vector3(b.X, b.Y, a.Z), new Vector3(a.X, b.Y, a.Z) },
        1 => new[] { new Vector3(b.X, a.Y, b.Z), new Vector3(a.X, a.Y, b.Z), new Vector3(a.X, a.Y, a.Z), new Vector3(b.X, a.Y, a.Z) },
        2 => new[] { new Vector3(b.X, b.Y, a.Z), new Vector3(b.X, b.Y, b.Z), new Vector3(b.X, a.Y, b.Z), new Vector3(b.X, a.Y, a.Z) },
        3 => new[] { new Vector3(a.X, b.Y, b.Z), new Vector3(a.X, b.Y, a.Z), new Vector3(a.X, a.Y, a.Z), new Vector3(a.X, a.Y, b.Z) },
        4 => new[] { new Vector3(b.X, b.Y, b.Z), new Vector3(a.X, b.Y, b.Z), new Vector3(a.X, a.Y, b.Z), new Vector3(b.X, a.Y, b.Z) },
        _ => new[] { new Vector3(a.X, b.Y, a.Z), new Vector3(b.X, b.Y, a.Z), new Vector3(b.X, a.Y, a.Z), new Vector3(a.X, a.Y, a.Z) },
    };

    private static readonly Vector3[] Axes =
    {
        Vector3.UnitY, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ,
    };

    /// <summary>The face's normal: its axis, or for a sloped top the tilted normal of its corners.</summary>
    private static Vector3 FaceNormal(int face, Vector3[] c)
    {
        Vector3 n = Vector3.Cross(c[2] - c[0], c[3] - c[1]);
        if (n.LengthSquared() < 1e-12f)
        {
            return Axes[face];
        }
        n = Vector3.Normalize(n);
        return Vector3.Dot(n, Axes[face]) < 0f ? -n : n;
    }

    private static (float S, float T) StretchedCorner(int corner) => corner switch
    {
        0 => (0f, 0f),
        1 => (1f, 0f),
        2 => (1f, 1f),
        _ => (0f, 1f),
    };

    /// <summary>Where a point of a face lies on the matching face of a full cell: s from the left, t from the top.</summary>
    private static (float S, float T) Projected(int face, Vector3 p)
    {
        (float s, float t) = face switch
        {
            0 => (p.X + 0.5f, 0.5f - p.Z),
            1 => (0.5f - p.X, 0.5f - p.Z),
            2 => (p.Z + 0.5f, 0.5f - p.Y),
            3 => (0.5f - p.Z, 0.5f - p.Y),
            4 => (0.5f - p.X, 0.5f - p.Y),
            _ => (p.X + 0.5f, 0.5f - p.Y),
        };
        return (Math.Clamp(s, 0f, 1f), Math.Clamp(t, 0f, 1f));
    }
}
