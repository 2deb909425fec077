using System.Numerics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.Physics;

/// <summary>The physics of the current runtime: ray casts, overlap tests, gravity and the layer matrix.</summary>
public static class Physics
{
    /// <summary>A mask with every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>The world's gravity, in units per second squared.</summary>
    public static Vector3 Gravity
    {
        get => Runtime.Current.Physics.Gravity;
        set => Runtime.Current.Physics.Gravity = value;
    }

    /// <inheritdoc cref="PhysicsWorld.Raycast"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRayCastMask, bool includeTriggers = false)
        => Runtime.Current.Physics.Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers);

    /// <inheritdoc cref="PhysicsWorld.OverlapBox"/>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = false)
        => Runtime.Current.Physics.OverlapBox(center, halfExtents, orientation, results, layerMask, includeTriggers);

    /// <inheritdoc cref="PhysicsWorld.OverlapCapsule"/>
    public static int OverlapCapsule(Vector3 point0, Vector3 point1, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = false)
        => Runtime.Current.Physics.OverlapCapsule(point0, point1, radius, results, layerMask, includeTriggers);

    /// <summary>Makes layers a and b ignore each other (or collide again), both ways.</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => Runtime.Current.Physics.LayerCollisions.IgnoreLayerCollision(a, b, ignore);

    /// <summary>True when layers a and b ignore each other.</summary>
    public static bool GetIgnoreLayerCollision(int a, int b) => Runtime.Current.Physics.LayerCollisions.GetIgnoreLayerCollision(a, b);
}
