namespace Lumbra.Game.Player;

/// <summary>The movement pad's knob travels in a square or in a circle.</summary>
public enum JoystickType
{
    square = 0,
    circle = 1,
}
