namespace Lumbra.Platform.Physics.BroadPhase;

/// <summary>Tests the colliders a ray passes near, in rough order along the ray.</summary>
internal interface IRayVisitor
{
    /// <summary>Tests one collider; answers the distance of the closest hit so far.</summary>
    float Visit(Collider collider, float closest);
}
