/*
 * Supplies catalogue rows 103 to 139 as a lazy sequence, which Rows joins on after Nature. In each
 * of the three loops one index picks the name, the id and the atlas tile; the remaining blocks are
 * written out singly. Rows are yielded in id order because an id is also the row's position in the
 * catalogue.
 */
using Lumbra.Game.Content.Textures;
using Lumbra.Game.Core;
using static Lumbra.Game.Content.Catalogue.BlockFaces;

namespace Lumbra.Game.Content.Catalogue;

public static partial class BlockCatalogue
{
    /// <summary>
    /// Position sets both id and tile, so inserting a name shifts those after it: Red, at index 14,
    /// is id 117 with tile WoolWhite + 14.
    /// </summary>
    private static readonly (string Name, string English)[] WoolNames =
    {
        ("白色", "White"), ("橙色", "Orange"), ("品红色", "Magenta"), ("淡蓝色", "Light blue"),
        ("黄色", "Yellow"), ("黄绿色", "Lime"), ("粉红色", "Pink"), ("灰色", "Gray"),
        ("淡灰色", "Light gray"), ("青色", "Cyan"), ("紫色", "Purple"), ("蓝色", "Blue"),
        ("棕色", "Brown"), ("绿色", "Green"), ("红色", "Red"), ("黑色", "Black"),
    };

    /// <summary>
    /// Ordered differently from the wools: Red is index 1 here, giving id 120.
    /// </summary>
    private static readonly (string Name, string English)[] GlassNames =
    {
        ("白色", "White"), ("红色", "Red"), ("橙色", "Orange"), ("黄色", "Yellow"),
        ("黄绿色", "Lime"), ("淡蓝色", "Light blue"), ("蓝色", "Blue"), ("紫色", "Purple"),
    };

    private static readonly (string Name, string English)[] TerracottaNames =
    {
        ("白色", "White"), ("橙色", "Orange"), ("黄色", "Yellow"), ("红色", "Red"),
        ("绿色", "Green"), ("蓝色", "Blue"), ("棕色", "Brown"), ("黑色", "Black"),
    };

    /// <summary>Ids 103 to 139: wools, stained glass, terracottas, fire and the first door pair.</summary>
    private static IEnumerable<BlockDefinition> Colours()
    {
        for (int i = 0; i < WoolNames.Length; i++)
        {
            yield return Solid((ushort)(103 + i), WoolNames[i].Name + "羊毛", WoolNames[i].English + " wool", Tile.WoolWhite + i);
        }
        for (int i = 0; i < GlassNames.Length; i++)
        {
            yield return Clear((ushort)(119 + i), GlassNames[i].Name + "染色玻璃", GlassNames[i].English + " stained glass", Tile.StainedGlassWhite + i, ChunkMaterialSlot.Translucent);
        }
        for (int i = 0; i < TerracottaNames.Length; i++)
        {
            yield return Solid((ushort)(127 + i), TerracottaNames[i].Name + "陶瓦", TerracottaNames[i].English + " terracotta", Tile.TerracottaWhite + i);
        }
        yield return Solid(135, "磨制闪长岩", "Polished diorite", Tile.PolishedDiorite);
        // Built without the Plant helper, which would set BlockKind.Plant and lose fire's own
        // kind.
        yield return new BlockDefinition(BlockIds.Fire, "火", "Fire", BlockKind.Fire, BlockShape.Cross, All(Tile.Fire), ChunkMaterialSlot.Cutout, Transparency.transparent, ColliderType.none);
        // The last argument is the partner's id; CatalogueCheck reports doors that do not name
        // each other.
        yield return Door(137, "橡木门", "Oak door", Tile.DoorOak, false, 138);
        yield return Door(138, "橡木门（开）", "Oak door (open)", Tile.DoorOak, true, 137);
        yield return Solid(139, "磨制花岗岩", "Polished granite", Tile.PolishedGranite);
    }
}
