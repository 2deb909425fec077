namespace Lumbra.Game.Core;

/// <summary>How a block blocks movement and rays.</summary>
public enum ColliderType
{
    cube = 0,
    mesh = 1,
    none = 2,
}
