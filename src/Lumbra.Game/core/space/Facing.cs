namespace Lumbra.Game.Core;

/// <summary>The six faces of a cell, in the order of Direction.</summary>
public enum Facing
{
    up = 0,
    down = 1,
    right = 2,
    left = 3,
    forward = 4,
    back = 5,
}
