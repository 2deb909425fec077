namespace Lumbra.Platform.Scenes;

/// <summary>Equality for scene references: a destroyed object, component or transform equals null.</summary>
internal static class NotSet
{
    public static bool Equal(object? a, bool aAlive, object? b, bool bAlive)
    {
        if (!aAlive || !bAlive)
        {
            return !aAlive && !bAlive;
        }
        return ReferenceEquals(a, b);
    }
}
