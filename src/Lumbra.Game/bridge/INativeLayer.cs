namespace Lumbra.Game.Bridge;

/// <summary>
/// The host's publisher layer: a component on the scene object named
/// <see cref="AdvertisingSystem.HostObjectName"/> whose commands the game calls by name.
/// </summary>
public interface INativeLayer
{
    /// <summary>Runs the command of a name with its one text argument.</summary>
    void Call(string name, string parameter);
}
