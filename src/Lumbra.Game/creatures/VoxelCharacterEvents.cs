using System.Numerics;
using Lumbra.Game.Blocks;
using Lumbra.Game.Core;
using Lumbra.Game.UI;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Creatures;

/// <summary>
/// The behaviour of creature blocks: placing one writes no voxel but clones the creature template
/// (the inherited <see cref="DefaultVoxelEvents.SpawnableItem"/>) and lists it in the world's creatures.
/// </summary>
public class VoxelCharacterEvents : DefaultVoxelEvents
{
    /// <summary>Creates a creature placed by the player, facing away from the side the player looks from.</summary>
    public void SpawnCharacter(Vector3 position, ushort id, VoxelInfo voxelInfo)
    {
        CharacterData? store = Global.characterData;
        if (store != null && store!.IsFull)
        {
            Log.Warning("No more creatures can live in this world: it holds " + CharacterData.MaxCreatures + " already.");
            return;
        }
        Character_AI? creature = Spawn(position + TemplateOffset(), id);
        if (creature is null)
        {
            return;
        }
        // A creature placed by hand stands on ground that has its colliders already.
        creature.bHoldForGround = false;
        creature.InitStartRotation(StartDirection(BuildingPlayer.BodyForward, voxelInfo.index));
    }

    /// <summary>Creates a creature from the creature file, exactly at its saved position.</summary>
    public void SpawnCharacter(Vector3 position, ushort id) => Spawn(position, id);

    /// <summary>
    /// The start direction for a creature placed in a cell, from the player's facing: the neighbour
    /// the player looks from, forward (+z) 0, back 1, left (−x) 2, right 3; −1 when the player
    /// looks mainly up or down, or when there is no player.
    /// </summary>
    public static int StartDirection(Vector3? playerForward, Index cell)
    {
        return LookedFromSide(playerForward, cell) switch
        {
            (0, 1) => 0,
            (0, -1) => 1,
            (-1, 0) => 2,
            (1, 0) => 3,
            _ => -1,
        };
    }

    private Vector3 TemplateOffset() => SpawnableItem == null ? Vector3.Zero : SpawnableItem!.Transform.LocalPosition;

    private Character_AI? Spawn(Vector3 position, ushort id)
    {
        if (SpawnableItem == null)
        {
            return null;
        }
        SceneObject clone = SceneObject.Instantiate(SpawnableItem!, position, SpawnableItem!.Transform.LocalRotation);
        Character_AI? creature = clone.GetComponent<Character_AI>();
        if (creature is null)
        {
            return null;
        }
        creature.voxelID = id;
        CharacterData? store = Global.characterData;
        if (store != null)
        {
            store!.m_Data.Add(creature);
        }
        return creature;
    }
}
