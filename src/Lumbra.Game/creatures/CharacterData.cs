using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Creatures;

/// <summary>The creature store of a world. Its owner (creature save file) fills it in; world saves call SaveData.</summary>
public class CharacterData : Component
{
    /// <summary>Writes the creature file of the current world.</summary>
    public void SaveData() { }
}
