using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;

namespace Lumbra.Game.Creatures;

/// <summary>
/// The base of the creature behaviours: the block id a creature came from, whether its creator gave
/// it a start facing, and the hold that keeps a creature still until the ground under it is solid.
/// </summary>
public class Character_AI : Component
{
    /// <summary>How far below a held creature the ground is looked for, in cells.</summary>
    public const int GroundSearchCells = 256;

    /// <summary>Seconds of game time a creature waits for its ground's colliders before it is let go anyway.</summary>
    public const float GroundWaitLimit = 60f;

    /// <summary>The block id of the creature type that created it.</summary>
    [NotConfigured] public int voxelID;

    /// <summary>The creature has been given a start facing by its creator.</summary>
    [NotConfigured] public bool bStartRotationInitialized;

    /// <summary>
    /// The creature stays where it is until the chunks under it have their colliders: a creature
    /// loaded from the file would otherwise fall through ground that is not built yet.
    /// </summary>
    [NotConfigured] public bool bHoldForGround = true;

    private float _heldSeconds;

    /// <summary>Gives the creature its start facing; the base only records that one was given.</summary>
    public virtual void InitStartRotation(int dir)
    {
        if (dir >= 0)
        {
            bStartRotationInitialized = true;
        }
    }

    /// <summary>True while the creature is held; the first frame it finds solid ground with colliders lets it go for good.</summary>
    protected bool HeldForGround()
    {
        if (!bHoldForGround)
        {
            return false;
        }
        if (GroundHasColliders(Transform.Position))
        {
            bHoldForGround = false;
            return false;
        }
        _heldSeconds += Time.Delta;
        if (_heldSeconds >= GroundWaitLimit)
        {
            Log.Warning("The ground under the creature at " + Transform.Position + " has no colliders after " + GroundWaitLimit + " s; it is let go.");
            bHoldForGround = false;
            return false;
        }
        return true;
    }

    /// <summary>Whether the first solid cell below a point is loaded and its chunk has its collision shape.</summary>
    public static bool GroundHasColliders(Vector3 position)
    {
        for (int step = 0; step < GroundSearchCells; step++)
        {
            VoxelInfo? cell = Engine.PositionToVoxelInfo(position - new Vector3(0f, step, 0f));
            if (cell is null || !cell.chunk.VoxelsDone)
            {
                return false;
            }
            ushort id = cell.GetVoxel().data;
            if (id != 0 && id != CustomVoxelData.OutsideId && cell.GetVoxelType() is { VColliderType: not ColliderType.none })
            {
                return cell.chunk.GetComponent<MeshCollider>() is { triangleCount: > 0 };
            }
        }
        return false;
    }

    /// <summary>The creature's backward vector: the way every creature moves.</summary>
    protected Vector3 Backward => -Transform.Forward;

    /// <summary>Whether two positions count as the same (closer than 1e-5).</summary>
    protected static bool SamePlace(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    /// <summary>The distance to the player, or infinity while there is none.</summary>
    protected float DistanceToPlayer()
    {
        Player.PlayerController? player = UI.Global.playerController;
        return player != null && player!.IsAlive ? Vector3.Distance(player.Transform.Position, Transform.Position) : float.PositiveInfinity;
    }
}
