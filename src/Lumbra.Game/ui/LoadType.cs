namespace Lumbra.Game.UI;

/// <summary>Tells the next game scene whether its world was just created.</summary>
public enum LoadType
{
    None = 0,
    New = 1,
    Existed = 2,
}
