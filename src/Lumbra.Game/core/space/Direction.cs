namespace Lumbra.Game.Core;

/// <summary>The six axis directions; also the slot order of a chunk's neighbour links.</summary>
public enum Direction
{
    up = 0,
    down = 1,
    right = 2,
    left = 3,
    forward = 4,
    back = 5,
}
