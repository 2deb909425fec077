using Lumbra.Game.Content.Catalogue;
using Lumbra.Game.Content.Textures;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Content.Models;

/// <summary>
/// The box model of each creature block: land animals, birds and fish in their own colours, with
/// the face of the creature's block picture where the recipe shows one. Models face −z, as
/// creatures move.
/// </summary>
public static class CreatureModels
{
    private static readonly Dictionary<string, Func<string, SceneObject>> s_recipes = new(StringComparer.Ordinal)
    {
        ["Pig"] = n => BoxModels.Animal(n, new AnimalLook(Rgb.Hex(0xF0A0A0), Rgb.Hex(0xD07878), Picture(Tile.Pig))),
        ["Cow"] = n => BoxModels.Animal(n, new AnimalLook(Rgb.Hex(0x6A4A2A), Rgb.Hex(0x4A3420), Picture(Tile.Cow), Size: 1.35f), seed: 3),
        ["Sheep"] = n => BoxModels.Animal(n, new AnimalLook(Rgb.Hex(0xF4F4F0), Rgb.Hex(0xD8B48A), Picture(Tile.Sheep), Size: 1.1f, HasTail: false), seed: 4),
        ["Chicken"] = n => BoxModels.Bird(n, new BirdLook(Rgb.Hex(0xF4F4F0), Rgb.Hex(0xE0E0D8), Rgb.Hex(0xF2C230)), seed: 5),
        ["Horse"] = n => BoxModels.Animal(n, new AnimalLook(Rgb.Hex(0x9A7048), Rgb.Hex(0x6A4A2A), Picture(Tile.Horse), Size: 1.2f, LegLength: 1.7f, BodyLength: 1.2f), seed: 6),
        ["Wolf"] = n => BoxModels.Animal(n, new AnimalLook(Rgb.Hex(0x8A8A8A), Rgb.Hex(0x6A6A6A), Picture(Tile.Wolf), Size: 1.05f), seed: 7),
        ["Rabbit"] = n => BoxModels.Animal(n, new AnimalLook(Rgb.Hex(0xD8B48A), Rgb.Hex(0xB49468), Picture(Tile.Rabbit), Size: 0.55f, LegLength: 0.7f), seed: 8),
        ["Duck"] = n => BoxModels.Bird(n, new BirdLook(Rgb.Hex(0xF4F4F0), Rgb.Hex(0xC8C8C0), Rgb.Hex(0xF07A1A)), seed: 9),
        ["Parrot"] = n => BoxModels.Bird(n, new BirdLook(Rgb.Hex(0xD02A20), Rgb.Hex(0x2A5AC8), Rgb.Hex(0xF2C230), Size: 0.85f), seed: 10),
        ["Sparrow"] = n => BoxModels.Bird(n, new BirdLook(Rgb.Hex(0x9A7048), Rgb.Hex(0x6A4A2A), Rgb.Hex(0xD8B48A), Size: 0.6f), seed: 11),
        ["Clownfish"] = n => BoxModels.Fish(n, new FishLook(Rgb.Hex(0xF07A1A), Rgb.Hex(0xF4F4F0)), seed: 12),
        ["Goldfish"] = n => BoxModels.Fish(n, new FishLook(Rgb.Hex(0xF2C230), Rgb.Hex(0xF07A1A), Size: 0.7f), seed: 13),
        ["Salmon"] = n => BoxModels.Fish(n, new FishLook(Rgb.Hex(0xF0907A), Rgb.Hex(0x8A8A8A), Size: 1.5f), seed: 14),
    };

    /// <summary>
    /// The model of a creature block, named as given; a creature without a recipe of its own gets
    /// its kind's plainest one. Null for a block that is not a creature.
    /// </summary>
    public static SceneObject? Create(BlockDefinition block, string name)
    {
        if (s_recipes.TryGetValue(block.EnglishName, out Func<string, SceneObject>? recipe))
        {
            return recipe(name);
        }
        return block.Creature switch
        {
            CreatureKind.Animal => BoxModels.Animal(name, new AnimalLook(Rgb.Hex(0xB49468), Rgb.Hex(0x8A6A48))),
            CreatureKind.Bird => BoxModels.Bird(name, new BirdLook(Rgb.Hex(0xB4B4B4), Rgb.Hex(0x8A8A8A), Rgb.Hex(0xF2C230))),
            CreatureKind.Fish => BoxModels.Fish(name, new FishLook(Rgb.Hex(0x7AB4F0), Rgb.Hex(0x2A5AC8))),
            _ => null,
        };
    }

    private static string[] Picture(Tile tile) => CreaturePictures.Pictures[tile - Tile.Pig];
}
