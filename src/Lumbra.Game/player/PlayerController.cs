using System.Numerics;
using Lumbra.Game.Blocks;
using Lumbra.Game.Surroundings;
using Lumbra.Platform.Animation;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Player;

/// <summary>
/// The player: turns keys and the movement pad into character-controller moves (walking,
/// jumping, falling, swimming, climbing, flying), keeps the posture, waits for the world at
/// start-up and stores its placement per world. Reached by everyone through Global.playerController.
/// </summary>
public sealed partial class PlayerController : Component
{
    public Joystick? moveTouchPad;
    public SceneObject? firstPersonCamera;
    public SceneObject? thirdPersonCamera;
    public SceneObject? characterInventory;
    public CameraMode cameraMode;
    public SimpleMouseRotator? cameraRotator;
    public float forwardSpeed = 4f;
    public float backwardSpeed = 1f;
    public float sidestepSpeed = 1f;
    public float jumpSpeed = 8f;
    public float inAirMultiplier = 0.25f;
    public SceneObject? audioSrc_AddBlock;
    public SceneObject? ps_DeleteBlock;
    public SceneObject? ps_WaterSplash;
    public SceneObject? fps_Hand;
    public SceneObject? m_BlockInventory;
    public Vector3 fps_InventoryPosition;
    public Vector3 fps_InventoryRotation;
    public Vector3 fps_InventoryScale = Vector3.One;
    public Vector3 thrP_InventoryPosition;
    public Vector3 thrP_InventoryRotation;
    public Vector3 thrP_InventoryScale = Vector3.One;
    public bool bCanFly;

    [NotConfigured] public Condition currentCondition = Condition.Stand;
    [NotConfigured] public CharacterController? characterController;
    [NotConfigured] public SimpleMouseRotator? simpleRotator;
    [NotConfigured] public SoundController? soundController;
    [NotConfigured] public Vector3 velocity;
    [NotConfigured] public bool canJump;
    [NotConfigured] public bool bLoaded;
    [NotConfigured] public bool bSwim;
    [NotConfigured] public bool bStartSwim;
    [NotConfigured] public bool bStartMove;
    [NotConfigured] public bool bShowCameraEffect;
    [NotConfigured] public int ladderCount;
    [NotConfigured] public int eventRange;
    [NotConfigured] public Vector3 standPos;
    [NotConfigured] public Vector3 standRot;
    [NotConfigured] public SceneObject? currentInventoryChar;
    [NotConfigured] public SceneObject? m_Block;
    [NotConfigured] public Animator? currentThirdPersonAnimator;

    /// <summary>Holds or releases jump; the on-screen jump button's entry point.</summary>
    public void Jump(bool bValue) => canJump = bValue;

    /// <summary>Counts ladder volumes the player is inside; never below zero.</summary>
    public void MoveToLadder(bool move) => ladderCount = Math.Max(0, ladderCount + (move ? 1 : -1));
}
