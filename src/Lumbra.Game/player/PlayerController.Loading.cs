using System.Collections;
using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.UI;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Tasks;

namespace Lumbra.Game.Player;

public sealed partial class PlayerController
{
    /// <summary>How far below the player the ground is looked for before the player may move.</summary>
    public float groundSearchDistance = 256f;

    /// <summary>Seconds of game time to wait for the ground's colliders before the player is let go anyway.</summary>
    public float groundWaitLimit = 60f;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        LoadPlayerData();
        SceneObject? spawn = SceneObject.Find("PlayerSpawn");
        if (spawn != null)
        {
            Transform.Position = spawn!.Transform.Position;
        }
        SetCameraMode(cameraMode);
    }

    /// <summary>
    /// The start-up: the player neither moves nor collides until the menu is up and the ground
    /// under it has its colliders, then the world settles for a few seconds before flying is allowed.
    /// </summary>
    public IEnumerator Loading()
    {
        SetMovable(false);
        // The menu comes up with the scene; one left over from an unloaded scene does not count.
        while (Global.uiController == null || !Global.uiController!.IsAlive)
        {
            yield return Wait.PhysicsStep;
        }
        // A fixed wait lets a slow machine drop the player through ground that has no collider yet.
        float waited = 0f;
        while (!GroundBelowHasColliders())
        {
            if (waited >= groundWaitLimit)
            {
                Log.Warning("The ground under the player has no colliders after " + groundWaitLimit + " s; the player is let go.");
                break;
            }
            yield return Wait.PhysicsStep;
            waited += Lumbra.Platform.Timing.Time.FixedStep;
        }
        StepOutOfSolidGround();
        SetMovable(currentCondition == Condition.Stand);
        yield return new WaitForSeconds(SharedRandom.Range(2.5f, 4.5f));
        Global.uiController?.loadingScreen?.SetActive(false);
        if (Global.loadType == LoadType.New)
        {
            Engine.SaveWorldInstant();
        }
        if (Global.characterData != null)
        {
            Global.characterData!.LoadData();
        }
        bLoaded = true;
    }

    /// <summary>A start inside the terrain (a starting place below a hill) moves up to the first two free cells.</summary>
    private void StepOutOfSolidGround()
    {
        Vector3 feet = Transform.Position;
        for (int step = 0; step < 256 && (IsSolid(feet + new Vector3(0f, 0.5f, 0f)) || IsSolid(feet + new Vector3(0f, 1.5f, 0f))); step++)
        {
            feet.Y = MathF.Floor(feet.Y + 1f) + 0.5f;
        }
        if (feet != Transform.Position)
        {
            Log.Warning("The player started inside the ground and was moved up to " + feet + ".");
            Transform.Position = feet;
        }
    }

    private static bool IsSolid(Vector3 point)
    {
        VoxelInfo? cell = Engine.PositionToVoxelInfo(point);
        return cell is not null && cell.GetVoxel().data != 0 && cell.GetVoxelType() is { VColliderType: not ColliderType.none };
    }

    private bool GroundBelowHasColliders()
    {
        Vector3 from = Transform.Position + new Vector3(0f, 0.5f, 0f);
        if (IsSolid(from))
        {
            // Inside the terrain no ray finds a face: its chunk's shape being built is what counts.
            return Engine.PositionToChunk(from)?.GetComponent<MeshCollider>() is { triangleCount: > 0 };
        }
        return Physics.Raycast(from, -Vector3.UnitY, out RaycastHit hit, groundSearchDistance) && !hit.collider.isTrigger;
    }
}
