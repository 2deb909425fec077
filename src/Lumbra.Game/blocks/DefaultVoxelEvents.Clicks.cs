using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Creatures;
using Lumbra.Platform.Effects;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Blocks;

/// <summary>The add and delete clicks and the facing of a placed block.</summary>
public partial class DefaultVoxelEvents
{
    /// <summary>Nothing below this height can be broken by click (the bottom layer lies there); a block at exactly this height can.</summary>
    public const float LowestDeletable = -110f;

    /// <summary>Nothing can be built against a voxel above this height.</summary>
    public const float HighestBuildable = 80f;

    /// <summary>No block is built against a voxel nearer than this to the player's view point.</summary>
    public const float NearestBuildable = 1.2f;

    public override void OnButtonClick(ButtonTypes buttonType, VoxelInfo voxelInfo)
    {
        if (buttonType == ButtonTypes.delete)
        {
            Delete(voxelInfo);
        }
        else if (buttonType == ButtonTypes.add)
        {
            Add(voxelInfo);
        }
    }

    /// <summary>The turn that shows the new block's front to the player, from the body's facing only.</summary>
    public override ushort GetDiraction(VoxelInfo voxelInfo)
    {
        return LookedFromSide(BuildingPlayer.BodyForward, voxelInfo.index) switch
        {
            (0, -1) => (ushort)MeshRotation.back,
            (0, 1) => (ushort)MeshRotation.none,
            (-1, 0) => (ushort)MeshRotation.left,
            (1, 0) => (ushort)MeshRotation.right,
            _ => (ushort)MeshRotation.none,
        };
    }

    /// <summary>
    /// The step in x and z from a cell to the neighbour the player looks from, along the main axis of
    /// the facing; null when there is no facing or the player looks mainly up or down.
    /// </summary>
    protected static (int dx, int dz)? LookedFromSide(Vector3? forward, Index cell)
    {
        if (forward is not Vector3 f)
        {
            return null;
        }
        float ax = MathF.Abs(f.X), ay = MathF.Abs(f.Y), az = MathF.Abs(f.Z);
        int x = cell.x, y = cell.y, z = cell.z;
        if (ax >= ay && ax >= az)
        {
            x -= (int)MathF.Round(f.X, MidpointRounding.AwayFromZero);
        }
        else if (ay >= az)
        {
            y -= (int)MathF.Round(f.Y, MidpointRounding.AwayFromZero);
        }
        else
        {
            z -= (int)MathF.Round(f.Z, MidpointRounding.AwayFromZero);
        }
        if (y != cell.y)
        {
            return null;
        }
        return (x - cell.x, z - cell.z);
    }

    private void Delete(VoxelInfo voxelInfo)
    {
        Vector3 p = voxelInfo.chunk.VoxelIndexToPosition(voxelInfo.index);
        if (p.Y < LowestDeletable)
        {
            return;
        }
        SceneObject? template = BuildingPlayer.DeleteEffect;
        if (template != null)
        {
            SceneObject debris = SceneObject.Instantiate(template!, p, template!.Transform.Rotation);
            ParticleEmitter? emitter = debris.GetComponent<ParticleEmitter>();
            Mesh? mesh = particleBlockId is > 0 and <= ushort.MaxValue && particleBlockId < Engine.Blocks.Length
                ? Engine.Blocks[particleBlockId]?.VMesh
                : null;
            if (mesh is not null && emitter is not null)
            {
                emitter.particleMesh = mesh;
            }
            else
            {
                Destroy(emitter);
            }
        }
        Voxel.DestroyBlock(voxelInfo);
    }

    private static void Add(VoxelInfo voxelInfo)
    {
        voxelInfo.bPlaySound = true;
        Vector3 p = voxelInfo.chunk.VoxelIndexToPosition(voxelInfo.index);
        if (p.Y > HighestBuildable)
        {
            return;
        }
        if (BuildingPlayer.ViewPoint is Vector3 view && Vector3.Distance(p, view) < NearestBuildable)
        {
            return;
        }
        ushort held = Inventory.HeldBlock;
        // Nothing held (block 0), or an id without a behaviour: there is nothing to place.
        VoxelEvents? behaviour = held == 0 || held >= Engine.Blocks.Length ? null : Engine.GetVoxelEvents(held);
        if (behaviour is null || !behaviour.CanPlace(voxelInfo))
        {
            return;
        }
        ushort dir = behaviour.GetDiraction(voxelInfo);
        if (voxelInfo.GetVoxelType() is { VPlant: true } && behaviour is not VoxelCharacterEvents)
        {
            if (Engine.GetVoxelType(held) is not { VPlant: true })
            {
                Voxel.ChangeBlock(voxelInfo, held, dir);
            }
            return;
        }
        if (voxelInfo.adjacentIndex is null)
        {
            return;
        }
        var target = new VoxelInfo(voxelInfo.adjacentIndex, voxelInfo.chunk) { bPlaySound = true };
        if (Engine.GetVoxelEvents(target.GetVoxel().data) is VoxelWaterEvents)
        {
            // The block displaces the water; water onto water is refused.
            if (behaviour is not VoxelWaterEvents)
            {
                Voxel.ChangeBlock(target, held, dir);
            }
            return;
        }
        Voxel.PlaceBlock(target, held, dir);
    }
}
