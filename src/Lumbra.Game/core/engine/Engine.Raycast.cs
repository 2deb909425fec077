using System.Numerics;
using Lumbra.Game.Blocks;
using Lumbra.Game.Meshing;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Core;

/// <summary>
/// The voxel ray cast: the voxel a ray hits on the chunk colliders and the cell in front of the hit
/// face, passing through voxels that let rays through and applying the held block's water rules.
/// </summary>
public sealed partial class Engine
{
    /// <summary>Physics casts one query may make; the call after them answers nothing.</summary>
    public const int MaxRayCastCalls = 3;

    /// <summary>The least range a pass-through cell uses up, in world units.</summary>
    private const float PassThroughRange = 0.25f;

    /// <summary>
    /// How far past the surface just hit a repeated cast starts, so that it reports the next surface
    /// and not the one it starts on. Small against a voxel, large against float error.
    /// </summary>
    private const float RestartStep = 1e-3f;

    public static VoxelInfo? VoxelRaycast(Ray ray, float range, bool ignoreTransparent)
    {
        return VoxelRaycast(ray.origin, ray.direction, range, ignoreTransparent);
    }

    /// <summary>
    /// The voxel hit within range and the cell in front of its face, or null. The caller resets
    /// m_RayCastCallCount before each query; a query makes at most three physics casts.
    /// </summary>
    public static VoxelInfo? VoxelRaycast(Vector3 origin, Vector3 direction, float range, bool ignoreTransparent)
    {
        Engine? engine = EngineInstance;
        if (engine is null)
        {
            return null;
        }
        engine.m_RayCastCallCount++;
        if (engine.m_RayCastCallCount == MaxRayCastCalls + 1)
        {
            return null;
        }
        if (range <= 0f || !Physics.Raycast(origin, direction, out RaycastHit hit, range, Layers.DefaultRayCastMask))
        {
            return null;
        }
        Chunk? chunk = HitChunk(hit.collider.SceneObject);
        if (chunk is null)
        {
            return null;
        }
        Index hitIndex = chunk.PositionToVoxelIndex(hit.point, hit.normal, false);
        ushort id = chunk.GetVoxel(hitIndex).data;
        Voxel? type = GetVoxelType(id);
        bool pass = type is not null && type.VIgnorRay;

        DefaultVoxelEvents? held = GetVoxelObject(Inventory.HeldBlock)?.GetComponent<DefaultVoxelEvents>();
        if (held is not null)
        {
            bool water = GetVoxelObject(id)?.GetComponent<VoxelWaterEvents>() is not null;
            if (held.m_SpawnType == SpawnType.Water)
            {
                if (!water)
                {
                    return null;
                }
                pass = false;
            }
            else if (held.m_SpawnType == SpawnType.Ground && water)
            {
                return null;
            }
        }

        Vector3 restart = hit.point + (Vector3.Normalize(direction) * RestartStep);
        if (pass)
        {
            return VoxelRaycast(restart, direction, range - MathF.Max(hit.distance, PassThroughRange), false);
        }
        if (ignoreTransparent && type is not null && type.VTransparency != Transparency.solid)
        {
            return VoxelRaycast(restart, direction, range - hit.distance, true);
        }
        return new VoxelInfo(hitIndex, chunk.PositionToVoxelIndex(hit.point, hit.normal, true), chunk);
    }

    /// <summary>The chunk of a hit object; a non-blocking collider object stands for its parent chunk.</summary>
    private static Chunk? HitChunk(SceneObject hitObject)
    {
        if (hitObject.GetComponent<ChunkExtension>() is not null)
        {
            Transform? parent = hitObject.Transform.Parent;
            if (parent is null)
            {
                return null;
            }
            hitObject = parent.SceneObject;
        }
        return hitObject.GetComponent<Chunk>();
    }
}
