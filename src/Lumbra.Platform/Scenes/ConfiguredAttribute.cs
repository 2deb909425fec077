namespace Lumbra.Platform.Scenes;

/// <summary>Marks a non-public field as configuration, so cloning copies it like a public field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ConfiguredAttribute : Attribute
{
}

/// <summary>Marks a public field as runtime state that cloning must not copy.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotConfiguredAttribute : Attribute
{
}
