using System.Numerics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Streaming;

/// <summary>
/// The position the chunks follow. The player, or the free-flying camera that stands in for it,
/// registers itself here, so streaming needs to know neither; the latest live registration wins.
/// </summary>
public static class ChunkFocus
{
    private static readonly List<Component> s_followed = new();

    /// <summary>Makes the component's object the one the chunks follow, until it unregisters or is destroyed.</summary>
    public static void Register(Component followed)
    {
        s_followed.Remove(followed);
        s_followed.Add(followed);
    }

    /// <summary>Stops following the component's object; an earlier live registration is followed again.</summary>
    public static void Unregister(Component followed) => s_followed.Remove(followed);

    /// <summary>The followed position, or null while nothing live is registered.</summary>
    public static Vector3? Position
    {
        get
        {
            // Objects of an unloaded scene count as gone.
            s_followed.RemoveAll(static c => !c.IsAlive);
            return s_followed.Count > 0 ? s_followed[^1].Transform.Position : null;
        }
    }
}
