using System.Numerics;
using Lumbra.Game.Blocks;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Player;

public sealed partial class PlayerController
{
    /// <summary>How much farther the look ray reaches in third person, where the camera sits behind the player.</summary>
    public const int ThirdPersonReachBonus = 2;

    /// <summary>The first-person camera's child that the held-block holder hangs from.</summary>
    public const string HandAnchorName = "Hand_Right";

    /// <summary>A character's right hand: it holds the held-block holder and lends its mesh to the first-person hand.</summary>
    public const string CharacterHandName = "Hand_Right_01";

    /// <summary>The look-and-click sender on the player's object, whose reach third person lengthens; found when first needed, as the scene adds it after the player.</summary>
    [NotConfigured] public CameraEventsSender? cameraEventsSender;

    /// <summary>
    /// Shows the view from the eyes (first person, the hand holding the block) or from behind (third
    /// person, the chosen character holding it). Third person reaches two units farther however
    /// often it is set; first person takes the bonus back and starts level.
    /// </summary>
    public void SetCameraMode(CameraMode camMode)
    {
        cameraMode = camMode;
        if (camMode == CameraMode.ThirdPerson)
        {
            if (eventRange == 0)
            {
                AddReach(ThirdPersonReachBonus);
                eventRange = ThirdPersonReachBonus;
            }
            SetShown(firstPersonCamera, false);
            SetShown(thirdPersonCamera, true);
            SetShown(characterInventory, true);
            SetBodyTurning(false);
            if (currentThirdPersonAnimator != null)
            {
                HoldIn(ChildOf(currentThirdPersonAnimator!.SceneObject, CharacterHandName), thrP_InventoryPosition, thrP_InventoryRotation, thrP_InventoryScale);
            }
            return;
        }
        AddReach(-eventRange);
        eventRange = 0;
        SetShown(firstPersonCamera, true);
        SetShown(thirdPersonCamera, false);
        SetShown(characterInventory, false);
        SetBodyTurning(true);
        if (firstPersonCamera == null)
        {
            return;
        }
        Vector3 angles = firstPersonCamera!.Transform.EulerAnglesWorld;
        firstPersonCamera.Transform.EulerAnglesWorld = new Vector3(0f, angles.Y, angles.Z);
        if (cameraRotator != null)
        {
            // The rotator keeps its own pitch; without this the first drag would snap back to the old one.
            cameraRotator!.rotationX = 0f;
        }
        HoldIn(ChildOf(firstPersonCamera, HandAnchorName), fps_InventoryPosition, fps_InventoryRotation, fps_InventoryScale);
        if (currentThirdPersonAnimator != null)
        {
            // A character chosen in third person shows its hand once the view comes back to first person.
            TakeHandOf(currentThirdPersonAnimator!.SceneObject);
        }
    }

    /// <summary>
    /// Shows character <paramref name="index"/> ("Character_" + index) in third person and gives its hand
    /// to the first-person view; a number with no character is logged and the shown one stays.
    /// </summary>
    public void SetThirdPersonCharacter(ushort index)
    {
        SceneObject? next = ChildOf(characterInventory, "Character_" + index);
        if (next == null)
        {
            return;
        }
        if (currentThirdPersonAnimator != null)
        {
            currentThirdPersonAnimator!.SceneObject.SetActive(false);
        }
        next!.SetActive(true);
        currentThirdPersonAnimator = next.GetComponent<Lumbra.Platform.Animation.Animator>();
        if (currentThirdPersonAnimator is null)
        {
            Log.Warning($"The character \"{next.Name}\" has no animator: it is shown but does not walk.");
        }
        if (cameraMode == CameraMode.ThirdPerson)
        {
            HoldIn(ChildOf(next, CharacterHandName), thrP_InventoryPosition, thrP_InventoryRotation, thrP_InventoryScale);
        }
        else
        {
            TakeHandOf(next);
        }
    }

    /// <summary>
    /// Scales the look sensitivity of the body, the first-person camera and the third-person camera
    /// by <paramref name="coe"/>, all from the body rotator's base values. The factor is first held
    /// to the sensitivity slider's range (a value that is no number gives the slider's midpoint).
    /// </summary>
    public void MultiplySensitivity(float coe)
    {
        if (simpleRotator == null)
        {
            return;
        }
        float factor = LookSensitivity.Checked(coe);
        float x = simpleRotator!.lSensitivityX * factor;
        float y = simpleRotator!.lSensitivityY * factor;
        foreach (SimpleMouseRotator? rotator in new[] { simpleRotator, cameraRotator, ThirdPersonRotator })
        {
            if (rotator != null)
            {
                rotator!.sensitivityX = x;
                rotator!.sensitivityY = y;
            }
        }
    }

    /// <summary>Sets the shown character walking (true) or idle (false), when it has an enabled animator.</summary>
    public void PlayMoveAnim(bool value)
    {
        if (currentThirdPersonAnimator == null || !currentThirdPersonAnimator!.IsActiveAndEnabled)
        {
            return;
        }
        currentThirdPersonAnimator.SetBool("Idle", !value);
        currentThirdPersonAnimator.SetBool("Walk", value);
    }

    /// <summary>The orbiting rotator of the third-person camera, or null.</summary>
    private SimpleMouseRotator? ThirdPersonRotator => thirdPersonCamera != null ? thirdPersonCamera!.GetComponent<SimpleMouseRotator>() : null;

    /// <summary>Moves the held-block holder under an anchor with a local placement; no anchor leaves it where it is.</summary>
    private void HoldIn(SceneObject? anchor, Vector3 position, Vector3 eulerAngles, Vector3 scale)
    {
        if (anchor == null || m_BlockInventory == null)
        {
            return;
        }
        Transform holder = m_BlockInventory!.Transform;
        holder.SetParent(anchor!.Transform, keepWorldPlacement: false);
        holder.LocalPosition = position;
        holder.LocalEulerAngles = eulerAngles;
        holder.LocalScale = scale;
    }

    /// <summary>Gives the first-person hand the mesh and material of a character's right hand.</summary>
    private void TakeHandOf(SceneObject character)
    {
        SceneObject? hand = ChildOf(character, CharacterHandName);
        if (hand == null || fps_Hand == null)
        {
            return;
        }
        MeshFilter? from = hand!.GetComponent<MeshFilter>();
        MeshFilter? to = fps_Hand!.GetComponent<MeshFilter>();
        if (from is not null && to is not null)
        {
            to.mesh = from.mesh;
        }
        MeshRenderer? skin = hand.GetComponent<MeshRenderer>();
        MeshRenderer? shown = fps_Hand.GetComponent<MeshRenderer>();
        if (skin is not null && shown is not null)
        {
            // The hand's texture coordinates point into its character's skin.
            shown.materials = skin.materials;
        }
    }

    private void AddReach(int units)
    {
        if (cameraEventsSender == null)
        {
            cameraEventsSender = GetComponent<CameraEventsSender>();
        }
        if (units != 0 && cameraEventsSender != null)
        {
            cameraEventsSender!.Range += units;
        }
    }

    private void SetBodyTurning(bool enabled)
    {
        if (simpleRotator != null)
        {
            simpleRotator!.enabled = enabled;
        }
    }

    private static void SetShown(SceneObject? sceneObject, bool shown)
    {
        if (sceneObject != null)
        {
            sceneObject!.SetActive(shown);
        }
    }

    /// <summary>A direct child the scene must provide; a missing one is logged, and the caller leaves things as they were.</summary>
    private static SceneObject? ChildOf(SceneObject? parent, string name)
    {
        if (parent == null)
        {
            return null;
        }
        SceneObject? child = parent!.FindChild(name);
        if (child == null)
        {
            Log.Warning($"\"{parent.Name}\" has no child \"{name}\"; it is left as it was.");
        }
        return child;
    }
}
