using System.Numerics;
using Lumbra.Game.Content;
using Lumbra.Game.Content.Catalogue;
using Lumbra.Game.Content.Models;
using Lumbra.Game.Core;
using Lumbra.Game.Player;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Scenes;

/// <summary>
/// The player's two views: in first person a hand at the bottom right of the view holding the
/// block; in third person a camera orbiting the head from behind, which draws from in front of any
/// block in the way, and the characters, one of them shown, holding the block in the right hand.
/// </summary>
public static class PlayerViews
{
    /// <summary>Where the third-person camera orbits: the player's head.</summary>
    public static readonly Vector3 OrbitCentre = new(0f, 1.5f, 0f);

    /// <summary>The third-person camera's place behind and above the head, before any orbiting.</summary>
    public static readonly Vector3 OrbitStart = new(0f, 2.4f, -4.2f);

    /// <summary>Scale of a held block in the first-person hand: a block a quarter of a unit across.</summary>
    public const float FirstPersonBlockScale = 0.2f;

    /// <summary>Scale of a held block in a character's hand.</summary>
    public const float ThirdPersonBlockScale = 0.3f;

    private static readonly Vector3 s_handAnchor = new(0.52f, -0.52f, 0.75f);
    private static readonly Vector3 s_handAngles = new(-105f, -18f, 0f);

    /// <summary>Adds the views, the holder and the characters to a player that is being put together (inactive).</summary>
    public static void Create(PlayerController controller, SceneObject player, SceneObject eyes, BlockContent content)
    {
        var anchor = new SceneObject(PlayerController.HandAnchorName);
        anchor.Transform.SetParent(eyes.Transform, keepWorldPlacement: false);
        anchor.Transform.LocalPosition = s_handAnchor;
        var hand = new SceneObject("FPS_Hand");
        hand.Transform.SetParent(anchor.Transform, keepWorldPlacement: false);
        hand.Transform.LocalEulerAngles = s_handAngles;
        hand.AddComponent<MeshFilter>();
        hand.AddComponent<MeshRenderer>();
        controller.fps_Hand = hand;
        // The block sits at the end of the arm, which reaches 0.6 along the arm's own −y.
        controller.fps_InventoryPosition = Vector3.Transform(new Vector3(0f, -0.64f, 0.02f), hand.Transform.LocalRotation);
        controller.fps_InventoryRotation = new Vector3(0f, 20f, 0f);
        controller.fps_InventoryScale = new Vector3(FirstPersonBlockScale);
        controller.thrP_InventoryPosition = new Vector3(0f, -0.62f, 0.14f);
        controller.thrP_InventoryRotation = new Vector3(0f, 20f, 0f);
        controller.thrP_InventoryScale = new Vector3(ThirdPersonBlockScale);
        controller.m_BlockInventory = CreateHolder(content);
        controller.m_BlockInventory.Transform.SetParent(anchor.Transform, keepWorldPlacement: false);
        controller.thirdPersonCamera = CreateOrbitCamera(player, eyes.GetComponent<Camera>()!);
        controller.characterInventory = CreateCharacters(player);
    }

    /// <summary>The held-block holder: the generic block, water, fire and one model per creature block, all hidden.</summary>
    private static SceneObject CreateHolder(BlockContent content)
    {
        var holder = new SceneObject("BlockInventory");
        SceneObject block = Model(holder, "Block", null, content.Materials[ChunkMaterialSlot.Opaque]);
        block.AddComponent<HeldBlockModel>().slotMaterials = content.Materials;
        Model(holder, PlayerController.WaterModelName, content.MeshOf(BlockIds.SurfaceWater), content.Materials[ChunkMaterialSlot.Translucent]);
        Model(holder, PlayerController.FireModelName, content.MeshOf(BlockIds.Fire), content.Materials[ChunkMaterialSlot.Cutout]);
        foreach (BlockDefinition definition in content.Blocks)
        {
            SceneObject? creature = definition.Kind == BlockKind.Creature
                ? CreatureModels.Create(definition, PlayerController.CreatureModelPrefix + definition.Id)
                : null;
            if (creature is not null)
            {
                creature.Transform.SetParent(holder.Transform, keepWorldPlacement: false);
                // Creatures stand on the hand, centred like a block is.
                creature.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
                creature.SetActive(false);
            }
        }
        return holder;
    }

    private static SceneObject Model(SceneObject holder, string name, Mesh? mesh, Material material)
    {
        var model = new SceneObject(name);
        model.Transform.SetParent(holder.Transform, keepWorldPlacement: false);
        model.AddComponent<MeshFilter>().mesh = mesh;
        model.AddComponent<MeshRenderer>().Material = material;
        model.SetActive(false);
        return model;
    }

    /// <summary>The orbiting rig behind the head (hidden until third person) and its drawing camera.</summary>
    private static SceneObject CreateOrbitCamera(SceneObject player, Camera eyes)
    {
        var centre = new SceneObject("CameraTarget");
        centre.Transform.SetParent(player.Transform, keepWorldPlacement: false);
        centre.Transform.LocalPosition = OrbitCentre;
        var rig = new SceneObject("ThirdPersonCamera");
        rig.Transform.SetParent(player.Transform, keepWorldPlacement: false);
        rig.Transform.LocalPosition = OrbitStart;
        Vector3 look = OrbitCentre - OrbitStart;
        float pitch = MathF.Atan2(-look.Y, MathF.Sqrt((look.X * look.X) + (look.Z * look.Z))) * 180f / MathF.PI;
        rig.Transform.LocalEulerAngles = new Vector3(pitch, 0f, 0f);
        SimpleMouseRotator orbit = rig.AddComponent<SimpleMouseRotator>();
        orbit.rotationType = RotationType.VerticalNHorizondal;
        orbit.target_RotateAround = centre.Transform;
        orbit.minimumY = -40f;
        orbit.maximumY = 60f;
        PlayerRig.SetLookSensitivity(orbit);
        var view = new SceneObject("View");
        view.Transform.SetParent(rig.Transform, keepWorldPlacement: false);
        Camera camera = view.AddComponent<Camera>();
        camera.fieldOfView = eyes.fieldOfView;
        camera.nearClip = eyes.nearClip;
        view.AddComponent<ThirdPersonView>();
        rig.SetActive(false);
        return rig;
    }

    /// <summary>Every character under one holder that turns to the direction of travel; all hidden until one is chosen.</summary>
    private static SceneObject CreateCharacters(SceneObject player)
    {
        var holder = new SceneObject("CharacterInventory");
        holder.Transform.SetParent(player.Transform, keepWorldPlacement: false);
        foreach (PlayerCharacter character in PlayerCharacters.All)
        {
            SceneObject model = PlayerCharacters.Create(character);
            model.Transform.SetParent(holder.Transform, keepWorldPlacement: false);
            model.SetActive(false);
        }
        holder.SetActive(false);
        return holder;
    }
}
