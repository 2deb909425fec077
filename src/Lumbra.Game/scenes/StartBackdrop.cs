using System.Numerics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;

namespace Lumbra.Game.Scenes;

/// <summary>The start screen's live backdrop: a camera circling slowly over a small landscape from the terrain generator.</summary>
public sealed class StartBackdrop : Component
{
    /// <summary>Columns along each side of the landscape.</summary>
    public const int Size = 56;

    /// <summary>The landscape's seed, one with hills, a beach and sea near the origin.</summary>
    public const int Seed = 1207;

    /// <summary>The sea's level, as in the game's world.</summary>
    public const float SeaLevel = 11f;

    /// <summary>The sky: the camera's clear colour and the fog's.</summary>
    public static readonly Color SkyColor = new(0.55f, 0.76f, 0.95f);

    private const float DegreesPerSecond = 4f;
    private const float Radius = 58f;
    private const float Height = 44f;

    private static readonly Vector3 s_centre = new(Size / 2f, 12f, Size / 2f);

    /// <summary>Creates the camera, the sun, the land and the sea.</summary>
    public static void Create()
    {
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>().clearColor = SkyColor;
        camera.AddComponent<StartBackdrop>().Place(0f);
        RenderSettings render = Lumbra.Platform.Runtime.Current.RenderSettings;
        render.FogColor = SkyColor;
        render.FogStart = 60f;
        render.FogEnd = 110f;

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>().intensity = 0.95f;
        sun.Transform.LocalEulerAngles = new Vector3(55f, 35f, 0f);

        int[,] tops = BackdropTerrain.Tops(Seed, Size);
        AddMesh("Backdrop Land", BackdropTerrain.LandMesh(tops, SeaLevel), new Material("Backdrop Land"));
        AddMesh("Backdrop Sea", BackdropTerrain.SeaMesh(Size, SeaLevel),
            new Material("Backdrop Sea", MaterialKind.Translucent) { Color = new Color(0.2f, 0.45f, 0.85f, 0.7f), DoubleSided = true });
    }

    /// <inheritdoc/>
    protected override void OnUpdate() => Place(Time.UnscaledElapsed * DegreesPerSecond);

    private void Place(float degrees)
    {
        float angle = degrees * MathF.PI / 180f;
        Transform.Position = s_centre + new Vector3(MathF.Cos(angle) * Radius, Height, MathF.Sin(angle) * Radius);
        Transform.LookAt(s_centre);
    }

    private static void AddMesh(string name, Mesh mesh, Material material)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.AddComponent<MeshFilter>().mesh = mesh;
        sceneObject.AddComponent<MeshRenderer>().Material = material;
    }
}
