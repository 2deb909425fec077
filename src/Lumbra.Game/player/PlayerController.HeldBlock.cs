using Lumbra.Game.Core;
using Lumbra.Game.Creatures;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Player;

public sealed partial class PlayerController
{
    /// <summary>The holder's model of surface water.</summary>
    public const string WaterModelName = "Water_95";

    /// <summary>The holder's model of block 136 (fire).</summary>
    public const string FireModelName = "Fire_136";

    /// <summary>The prefix of the holder's creature models; the creature block's id follows.</summary>
    public const string CreatureModelPrefix = "Char_";

    /// <summary>
    /// Shows block <paramref name="id"/> in the hand: water and fire have models of their own, a
    /// creature block its creature, any other block the generic model with the block's mesh.
    /// Exactly one of them is shown afterwards.
    /// </summary>
    public void SetCurrentBlock(ushort id)
    {
        if (m_BlockInventory == null)
        {
            return;
        }
        if (currentInventoryChar != null)
        {
            currentInventoryChar.SetActive(false);
        }
        SceneObject? water = m_BlockInventory.FindChild(WaterModelName);
        SceneObject? fire = m_BlockInventory.FindChild(FireModelName);
        SetShown(water, id == BlockIds.SurfaceWater);
        SetShown(fire, id == BlockIds.Fire);
        if (id is BlockIds.SurfaceWater or BlockIds.Fire)
        {
            SetShown(m_Block, false);
            return;
        }
        if (Engine.GetVoxelObject(id)?.GetComponent<VoxelCharacterEvents>() is not null)
        {
            // A creature without a model of its own shows as a block rather than as nothing.
            SceneObject? creature = ChildOf(m_BlockInventory, CreatureModelPrefix + id);
            if (creature != null)
            {
                SetShown(m_Block, false);
                creature.SetActive(true);
                currentInventoryChar = creature;
                return;
            }
        }
        SetShown(m_Block, true);
        if (m_Block != null)
        {
            HeldBlockModel? model = m_Block.GetComponent<HeldBlockModel>();
            model?.Show(Engine.GetVoxelType(id));
        }
    }
}
