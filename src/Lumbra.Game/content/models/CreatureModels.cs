using Lumbra.Game.Content.Catalogue;
using Lumbra.Game.Content.Textures;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Content.Models;

/// <summary>
/// The box models of the creature blocks, one per creature of the catalogue, each named "Char_" + its
/// block id: land animals walk and idle, birds fly (and walk), fish swim. Used for the creature
/// templates and for a creature shown in the player's hand.
/// </summary>
public static class CreatureModels
{
    /// <summary>The name of the model of a creature block.</summary>
    public static string NameOf(ushort id) => "Char_" + id;

    /// <summary>Builds the model of the creature block of an id, or null when the id is no creature block.</summary>
    public static SceneObject? Create(ushort id)
    {
        BlockDefinition? block = BlockCatalogue.All.FirstOrDefault(b => b.Id == id && b.Kind == BlockKind.Creature);
        if (block is null)
        {
            return null;
        }
        string name = NameOf(id);
        string[] face = CreaturePictures.Pictures[block.Tiles.Forward - Tile.Pig];
        return block.EnglishName switch
        {
            "Pig" => BoxModels.Animal(name, new AnimalLook(Rgb.Hex(0xF0A0A0), Rgb.Hex(0xD07878), face)),
            "Cow" => BoxModels.Animal(name, new AnimalLook(Rgb.Hex(0x6A4A2A), Rgb.Hex(0x4A3420), face, Size: 1.35f, LegLength: 1.3f), seed: 3),
            "Sheep" => BoxModels.Animal(name, new AnimalLook(Rgb.Hex(0xF4F4F0), Rgb.Hex(0xD8B48A), face, Size: 1.1f, HasTail: false), seed: 4),
            "Chicken" => BoxModels.Bird(name, new BirdLook(Rgb.Hex(0xF4F4F0), Rgb.Hex(0xC8C8C0), Rgb.Hex(0xF2C230))),
            "Horse" => BoxModels.Animal(name, new AnimalLook(Rgb.Hex(0x9A7048), Rgb.Hex(0x6A4A2A), face, Size: 1.3f, LegLength: 1.8f, BodyLength: 1.3f), seed: 5),
            "Wolf" => BoxModels.Animal(name, new AnimalLook(Rgb.Hex(0x8A8A8A), Rgb.Hex(0xB4B4B4), face, Size: 0.95f, LegLength: 1.3f), seed: 6),
            "Rabbit" => BoxModels.Animal(name, new AnimalLook(Rgb.Hex(0xD8B48A), Rgb.Hex(0x9A7048), face, Size: 0.55f, LegLength: 0.6f, BodyLength: 0.8f), seed: 7),
            "Duck" => BoxModels.Bird(name, new BirdLook(Rgb.Hex(0xF4F4F0), Rgb.Hex(0x2E7A3A), Rgb.Hex(0xF07A1A), Size: 0.9f), seed: 8),
            "Parrot" => BoxModels.Bird(name, new BirdLook(Rgb.Hex(0xD02A20), Rgb.Hex(0x2A5AC8), Rgb.Hex(0xF2C230), Size: 0.8f), seed: 9),
            "Sparrow" => BoxModels.Bird(name, new BirdLook(Rgb.Hex(0x9A7048), Rgb.Hex(0x6A4A2A), Rgb.Hex(0x3A3A3A), Size: 0.6f), seed: 10),
            "Clownfish" => BoxModels.Fish(name, new FishLook(Rgb.Hex(0xF07A1A), Rgb.Hex(0xF4F4F0), Size: 0.8f), seed: 11),
            "Goldfish" => BoxModels.Fish(name, new FishLook(Rgb.Hex(0xF2C230), Rgb.Hex(0xF07A1A), Size: 0.7f), seed: 12),
            "Salmon" => BoxModels.Fish(name, new FishLook(Rgb.Hex(0xF0907A), Rgb.Hex(0x8A8A8A), Size: 1.3f), seed: 13),
            _ => null,
        };
    }
}
