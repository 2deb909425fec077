using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.Physics;

/// <summary>A shape on a scene object that ray casts, overlaps, triggers and controllers see.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports enter and leave instead of blocking.</summary>
    public bool isTrigger;
}
