namespace Lumbra.Game.Content.Textures;

/// <summary>
/// Every 16 × 16 tile of the block atlas, in atlas order (left to right, then top to bottom).
/// Families of coloured tiles follow the order of <see cref="Dye"/> so painters can index them.
/// </summary>
public enum Tile
{
    // Stone.
    Stone, Cobblestone, MossyCobblestone, Granite, Diorite, Andesite, PolishedGranite, PolishedDiorite,
    PolishedAndesite, Bedrock, Obsidian, SmoothStone, StoneBricks, MossyStoneBricks, CrackedStoneBricks,
    ChiseledStoneBricks, Netherrack, NetherBricks, SoulSand, EndStone, Prismarine, PrismarineBricks, Purpur,
    QuartzBlock, QuartzBricks,

    // Ores and mineral blocks.
    CoalOre, IronOre, GoldOre, DiamondOre, EmeraldOre, RedstoneOre, LapisOre, CopperOre,
    CoalBlock, IronBlock, GoldBlock, DiamondBlock, EmeraldBlock, RedstoneBlock, LapisBlock, CopperBlock,

    // Earth.
    Dirt, CoarseDirt, GrassTop, GrassSide, SnowyGrassSide, Snow, PodzolTop, PodzolSide, MyceliumTop,
    MyceliumSide, Moss, Sand, RedSand, Gravel, Clay, SandstoneTop, SandstoneSide, Terracotta,

    // Wood: oak, spruce, birch, jungle, acacia, dark oak.
    OakPlanks, SprucePlanks, BirchPlanks, JunglePlanks, AcaciaPlanks, DarkOakPlanks,
    OakBark, SpruceBark, BirchBark, JungleBark, AcaciaBark, DarkOakBark,
    OakRings, SpruceRings, BirchRings, JungleRings, AcaciaRings, DarkOakRings,
    OakLeaves, SpruceLeaves, BirchLeaves, JungleLeaves,

    // Crafted and grown blocks.
    Bricks, Bookshelf, CraftingTop, CraftingSide, FurnaceFront, FurnaceSide, FurnaceTop, HayTop, HaySide,
    PumpkinTop, PumpkinSide, PumpkinFace, JackOLanternFace, MelonTop, MelonSide, Sponge, CactusTop, CactusSide,
    MushroomRed, MushroomBrown, MushroomStem,

    // See-through and light.
    Glass, Ice, PackedIce, Glowstone, RedstoneLamp, SeaLantern, PaperLantern, Torch,

    // Sixteen dyed wools, in Dye order.
    WoolWhite, WoolOrange, WoolMagenta, WoolLightBlue, WoolYellow, WoolLime, WoolPink, WoolGray,
    WoolLightGray, WoolCyan, WoolPurple, WoolBlue, WoolBrown, WoolGreen, WoolRed, WoolBlack,

    // Eight stained glasses, eight terracottas and eight concretes, in the order of their colour tables.
    StainedGlassWhite, StainedGlassRed, StainedGlassOrange, StainedGlassYellow, StainedGlassLime,
    StainedGlassLightBlue, StainedGlassBlue, StainedGlassPurple,
    TerracottaWhite, TerracottaOrange, TerracottaYellow, TerracottaRed, TerracottaGreen, TerracottaBlue,
    TerracottaBrown, TerracottaBlack,
    ConcreteWhite, ConcreteRed, ConcreteOrange, ConcreteYellow, ConcreteGreen, ConcreteCyan, ConcreteBlue,
    ConcreteBlack,

    // Water.
    Water, WaterFlow,

    // Plants and fire.
    TallGrass, Fern, Dandelion, Poppy, BlueOrchid, Tulip, Allium, Cornflower, OxeyeDaisy, RedMushroomPlant,
    BrownMushroomPlant, Sapling, DeadBush, SugarCane, Wheat, LilyPad, Seagrass, RoseBush, Fire,

    // Furniture and fittings.
    DoorOak, DoorSpruce, DoorBirch, DoorIron, DoorGlass, BedFrame,
    BedTopRed, BedTopBlue, BedTopGreen, BedTopYellow, BedTopPurple, BedTopPink,
    SofaRed, SofaBlue, SofaGreen, SofaBrown, SofaGray, SofaWhite,
    Ladder, IronLadder, IronBars, WindowOak, WindowWhite, WindowSpruce, DynamiteSide, DynamiteTop,

    // Creature icons.
    Pig, Cow, Sheep, Chicken, Horse, Wolf, Rabbit, Duck, Parrot, Sparrow, Clownfish, Goldfish, Salmon,

    // Premium blocks.
    Rainbow, StarLamp, Crystal, LavaLamp, Jade, Galaxy, NeonPink, NeonCyan, Amethyst, Ruby, GoldBricks, Marble,
}
