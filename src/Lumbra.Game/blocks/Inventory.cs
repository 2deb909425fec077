namespace Lumbra.Game.Blocks;

/// <summary>The block the player holds. Its owner (look and click events) fills it in; core reads HeldBlock.</summary>
public static class Inventory
{
    public static ushort HeldBlock;
}
