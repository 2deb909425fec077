using System.Diagnostics;
using System.Globalization;
using Lumbra.Platform;
using Lumbra.Platform.Raylib.Rendering;
using Lumbra.Platform.Raylib.Text;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;
using Lumbra.Testing;
using static Raylib_cs.Raylib;

namespace Lumbra.Bench.Drawing;

/// <summary>
/// Frames per second of our renderer against a bare raylib loop with the same camera, in one
/// window of a fixed size: once drawing all 300 meshes (raylib's own way, no culling), once drawing
/// only the meshes in the camera's view, which is the work our renderer does after culling.
/// Usage: [frames per round] [rounds].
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

        using var test = new TestRuntime(reproducible: false, frameSeconds: 1.0 / 60.0);
        test.Log.KeepInfo = false;
        Runtime runtime = test.Runtime;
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
        int[] all = Enumerable.Range(0, patches.Length).ToArray();
        int[] inView = InView(patches, camera, GetRenderWidth() / (float)GetRenderHeight());

        // Warm up all three (uploads, shader compilation), then alternate rounds so drift hits them alike.
        Measure(5, () => Ours(runtime));
        Measure(5, () => bare.DrawFrame(all));
        Measure(5, () => bare.DrawFrame(inView));
        double oursTotal = 0, allTotal = 0, inViewTotal = 0;
        for (int round = 0; round < rounds; round++)
        {
            double ours = Measure(frames, () => Ours(runtime));
            double plainAll = Measure(frames, () => bare.DrawFrame(all));
            double plainInView = Measure(frames, () => bare.DrawFrame(inView));
            oursTotal += ours;
            allTotal += plainAll;
            inViewTotal += plainInView;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"round {round + 1}: ours {ours:F2} fps, bare raylib all {plainAll:F2} fps, bare raylib in view {plainInView:F2} fps"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ours {oursTotal / rounds:F2} fps, bare raylib all {allTotal / rounds:F2} fps (ratio {oursTotal / allTotal:F2}), "
            + $"bare raylib in view {inViewTotal / rounds:F2} fps (ratio {oursTotal / inViewTotal:F2}); "
            + $"ours drew {renderer.DrawnCount} of {patches.Length} meshes ({renderer.CulledCount} culled), the in-view loop {inView.Length}; "
            + $"{patches[0].Mesh.GetTriangles(0).Length / 3} triangles each"));

        bare.Dispose();
        renderer.Dispose();
        font.Dispose();
        CloseWindow();
        return 0;
    }

    /// <summary>The patches whose bounds meet the camera's view, by the same test our renderer culls with.</summary>
    private static int[] InView((Mesh Mesh, System.Numerics.Vector3 Position)[] patches, Lumbra.Platform.Rendering.Camera camera, float aspect)
    {
        var frustum = new Frustum(camera.ViewMatrix * camera.GetProjectionMatrix(aspect));
        return Enumerable.Range(0, patches.Length)
            .Where(i => frustum.Intersects(patches[i].Mesh.Bounds.Transform(System.Numerics.Matrix4x4.CreateTranslation(patches[i].Position))))
            .ToArray();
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
