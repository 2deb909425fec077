using System.Numerics;
using Lumbra.Game.Blocks;
using Lumbra.Game.Content.Effects;
using Lumbra.Game.Content.Sounds;
using Lumbra.Game.Player;
using Lumbra.Game.Streaming;
using Lumbra.Game.Surroundings;
using Lumbra.Game.UI;
using Lumbra.Game.UI.Sprites;
using Lumbra.Platform.Audio;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.UI;

namespace Lumbra.Game.Scenes;

/// <summary>
/// The player of the game scene: a capsule 1.8 high that walks, with the first-person camera at
/// its eyes and the underwater tint before it, the movement pad at the bottom left, its block
/// contact point, its jump sound, and the effect and sound templates it lends to block behaviours.
/// Gravity 9.81 and a jump speed of 14.8 lift the feet about 1.25 units, enough to clear one block.
/// </summary>
public static class PlayerRig
{
    /// <summary>The physics world's gravity in the game scene, units per second squared.</summary>
    public const float Gravity = 9.81f;

    /// <summary>The upward speed of a jump; with gravity added as a speed too, the jump peaks near 1.25.</summary>
    public const float JumpSpeed = 14.8f;

    /// <summary>Height of the eyes above the feet.</summary>
    public const float EyeHeight = 1.6f;

    /// <summary>
    /// Height of the block contact point above the feet: inside the cell the feet stand in, and above
    /// the top of a bed (9/16 of a cell) or a sofa's seat (7/16) the player stands on, so standing on
    /// furniture is not being stuck in it; water counts from about the waist.
    /// </summary>
    public const float ContactHeight = 0.75f;

    /// <summary>
    /// Creates the player at a position (its feet) looking along the given angles (pitch goes to the
    /// camera). <paramref name="equip"/> adds further parts (the look sender) before the player starts, so it finds them.
    /// </summary>
    public static PlayerController Create(Vector3 feet, Vector3 eulerAngles, Action<SceneObject>? equip = null)
    {
        Physics.Gravity = new Vector3(0f, -Gravity, 0f);
        var player = new SceneObject("Player") { Layer = Layers.IgnoreRayCast };
        // Inactive while it is put together, so creation finds every part in place.
        player.SetActive(false);
        player.Transform.Position = feet;
        player.Transform.LocalEulerAngles = new Vector3(0f, eulerAngles.Y, 0f);
        CharacterController body = player.AddComponent<CharacterController>();
        body.height = 1.8f;
        body.radius = 0.3f;
        body.center = new Vector3(0f, 0.9f, 0f);
        body.stepOffset = 0.3f;
        SimpleMouseRotator turn = player.AddComponent<SimpleMouseRotator>();
        turn.rotationType = RotationType.Horizontal;
        SetLookSensitivity(turn);
        player.AddComponent<AudioSource>();
        SoundController jumpSound = player.AddComponent<SoundController>();
        jumpSound.playOnAwake = false;
        jumpSound.clips.AddRange(SoundLibrary.Clips(GameSound.Jump));
        player.AddComponent<ColliderEventsSender>().height = ContactHeight;
        player.AddComponent<ChunkLoader>();

        var eyes = new SceneObject("FirstPersonCamera");
        eyes.Transform.SetParent(player.Transform, keepWorldPlacement: false);
        eyes.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        Camera camera = eyes.AddComponent<Camera>();
        WaterCameraEffect.Create(camera);
        SimpleMouseRotator look = eyes.AddComponent<SimpleMouseRotator>();
        look.rotationType = RotationType.Vertical;
        look.rotationX = -eulerAngles.X;
        look.minimumY = -89f;
        look.maximumY = 89f;
        SetLookSensitivity(look);
        eyes.Transform.LocalEulerAngles = new Vector3(eulerAngles.X, 0f, 0f);

        PlayerController controller = player.AddComponent<PlayerController>();
        controller.firstPersonCamera = eyes;
        controller.cameraRotator = look;
        controller.jumpSpeed = JumpSpeed;
        controller.ps_WaterSplash = EffectTemplates.Splash();
        controller.ps_DeleteBlock = BuildingTemplates.CreateDeleteDebris(GameScene.Content);
        controller.audioSrc_AddBlock = BuildingTemplates.CreatePlaceSound();
        controller.moveTouchPad = CreateMovementPad();
        PlayerViews.Create(controller, player, eyes, GameScene.Content);
        WaterCameraEffect.Create(controller.thirdPersonCamera!.GetComponentInChildren<Camera>(includeInactive: true)!);
        player.AddComponent<PlayerViewOptions>();
        equip?.Invoke(player);
        player.SetActive(true);
        return controller;
    }

    /// <summary>
    /// A full-width drag turns 180 degrees and a full-height drag 120; a captured mouse goes
    /// through the same rule, pixel for pixel, so the turn does not depend on the frame rate.
    /// </summary>
    internal static void SetLookSensitivity(SimpleMouseRotator rotator)
    {
        rotator.lSensitivityX = 180f;
        rotator.lSensitivityY = 120f;
    }

    private static Joystick CreateMovementPad()
    {
        Canvas canvas = UiBuilder.Canvas("Movement pad canvas");
        Vector2 bottomLeft = new(0f, 1f);
        Image zone = UiBuilder.Image("Movement pad", canvas.Transform, new Rect(150f, -150f, 200f, 200f),
            new Color(1f, 1f, 1f, 0.18f), UiSprites.Rounded(200, 200, 100), bottomLeft);
        zone.UiRect.pivot = new Vector2(0.5f, 0.5f);
        Image knob = UiBuilder.Image("Knob", zone.Transform, new Rect(0f, 0f, 80f, 80f),
            new Color(1f, 1f, 1f, 0.45f), UiSprites.Rounded(80, 80, 40), new Vector2(0.5f, 0.5f));
        // The knob passes presses through to the pad beneath it.
        knob.raycastTarget = false;
        Joystick pad = zone.SceneObject.AddComponent<Joystick>();
        pad.m_JoystickButton = knob.UiRect;
        pad.joystickZone = 60;
        pad.JoystickZoneType = JoystickType.circle;
        return pad;
    }
}
