using System.Numerics;
using Lumbra.Game.Player;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Scenes;

/// <summary>
/// The underwater overlay: a blue-green sheet just in front of a camera, wider than any view, drawn
/// blended after the world so everything seen from below the water surface is tinted. Hidden until
/// the player's water state shows it.
/// </summary>
public static class WaterCameraEffect
{
    /// <summary>The name the player looks the overlay up by, under each of its cameras.</summary>
    public const string Name = PlayerController.WaterCameraEffectName;

    /// <summary>The tint: deep water colour at a little under half cover.</summary>
    public static readonly Color Tint = new(0.05f, 0.25f, 0.45f, 0.55f);

    /// <summary>Creates the hidden overlay as a child of a camera, just beyond its near plane.</summary>
    public static SceneObject Create(Camera camera)
    {
        var overlay = new SceneObject(Name) { Layer = Layers.IgnoreRayCast };
        overlay.Transform.SetParent(camera.Transform, keepWorldPlacement: false);
        float distance = camera.nearClip * 1.5f;
        overlay.Transform.LocalPosition = new Vector3(0f, 0f, distance);
        // At this distance a sheet this wide covers views up to 170 degrees across.
        float half = distance * 12f;
        overlay.AddComponent<MeshFilter>().mesh = Sheet(half);
        MeshRenderer renderer = overlay.AddComponent<MeshRenderer>();
        renderer.materials = new[] { new Material(Name, MaterialKind.Translucent) { Color = Tint, Lit = false, DoubleSided = true } };
        renderer.enabled = false;
        return overlay;
    }

    private static Mesh Sheet(float half)
    {
        var mesh = new Mesh { Name = Name };
        mesh.SetVertices(new[] { new Vector3(-half, -half, 0f), new Vector3(half, -half, 0f), new Vector3(half, half, 0f), new Vector3(-half, half, 0f) });
        mesh.SetUvs(new[] { Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY });
        mesh.SetTriangles(new[] { 0, 2, 1, 0, 3, 2 }, 0);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
