using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Player;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;

namespace Lumbra.Game.Blocks;

/// <summary>
/// The behaviour of ordinary blocks and the base of every specialised one: the add and delete
/// clicks, the selection marker, the spawnable item of a type, the clean-up when a block goes and
/// the push that lifts a character out of a solid block. One instance serves every voxel of its type.
/// </summary>
public partial class DefaultVoxelEvents : VoxelEvents
{
    /// <summary>The lift force of a player's first frame in a block, and of every frame it stays.</summary>
    private const float EnterLift = 10f, StayLift = 5f;

    /// <summary>Cloned at every voxel of this type when it is placed, changed to or loaded; may be none.</summary>
    public SceneObject? SpawnableItem;

    /// <summary>The block whose mesh the debris of a deleted block of this type takes; 0 = no particles.</summary>
    public int particleBlockId;

    /// <summary>Where a block of this type may be put while held; the voxel ray cast reads it.</summary>
    public SpawnType m_SpawnType = SpawnType.GroundAndWater;

    /// <summary>Places the marker on the looked-at voxel, turned as its chunk.</summary>
    public override void OnLook(VoxelInfo voxelInfo, SceneObject? selector)
    {
        if (selector == null)
        {
            return;
        }
        selector!.Transform.Position = voxelInfo.chunk.VoxelIndexToPosition(voxelInfo.index);
        selector.Transform.Rotation = voxelInfo.chunk.Transform.Rotation;
        MeshRenderer? renderer = selector.GetComponent<MeshRenderer>();
        if (renderer is not null)
        {
            renderer.enabled = true;
        }
    }

    public override void OnBlockPlace(VoxelInfo voxelInfo)
    {
        // A write beside an unloaded neighbour is dropped: the cell then does not hold this type.
        if (!HoldsThisType(voxelInfo))
        {
            return;
        }
        SpawnItem(voxelInfo.chunk, voxelInfo.index, voxelInfo.GetVoxel().dir);
        PlayPlaceSound(voxelInfo);
    }

    public override void OnBlockChange(VoxelInfo voxelInfo, bool changed)
    {
        if (!changed)
        {
            RemovePlantAbove(voxelInfo);
            DestroySpawnedObject(voxelInfo);
            return;
        }
        if (HoldsThisType(voxelInfo))
        {
            SpawnItem(voxelInfo.chunk, voxelInfo.index, voxelInfo.GetVoxel().dir);
            PlayPlaceSound(voxelInfo);
        }
    }

    public override void OnBlockDestroy(VoxelInfo voxelInfo)
    {
        NudgeWater(voxelInfo, static id => BlockIds.IsFullWater(id));
        NudgeWater(voxelInfo, static id => id == BlockIds.WaterCornerPiece);
        RemovePlantAbove(voxelInfo);
        DestroySpawnedObject(voxelInfo);
    }

    /// <summary>The player whose contact point is in a block of this type is lifted out of it.</summary>
    public override void OnBlockEnter(SceneObject enteringObject, VoxelInfo voxelInfo) => Lift(enteringObject, EnterLift);

    /// <summary>A player that stays in the block goes on being lifted, more gently; a creature stuck in it hops out.</summary>
    public override void OnBlockStay(SceneObject stayingObject, VoxelInfo voxelInfo)
    {
        Lift(stayingObject, StayLift);
        HopOut(stayingObject);
    }

    /// <summary>A cell of this type unpacked from saved data gets its item again, turned as stored, without sound.</summary>
    public override void OnBlockSetSimple(Chunk chunk, Index voxelIndex, ushort dir) => SpawnItem(chunk, voxelIndex, dir);

    private static void Lift(SceneObject character, float force)
    {
        PlayerController? player = BuildingPlayer.Current;
        if (player is not null && player.SceneObject == character)
        {
            // The lift runs on the player, an active object, over its physics steps.
            player.StartTask(player.JumpOver(force));
        }
    }

    private bool HoldsThisType(VoxelInfo voxelInfo) => Engine.GetVoxelEvents(voxelInfo.GetVoxel().data) == this;

    private void SpawnItem(Chunk chunk, Index voxelIndex, ushort dir)
    {
        if (SpawnableItem == null)
        {
            return;
        }
        Transform template = SpawnableItem!.Transform;
        Vector3 position = chunk.VoxelIndexToPosition(voxelIndex) + template.LocalPosition;
        SceneObject item = SceneObject.Instantiate(SpawnableItem, position, template.LocalRotation);
        item.Transform.LocalEulerAngles += Engine.GetRotatioAngle((MeshRotation)dir);
        item.Transform.SetParent(null);
        chunk.SetSpawnedObject(new AdditionalInformation(item, voxelIndex));
    }

    /// <summary>The placement sound at the voxel, for a block the player placed.</summary>
    protected static void PlayPlaceSound(VoxelInfo voxelInfo)
    {
        SceneObject? template = BuildingPlayer.PlaceSound;
        if (voxelInfo.bPlaySound && template != null)
        {
            SceneObject.Instantiate(template!, voxelInfo.chunk.VoxelIndexToPosition(voxelInfo.index), Quaternion.Identity);
        }
    }

    private static void RemovePlantAbove(VoxelInfo voxelInfo)
    {
        Index above = voxelInfo.chunk.GetAdjacentIndex(voxelInfo.index, Direction.up);
        ushort id = voxelInfo.chunk.GetVoxel(above).data;
        if (id != 0 && id != CustomVoxelData.OutsideId && Engine.GetVoxelType(id) is { VPlant: true })
        {
            voxelInfo.chunk.SetVoxel(above, 0, 0, true);
        }
    }

    /// <summary>Destroys the object spawned at a voxel, if any; its record stays in the chunk.</summary>
    protected static void DestroySpawnedObject(VoxelInfo voxelInfo)
    {
        SceneObject? spawned = voxelInfo.chunk.GetSpawnedObject(voxelInfo.index);
        if (spawned != null)
        {
            Destroy(spawned);
        }
    }

    /// <summary>
    /// Water next to a removed block flows into the gap: the first neighbour (up, down, right, left,
    /// forward, back) holding a matching id gets one water step after a physics step. The step runs
    /// on a clone of the water definition, because templates cannot run tasks.
    /// </summary>
    private static void NudgeWater(VoxelInfo voxelInfo, Func<ushort, bool> matches)
    {
        for (Direction d = Direction.up; d <= Direction.back; d++)
        {
            Index neighbour = voxelInfo.chunk.GetAdjacentIndex(voxelInfo.index, d);
            ushort id = voxelInfo.chunk.GetVoxel(neighbour).data;
            if (!matches(id))
            {
                continue;
            }
            SceneObject? definition = Engine.GetVoxelObject(id);
            if (definition != null)
            {
                SceneObject clone = SceneObject.Instantiate(definition!);
                VoxelWaterEvents? water = clone.GetComponent<VoxelWaterEvents>();
                if (water is null)
                {
                    Destroy(clone);
                }
                else
                {
                    water.StartTask(water.IEUpdateWater(voxelInfo.chunk, neighbour, Time.FixedStep));
                }
            }
            return;
        }
    }
}
