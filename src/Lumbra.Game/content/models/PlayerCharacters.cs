using Lumbra.Game.Content.Textures;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Content.Models;

/// <summary>
/// The third-person characters the player can be: each an original box-model humanoid with its own
/// build, outfit and colours. Numbers are the characters' numbers in object names ("Character_" +
/// number), in the picker's buttons and in the stored choice; character 0 is free and chosen when
/// nothing else is, the others are sold in the shop for their price.
/// </summary>
public static class PlayerCharacters
{
    /// <summary>The character chosen when no valid choice is stored.</summary>
    public const int DefaultNumber = 0;

    /// <summary>The prefix of a character's object name; its number follows.</summary>
    public const string NamePrefix = "Character_";

    /// <summary>Every character, in number order.</summary>
    public static readonly IReadOnlyList<PlayerCharacter> All = new PlayerCharacter[]
    {
        new(0, "Explorer", 0, new HumanoidLook(Rgb.Hex(0xE8B890), Rgb.Hex(0x3A7AC8), Rgb.Hex(0x2E3A5A), Rgb.Hex(0x5A3A1E))
        {
            Shoes = Rgb.Hex(0x4A3020),
        }, HumanoidBuild.Standard),
        new(1, "Builder", 150, new HumanoidLook(Rgb.Hex(0xC89068), Rgb.Hex(0xF07A1A), Rgb.Hex(0x3A5A8A), Rgb.Hex(0x2A1A10), CharacterFaces.Bearded)
        {
            Sleeves = Rgb.Hex(0xD06A18), Shoes = Rgb.Hex(0x5A3A1E), Hat = Rgb.Hex(0xF2C230),
        }, new HumanoidBuild(1.05f, 1.2f, 1f)),
        new(2, "Gardener", 150, new HumanoidLook(Rgb.Hex(0xF0C8A0), Rgb.Hex(0x4A9A3A), Rgb.Hex(0x7A5A3A), Rgb.Hex(0xD8A040), CharacterFaces.LongHair)
        {
            Hat = Rgb.Hex(0xE0C070),
        }, new HumanoidBuild(0.92f, 0.88f, 1.05f)),
        new(3, "Sailor", 200, new HumanoidLook(Rgb.Hex(0xA87050), Rgb.Hex(0xF4F4F0), Rgb.Hex(0x1E2A4A), Rgb.Hex(0x1A1A1A))
        {
            Sleeves = Rgb.Hex(0x2A3A6A), Shoes = Rgb.Hex(0x1A1A1A), Hat = Rgb.Hex(0xF4F4F0),
        }, new HumanoidBuild(1.02f, 1.05f, 0.95f)),
        new(4, "Knight", 300, new HumanoidLook(Rgb.Hex(0xE0B088), Rgb.Hex(0x9AA0A8), Rgb.Hex(0x5A6068), Rgb.Hex(0x8A4A20), CharacterFaces.Bearded)
        {
            Sleeves = Rgb.Hex(0x80868E), Shoes = Rgb.Hex(0x3A3E44), Hat = Rgb.Hex(0xB4BAC2),
        }, new HumanoidBuild(1.1f, 1.25f, 0.95f)),
        new(5, "Scholar", 200, new HumanoidLook(Rgb.Hex(0xF4D0B0), Rgb.Hex(0x7A2A5A), Rgb.Hex(0x2A2A2A), Rgb.Hex(0xB4B4B4), CharacterFaces.Glasses)
        {
            Sleeves = Rgb.Hex(0x6A2050), Shoes = Rgb.Hex(0x6A3A1A),
        }, new HumanoidBuild(1.08f, 0.85f, 1f)),
        new(6, "Kid", 100, new HumanoidLook(Rgb.Hex(0xD8A078), Rgb.Hex(0xD02A20), Rgb.Hex(0x2A5AC8), Rgb.Hex(0xF2C230))
        {
            Shoes = Rgb.Hex(0xF4F4F0),
        }, new HumanoidBuild(0.72f, 0.85f, 1.2f)),
    };

    /// <summary>Whether a character of this number exists.</summary>
    public static bool Exists(int number) => number >= 0 && number < All.Count;

    /// <summary>The object name of a character's model.</summary>
    public static string ObjectName(int number) => NamePrefix + number;

    /// <summary>Builds the model of a character, named "Character_" + its number, with "Idle" and "Walk".</summary>
    public static SceneObject Create(PlayerCharacter character) =>
        BoxModels.Humanoid(ObjectName(character.Number), character.Look, seed: 11 + character.Number, character.Build);
}
