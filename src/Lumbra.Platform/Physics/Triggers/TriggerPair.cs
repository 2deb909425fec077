namespace Lumbra.Platform.Physics.Triggers;

/// <summary>A trigger and a collider inside it.</summary>
internal readonly record struct TriggerPair(Collider Trigger, Collider Other)
{
    /// <summary>Both ids in one number, for the set of pairs.</summary>
    public long Key => ((long)Trigger.Id << 32) | (uint)Other.Id;
}
