using Lumbra.Platform.Physics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Player;

public sealed partial class PlayerController
{
    /// <summary>The name of the underwater overlay under each camera.</summary>
    public const string WaterCameraEffectName = "WaterCameraEffect";

    /// <summary>Called by water every frame the player is in it; entering splashes and stops the fall.</summary>
    public void Swim(bool value)
    {
        if (!bSwim)
        {
            if (ps_WaterSplash != null)
            {
                SceneObject.Instantiate(ps_WaterSplash!, Transform.Position, ps_WaterSplash!.Transform.Rotation);
            }
            PlaySound(Content.Sounds.GameSound.Splash);
            velocity = System.Numerics.Vector3.Zero;
            bStartSwim = true;
            CancelInvoke(nameof(ResetStartSwim));
            Invoke(nameof(ResetStartSwim), 0.38f);
        }
        bSwim = value;
        CancelInvoke(nameof(DisableSwim));
    }

    /// <summary>Ends the first moments in water, after which jump rises and the player sinks slowly.</summary>
    public void ResetStartSwim() => bStartSwim = false;

    /// <summary>Leaves the water; with jump held the player gets an upward push.</summary>
    public void DisableSwim()
    {
        Swim(false);
        ShowCameraEffect(false);
        if (canJump)
        {
            velocity.Y += Physics.Gravity.Y * -0.7f;
        }
    }

    /// <summary>Shows or hides the underwater overlay of both cameras.</summary>
    public void ShowCameraEffect(bool enable)
    {
        if (enable == bShowCameraEffect)
        {
            return;
        }
        bShowCameraEffect = enable;
        SetOverlay(firstPersonCamera, enable);
        SetOverlay(thirdPersonCamera, enable);
    }

    private static void SetOverlay(SceneObject? camera, bool enable)
    {
        if (camera == null)
        {
            return;
        }
        // Under the camera object itself, or under the camera inside it (the third-person view moves within its rig).
        SceneObject? overlay = camera!.FindChild(WaterCameraEffectName)
            ?? camera!.GetComponentInChildren<Camera>(includeInactive: true)?.SceneObject.FindChild(WaterCameraEffectName);
        if (overlay == null)
        {
            return;
        }
        MeshRenderer? renderer = overlay!.GetComponent<MeshRenderer>();
        if (renderer != null)
        {
            renderer.enabled = enable;
        }
        else
        {
            overlay!.SetActive(enable);
        }
    }
}
