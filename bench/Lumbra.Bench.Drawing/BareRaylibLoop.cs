using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using PlatformMesh = Lumbra.Platform.Rendering.Mesh;

namespace Lumbra.Bench.Drawing;

/// <summary>
/// The same patches drawn the plain raylib way: one uploaded mesh each (positions, texture
/// coordinates, normals and colours, as the mesh holds them), DrawMesh with the default material,
/// for the patches each frame is given (raylib itself culls nothing).
/// </summary>
internal sealed unsafe class BareRaylibLoop : IDisposable
{
    private readonly List<(Mesh Mesh, Matrix4x4 Transform)> _meshes = new();
    private readonly Material _material;
    private readonly Texture2D _texture;
    private readonly Camera3D _camera;

    public BareRaylibLoop((PlatformMesh Mesh, Matrix4x4 World)[] patches, Lumbra.Platform.Rendering.Texture2D checker)
    {
        foreach ((PlatformMesh source, Matrix4x4 world) in patches)
        {
            Mesh mesh = Upload(source);
            // raylib multiplies column vectors, so the row-vector matrix goes in transposed.
            _meshes.Add((mesh, Matrix4x4.Transpose(world)));
        }
        fixed (void* pixels = checker.Pixels)
        {
            var image = new Image { Data = pixels, Width = checker.Width, Height = checker.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            _texture = LoadTextureFromImage(image);
        }
        SetTextureFilter(_texture, TextureFilter.Point);
        _material = LoadMaterialDefault();
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _texture;
        _camera = new Camera3D(BenchScene.CameraPosition, BenchScene.CameraTarget, Vector3.UnitY, 60f, CameraProjection.Perspective);
    }

    /// <summary>Draws one frame of the patches with these indices.</summary>
    public void DrawFrame(IReadOnlyList<int> patches)
    {
        BeginDrawing();
        DrawScene(patches);
        EndDrawing();
    }

    /// <summary>Draws the patches with these indices into the frame begun.</summary>
    public void DrawScene(IReadOnlyList<int> patches)
    {
        ClearBackground(new Color(135, 191, 242, 255));
        BeginMode3D(_camera);
        for (int i = 0; i < patches.Count; i++)
        {
            (Mesh mesh, Matrix4x4 transform) = _meshes[patches[i]];
            DrawMesh(mesh, _material, transform);
        }
        EndMode3D();
    }

    public void Dispose()
    {
        foreach ((Mesh mesh, Matrix4x4 _) in _meshes)
        {
            UnloadMesh(mesh);
        }
        UnloadTexture(_texture);
    }

    private static Mesh Upload(PlatformMesh source)
    {
        ReadOnlySpan<int> triangles = source.GetTriangles(0);
        var mesh = new Mesh
        {
            VertexCount = source.VertexCount,
            TriangleCount = triangles.Length / 3,
            Vertices = (float*)Copy(MemoryMarshal.Cast<Vector3, float>(source.Vertices)),
            TexCoords = (float*)Copy(MemoryMarshal.Cast<Vector2, float>(source.Uvs)),
            Normals = (float*)Copy(MemoryMarshal.Cast<Vector3, float>(source.Normals)),
            Colors = source.Colors.IsEmpty ? null : (byte*)Copy(MemoryMarshal.Cast<Lumbra.Platform.Mathematics.Color32, byte>(source.Colors)),
            Indices = (ushort*)NativeMemory.Alloc((nuint)(triangles.Length * sizeof(ushort))),
        };
        for (int i = 0; i < triangles.Length; i++)
        {
            mesh.Indices[i] = (ushort)triangles[i];
        }
        UploadMesh(ref mesh, false);
        return mesh;
    }

    private static void* Copy<T>(ReadOnlySpan<T> values)
        where T : unmanaged
    {
        // raylib frees mesh arrays with free(), so they come from the C heap.
        void* memory = NativeMemory.Alloc((nuint)(values.Length * sizeof(T)));
        values.CopyTo(new Span<T>(memory, values.Length));
        return memory;
    }
}
