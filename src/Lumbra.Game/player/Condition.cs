namespace Lumbra.Game.Player;

/// <summary>The player's posture; the values are stored.</summary>
public enum Condition
{
    Stand = 0,
    Lie = 1,
    Sit = 2,
}
