namespace Lumbra.Platform.Physics;

/// <summary>Where a character controller touched something during its last move.</summary>
[Flags]
public enum CollisionFlags
{
    /// <summary>It touched nothing.</summary>
    None = 0,

    /// <summary>Its side touched something.</summary>
    Sides = 1,

    /// <summary>Its top touched something.</summary>
    Above = 2,

    /// <summary>Its bottom touched something.</summary>
    Below = 4,
}
