namespace Lumbra.Game.Player;

/// <summary>The player's view; the values are stored.</summary>
public enum CameraMode
{
    FirstPerson = 0,
    ThirdPerson = 1,
}
