namespace Lumbra.Game.Player;

/// <summary>Which drag axes a look rotator follows.</summary>
public enum RotationType
{
    Horizontal = 0,
    Vertical = 1,
    VerticalNHorizondal = 2,
}
