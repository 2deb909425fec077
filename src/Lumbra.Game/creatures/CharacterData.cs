using Lumbra.Game.UI;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Creatures;

/// <summary>
/// The world's creatures, in creation order: saved to the world's creature file with the world and
/// re-created from it at the end of the player's loading.
/// </summary>
public sealed partial class CharacterData : Component
{
    /// <summary>
    /// The most creatures a world holds. The count travels as one UTF-16 unit of the creature text,
    /// so it must stay well below the surrogate range (0xD800) that UTF-8 cannot carry.
    /// </summary>
    public const int MaxCreatures = 4096;

    /// <summary>The creatures, in creation order; destroyed ones are dropped when the world saves.</summary>
    [NotConfigured] public List<Character_AI> m_Data = new();

    /// <summary>Whether the world holds as many living creatures as it may.</summary>
    public bool IsFull => m_Data.Count >= MaxCreatures && m_Data.Count(static c => c != null) >= MaxCreatures;

    /// <inheritdoc/>
    protected override void OnCreate() => Global.characterData = this;
}
