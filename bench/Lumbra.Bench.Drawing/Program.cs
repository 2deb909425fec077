using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Lumbra.Platform;
using Lumbra.Platform.Raylib.Rendering;
using Lumbra.Platform.Raylib.Text;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Testing;
using static Raylib_cs.Raylib;

namespace Lumbra.Bench.Drawing;

/// <summary>
/// Frames per second of our renderer against a bare raylib loop drawing the same meshes with the
/// same camera, in one window of a fixed size: the bare loop draws only the meshes in the camera's
/// view, which is the work our renderer does after culling. Rounds alternate the two. Before the
/// rounds, one frame of ours with the meshes packed is compared pixel by pixel with one drawn from
/// their float arrays.
/// Usage: [frames per round] [rounds] [packed|float] [folder for ours.png and bare.png]; or: compare A.png B.png.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length == 3 && args[0] == "compare")
        {
            return PictureCompare.Files(args[1], args[2]);
        }
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 60;
        int rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        bool packed = args.Length <= 2 || args[2] != "float";
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        InitWindow(1280, 720, "Lumbra drawing benchmark");
        SetTargetFPS(0);

        using var test = new TestRuntime(reproducible: false, frameSeconds: 1.0 / 60.0);
        test.Log.KeepInfo = false;
        Runtime runtime = test.Runtime;
        (Mesh Mesh, Vector3 Position)[] patches = BenchScene.Patches();
        Lumbra.Platform.Rendering.Texture2D atlas = BenchScene.Atlas();
        var material = new Material("Atlas") { Texture = atlas };
        var placed = new (Mesh Mesh, Matrix4x4 World)[patches.Length];
        for (int i = 0; i < patches.Length; i++)
        {
            (Mesh mesh, Vector3 position) = patches[i];
            var patch = new SceneObject(mesh.Name);
            patch.Transform.Position = position;
            patch.Transform.LocalScale = new Vector3(BenchScene.BlockSize);
            patch.AddComponent<MeshFilter>().mesh = mesh;
            patch.AddComponent<MeshRenderer>().Material = material;
            placed[i] = (mesh, patch.Transform.LocalToWorld);
        }
        var cameraObject = new SceneObject("Camera");
        Lumbra.Platform.Rendering.Camera camera = cameraObject.AddComponent<Lumbra.Platform.Rendering.Camera>();
        camera.farClip = 1000f;
        cameraObject.Transform.Position = BenchScene.CameraPosition;
        cameraObject.Transform.LookAt(BenchScene.CameraTarget);
        new SceneObject("Sun").AddComponent<Light>().Transform.LocalEulerAngles = new Vector3(50f, 30f, 0f);
        runtime.RenderSettings.Fog = false;

        GameFont font = GameFont.Load(Path.Combine(AppContext.BaseDirectory, "Fonts"));
        var renderer = new SceneRenderer(font);
        runtime.Renderer = renderer;
        var bare = new BareRaylibLoop(placed, atlas);
        int[] inView = InView(placed, camera, GetRenderWidth() / (float)GetRenderHeight());

        ComparePictures(runtime, patches);
        if (args.Length > 3)
        {
            SavePictures(runtime, bare, inView, args[3]);
        }
        foreach ((Mesh mesh, Vector3 _) in patches)
        {
            mesh.SetPacked(packed ? VertexPacker.Pack(mesh) : null);
        }

        // Warm up both (uploads, shader compilation), then alternate rounds so drift hits them alike.
        Measure(5, () => Ours(runtime));
        Measure(5, () => bare.DrawFrame(inView));
        double oursTotal = 0, bareTotal = 0;
        var ratios = new List<double>();
        for (int round = 0; round < rounds; round++)
        {
            double ours = Measure(frames, () => Ours(runtime));
            double plain = Measure(frames, () => bare.DrawFrame(inView));
            oursTotal += ours;
            bareTotal += plain;
            ratios.Add(ours / plain);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"round {round + 1}: ours {ours:F2} fps, bare raylib {plain:F2} fps, ratio {ours / plain:F2}"));
        }
        Mesh first = patches[0].Mesh;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ours {oursTotal / rounds:F2} fps, bare raylib {bareTotal / rounds:F2} fps, ratio of the means {oursTotal / bareTotal:F2}, median round ratio {Median(ratios):F2}; "
            + $"ours drew {renderer.DrawnCount} of {patches.Length} meshes ({renderer.CulledCount} culled, {renderer.PackedCount} drawn packed), the bare loop {inView.Length}; "
            + $"patch 0: {first.VertexCount} vertices, {first.GetTriangles(0).Length / 3} triangles"));

        // The runtime's last frame, which ends its objects, must not reach a renderer whose window is gone.
        runtime.Renderer = null;
        test.Dispose();
        bare.Dispose();
        renderer.Dispose();
        font.Dispose();
        CloseWindow();
        return 0;
    }

    /// <summary>One frame of ours with every mesh packed against one from the float arrays, pixel by pixel.</summary>
    private static void ComparePictures(Runtime runtime, (Mesh Mesh, Vector3 Position)[] patches)
    {
        foreach ((Mesh mesh, Vector3 _) in patches)
        {
            mesh.SetPacked(VertexPacker.Pack(mesh));
        }
        Raylib_cs.Image packedPicture = Picture(runtime);
        foreach ((Mesh mesh, Vector3 _) in patches)
        {
            mesh.SetPacked(null);
        }
        Raylib_cs.Image floatPicture = Picture(runtime);
        Console.WriteLine("packed against float arrays: " + PictureCompare.Describe(packedPicture, floatPicture));
        UnloadImage(packedPicture);
        UnloadImage(floatPicture);
    }

    /// <summary>Saves one frame of ours and one of the bare loop as ours.png and bare.png in a folder.</summary>
    private static void SavePictures(Runtime runtime, BareRaylibLoop bare, int[] inView, string folder)
    {
        Raylib_cs.Image ours = Picture(() => runtime.RunFrame());
        ExportImage(ours, Path.Combine(folder, "ours.png"));
        UnloadImage(ours);
        Raylib_cs.Image plain = Picture(() => bare.DrawScene(inView));
        ExportImage(plain, Path.Combine(folder, "bare.png"));
        UnloadImage(plain);
    }

    private static Raylib_cs.Image Picture(Runtime runtime) => Picture(() => runtime.RunFrame());

    private static Raylib_cs.Image Picture(Action draw)
    {
        BeginDrawing();
        draw();
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Image picture = LoadImageFromScreen();
        EndDrawing();
        return picture;
    }

    /// <summary>The patches whose bounds meet the camera's view, by the same test our renderer culls with.</summary>
    private static int[] InView((Mesh Mesh, Matrix4x4 World)[] patches, Lumbra.Platform.Rendering.Camera camera, float aspect)
    {
        var frustum = new Frustum(camera.ViewMatrix * camera.GetProjectionMatrix(aspect));
        return Enumerable.Range(0, patches.Length)
            .Where(i => frustum.Intersects(patches[i].Mesh.Bounds.Transform(patches[i].World)))
            .ToArray();
    }

    private static void Ours(Runtime runtime)
    {
        BeginDrawing();
        runtime.RunFrame();
        EndDrawing();
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        int middle = values.Count / 2;
        return values.Count % 2 == 1 ? values[middle] : (values[middle - 1] + values[middle]) / 2;
    }

    private static double Measure(int frames, Action frame)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            frame();
        }
        return frames / Stopwatch.GetElapsedTime(start).TotalSeconds;
    }
}
