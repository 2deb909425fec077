using System.Diagnostics;
using System.Globalization;
using Lumbra.Platform;
using Lumbra.Platform.Raylib.Rendering;
using Lumbra.Platform.Raylib.Text;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;
using static Raylib_cs.Raylib;

namespace Lumbra.Bench.Drawing;

/// <summary>
/// Frames per second of our renderer against a bare raylib loop drawing the same 300 meshes with
/// the same camera, in one window of a fixed size. Usage: [frames per round] [rounds].
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 60;
        int rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        InitWindow(1280, 720, "Lumbra drawing benchmark");
        SetTargetFPS(0);

        string data = Path.Combine(Path.GetTempPath(), "lumbra-bench-drawing");
        var runtime = new Runtime(new DeterministicClock(1.0 / 60.0), new RuntimeOptions { DataDirectory = data });
        (Mesh Mesh, System.Numerics.Vector3 Position)[] patches = BenchScene.Patches();
        Lumbra.Platform.Rendering.Texture2D checker = BenchScene.Checker();
        var material = new Material("Checker") { Texture = checker };
        foreach ((Mesh mesh, System.Numerics.Vector3 position) in patches)
        {
            var patch = new SceneObject(mesh.Name);
            patch.Transform.Position = position;
            patch.AddComponent<MeshFilter>().mesh = mesh;
            patch.AddComponent<MeshRenderer>().Material = material;
        }
        var cameraObject = new SceneObject("Camera");
        Lumbra.Platform.Rendering.Camera camera = cameraObject.AddComponent<Lumbra.Platform.Rendering.Camera>();
        camera.farClip = 1000f;
        cameraObject.Transform.Position = BenchScene.CameraPosition;
        cameraObject.Transform.LookAt(BenchScene.CameraTarget);
        new SceneObject("Sun").AddComponent<Light>().Transform.LocalEulerAngles = new System.Numerics.Vector3(50f, 30f, 0f);
        runtime.RenderSettings.Fog = false;

        GameFont font = GameFont.Load(Path.Combine(AppContext.BaseDirectory, "Fonts"));
        var renderer = new SceneRenderer(font);
        runtime.Renderer = renderer;
        var bare = new BareRaylibLoop(patches, checker);

        // Warm up both (uploads, shader compilation), then alternate rounds so drift hits both alike.
        Measure(5, () => Ours(runtime));
        Measure(5, bare.DrawFrame);
        double oursTotal = 0, bareTotal = 0;
        for (int round = 0; round < rounds; round++)
        {
            double ours = Measure(frames, () => Ours(runtime));
            double plain = Measure(frames, bare.DrawFrame);
            oursTotal += ours;
            bareTotal += plain;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {round + 1}: ours {ours:F2} fps, bare raylib {plain:F2} fps"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ours {oursTotal / rounds:F2} fps, bare raylib {bareTotal / rounds:F2} fps, ratio {oursTotal / bareTotal:F2}; "
            + $"ours drew {renderer.DrawnCount} of {patches.Length} meshes ({renderer.CulledCount} culled), {patches[0].Mesh.GetTriangles(0).Length / 3} triangles each"));

        bare.Dispose();
        renderer.Dispose();
        font.Dispose();
        CloseWindow();
        return 0;
    }

    private static void Ours(Runtime runtime)
    {
        BeginDrawing();
        runtime.RunFrame();
        EndDrawing();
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
