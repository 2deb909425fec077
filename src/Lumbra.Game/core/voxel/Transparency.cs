namespace Lumbra.Game.Core;

/// <summary>How much of its neighbours a block hides.</summary>
public enum Transparency
{
    solid = 0,
    semiTransparent = 1,
    transparent = 2,
}
