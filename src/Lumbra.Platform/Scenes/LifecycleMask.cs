/*
 * Finds by reflection which lifecycle methods a component type overrides, and caches the answer
 * per type. ObjectRegistry reads the mask to enrol a component and again to remove it, so both
 * steps touch the same lists.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Lumbra.Platform.Scenes;

/// <summary>Which lifecycle methods a component type overrides, so the frame calls only those.</summary>
[Flags]
internal enum LifecycleMask
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    Pause = 8,
    Start = 16,
}

internal static class LifecycleMasks
{
    private static readonly ConcurrentDictionary<Type, LifecycleMask> s_cache = new();

    public static LifecycleMask Of(Type type) => s_cache.GetOrAdd(type, Compute);

    private static LifecycleMask Compute(Type type)
    {
        LifecycleMask mask = LifecycleMask.None;
        if (Overrides(type, "OnUpdate")) mask |= LifecycleMask.Update;
        if (Overrides(type, "OnLateUpdate")) mask |= LifecycleMask.LateUpdate;
        if (Overrides(type, "OnFixedUpdate")) mask |= LifecycleMask.FixedUpdate;
        if (Overrides(type, "OnApplicationPause")) mask |= LifecycleMask.Pause;
        if (Overrides(type, "OnStart")) mask |= LifecycleMask.Start;
        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        // The lookup returns the most derived version, so an override inherited from an
        // intermediate base class counts too; the declaring type stays Component only when no
        // class in between overrides the method.
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
