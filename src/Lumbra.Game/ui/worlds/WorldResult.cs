namespace Lumbra.Game.UI.Worlds;

/// <summary>What a world operation did: whether it succeeded, the world it produced and a message for the player.</summary>
public readonly record struct WorldResult(bool Ok, string Name, string Message)
{
    /// <summary>A success that produced or changed world <paramref name="name"/>.</summary>
    public static WorldResult Done(string name, string message) => new(true, name, message);

    /// <summary>A refusal or failure; nothing was changed.</summary>
    public static WorldResult Failed(string message) => new(false, "", message);
}
