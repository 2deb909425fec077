namespace Lumbra.Platform.Physics;

/// <summary>Colliders, ray casts, triggers and character controllers of a runtime.</summary>
public sealed class PhysicsWorld
{
    /// <summary>One fixed step: trigger enter and leave events are sent after it.</summary>
    internal void Step(float deltaSeconds)
    {
    }
}
