namespace Lumbra.Game.Core;

/// <summary>The click buttons of the look and click handling.</summary>
public enum ButtonTypes
{
    none = 0,
    add = 1,
    delete = 2,
    toggle = 3,
}
