using Lumbra.Game.Content.Catalogue;

namespace Lumbra.Game.UI.Picker;

/// <summary>
/// Which catalogue blocks the picker lists: every block a player can place, ordinary ones on tab 0
/// and premium ones on tab 1. The empty block, the flowing water pieces and the open state of a
/// door (reached by toggling the closed one) are not placed by hand.
/// </summary>
public static class PickerCatalogue
{
    /// <summary>Whether a block is placed from the picker.</summary>
    public static bool Placeable(BlockDefinition block) =>
        block.Kind != BlockKind.Empty
        && (block.Kind != BlockKind.Water || block.Shape == BlockShape.WaterSurface)
        && block.Shape != BlockShape.DoorOpen;

    /// <summary>The blocks of tab 0 (ordinary) or tab 1 (premium), in id order.</summary>
    public static IEnumerable<BlockDefinition> Tab(IEnumerable<BlockDefinition> catalogue, int tab) =>
        catalogue.Where(b => Placeable(b) && b.Premium == (tab == 1));
}
