using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;

namespace Lumbra.Game.Blocks;

/// <summary>
/// A live charge: pulses while its fuse burns, then shows the explosion and clears the 3 × 3 × 3
/// cells around the cell it stood in. Dynamite caught in the blast goes live with a fuse of one
/// physics step, so neighbouring charges chain.
/// </summary>
public sealed class Dynamite : Component
{
    /// <summary>How far the charge swells at the height of a pulse.</summary>
    private const float PulseGrowth = 0.12f;

    /// <summary>Pulses a second at the start of the fuse and at its end.</summary>
    private const float SlowPulse = 2f, FastPulse = 8f;

    /// <summary>The explosion effect, cloned where the charge goes off.</summary>
    public SceneObject? ps_Explosion;

    /// <summary>Seconds of game time from the charge's start to the blast.</summary>
    public float explosionTime = 3f;

    /// <summary>The cell the dynamite block stood in; set when it is detonated.</summary>
    [NotConfigured]
    public VoxelInfo? voxelInfo;

    private float _lit;
    private Vector3 _size;

    /// <summary>The blast: the effect, the cells around the charge cleared in x, y, z order, then the charge goes.</summary>
    public void Explosion()
    {
        if (ps_Explosion != null)
        {
            SceneObject.Instantiate(ps_Explosion!, Transform.Position, ps_Explosion!.Transform.Rotation);
        }
        if (voxelInfo is not null && voxelInfo.chunk != null && voxelInfo.chunk.customVoxelData is not null)
        {
            voxelInfo.chunk.ClearSaveStandIn(voxelInfo.index);
            Blast(voxelInfo);
        }
        Destroy(SceneObject);
    }

    protected override void OnStart()
    {
        // A fuse that is not a number would never burn down: such a charge goes at once.
        float fuse = float.IsFinite(explosionTime) ? Math.Max(0f, explosionTime) : 0f;
        explosionTime = fuse;
        _lit = Time.Elapsed;
        _size = Transform.LocalScale;
        Invoke(nameof(Explosion), fuse);
    }

    protected override void OnDestroy()
    {
        // A charge that ends without its blast (its scene unloads) leaves no stand-in behind.
        if (voxelInfo is not null && voxelInfo.chunk != null)
        {
            voxelInfo.chunk.ClearSaveStandIn(voxelInfo.index);
        }
    }

    protected override void OnUpdate()
    {
        // The pulse quickens as the fuse burns down, so a player sees the blast coming.
        float burnt = explosionTime > 0f ? Math.Clamp((Time.Elapsed - _lit) / explosionTime, 0f, 1f) : 1f;
        float rate = SlowPulse + ((FastPulse - SlowPulse) * burnt);
        float swell = 0.5f - (0.5f * MathF.Cos((Time.Elapsed - _lit) * rate * MathF.Tau));
        Transform.LocalScale = _size * (1f + (PulseGrowth * swell));
    }

    private static void Blast(VoxelInfo centre)
    {
        VoxelDynamiteEvents? dynamite = Engine.GetVoxelEvents(BlockIds.Dynamite) as VoxelDynamiteEvents;
        for (int i = -1; i <= 1; i++)
        {
            for (int j = -1; j <= 1; j++)
            {
                for (int k = -1; k <= 1; k++)
                {
                    VoxelInfo? cell = CellAddress.InHoldingChunk(centre.chunk, centre.index.x + i, centre.index.y + j, centre.index.z + k);
                    if (cell is null)
                    {
                        continue;
                    }
                    ushort id = cell.GetVoxel().data;
                    if (id == BlockIds.Empty || id == BlockIds.BottomLayer)
                    {
                        continue;
                    }
                    if (id == BlockIds.Dynamite && dynamite is not null)
                    {
                        dynamite.Detonate(cell, true);
                    }
                    else
                    {
                        Voxel.DestroyBlock(cell);
                    }
                }
            }
        }
    }
}
