using Lumbra.Game.Content.Textures;
using Lumbra.Game.Core;
using static Lumbra.Game.Content.Catalogue.BlockFaces;

namespace Lumbra.Game.Content.Catalogue;

public static partial class BlockCatalogue
{
    /// <summary>Ids 80 to 102: flowers and plants, dynamite, surface water, mushroom blocks, tall grass.</summary>
    private static IEnumerable<BlockDefinition> Nature() => new[]
    {
        Plant(BlockIds.FirstFlower, "蒲公英", "Dandelion", Tile.Dandelion),
        Plant(81, "虞美人", "Poppy", Tile.Poppy),
        Plant(82, "兰花", "Blue orchid", Tile.BlueOrchid),
        Plant(BlockIds.LastFlower, "郁金香", "Tulip", Tile.Tulip),
        Plant(84, "绒球葱", "Allium", Tile.Allium),
        Plant(85, "矢车菊", "Cornflower", Tile.Cornflower),
        Plant(86, "滨菊", "Oxeye daisy", Tile.OxeyeDaisy),
        Solid(BlockIds.Dynamite, "炸药", "Dynamite", Column(Tile.DynamiteTop, Tile.DynamiteSide, Tile.DynamiteTop)) with { Kind = BlockKind.Dynamite },
        Plant(88, "红色蘑菇", "Red mushroom", Tile.RedMushroomPlant),
        Plant(89, "棕色蘑菇", "Brown mushroom", Tile.BrownMushroomPlant),
        Plant(90, "橡树树苗", "Oak sapling", Tile.Sapling),
        Plant(91, "枯萎的灌木", "Dead bush", Tile.DeadBush),
        Plant(92, "甘蔗", "Sugar cane", Tile.SugarCane),
        Plant(93, "小麦", "Wheat", Tile.Wheat),
        Plant(94, "蕨", "Fern", Tile.Fern),
        Water(BlockIds.SurfaceWater, "水", "Surface water", BlockShape.WaterSurface, Tile.Water),
        Solid(96, "红色蘑菇方块", "Red mushroom block", Tile.MushroomRed),
        Solid(97, "棕色蘑菇方块", "Brown mushroom block", Tile.MushroomBrown),
        Solid(98, "蘑菇柄", "Mushroom stem", Tile.MushroomStem),
        Solid(99, "雕纹石砖", "Chiseled stone bricks", Tile.ChiseledStoneBricks),
        Solid(100, "石英砖", "Quartz bricks", Tile.QuartzBricks),
        Solid(101, "苔藓块", "Moss block", Tile.Moss),
        Plant(BlockIds.TallGrass, "草", "Tall grass", Tile.TallGrass),
    };
}
