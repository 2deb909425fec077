using Lumbra.Game.Content.Models;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.UI.Picker;

/// <summary>The picker's characters: every player character, its icon drawn from its own model.</summary>
public static class PickerCharacters
{
    /// <summary>Builds each character's model once, draws its icon and removes the model again.</summary>
    public static IReadOnlyList<PickerCharacter> FromModels()
    {
        var characters = new List<PickerCharacter>();
        foreach (PlayerCharacter character in PlayerCharacters.All)
        {
            SceneObject model = PlayerCharacters.Create(character);
            characters.Add(new PickerCharacter(character.Number, character.Name, character.Price, ModelIcons.Render(model)));
            Component.Destroy(model);
        }
        return characters;
    }
}
