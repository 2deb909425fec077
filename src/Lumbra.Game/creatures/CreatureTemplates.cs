using System.Numerics;
using Lumbra.Game.Blocks;
using Lumbra.Game.Content.Catalogue;
using Lumbra.Game.Content.Models;
using Lumbra.Game.Player;
using Lumbra.Platform.Animation;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Creatures;

/// <summary>
/// The creature templates of the creature blocks: the block's box model with its behaviour (land
/// animal, bird or fish) and a character controller around the model; the template's origin is
/// where the creature's feet rest.
/// </summary>
public static class CreatureTemplates
{
    /// <summary>Gives every creature block's behaviour in the registry its template.</summary>
    public static void Attach(IReadOnlyList<SceneObject?> definitions)
    {
        foreach (BlockDefinition block in BlockCatalogue.All)
        {
            if (block.Kind == BlockKind.Creature && block.Id < definitions.Count && definitions[block.Id]?.GetComponent<VoxelCharacterEvents>() is { } events)
            {
                events.SpawnableItem = Create(block.Id);
            }
        }
    }

    /// <summary>The inactive template of a creature block, or null when the id is no creature block.</summary>
    public static SceneObject? Create(ushort id)
    {
        BlockDefinition? block = BlockCatalogue.All.FirstOrDefault(b => b.Id == id && b.Kind == BlockKind.Creature);
        SceneObject? model = block is null ? null : CreatureModels.Create(block, PlayerController.CreatureModelPrefix + id);
        if (block is null || model is null)
        {
            return null;
        }
        // The model itself becomes the template: the behaviours find its animator on their own object.
        SceneObject template = model;
        template.IsTemplate = true;
        (float height, float radius) = block.Creature switch
        {
            CreatureKind.Fish => (0.5f, 0.25f),
            CreatureKind.Bird => (0.6f, 0.25f),
            _ => (Math.Max(0.7f, TopOf(template)), 0.3f),
        };
        // Creatures are not what the player aims at: the look ray and ground tests pass through them.
        template.Layer = Layers.IgnoreRayCast;
        CharacterController controller = template.AddComponent<CharacterController>();
        controller.height = height;
        controller.radius = radius;
        controller.center = new Vector3(0f, height / 2f, 0f);
        // The contact point, inside the body: the blocks and the water hear of the creature through it.
        template.AddComponent<ColliderEventsSender>().height = Math.Min(0.3f, height / 2f);
        switch (block.Creature)
        {
            case CreatureKind.Bird:
                template.AddComponent<Bird_AI>();
                break;
            case CreatureKind.Fish:
                // A gentle wag of ±15° over two seconds.
                template.AddComponent<Fish_AI>().swimRotationCurve = AnimationCurve.Smooth((0f, 0f), (0.5f, 15f), (1f, 0f), (1.5f, -15f), (2f, 0f));
                break;
            default:
                template.AddComponent<Animal_AI>();
                break;
        }
        return template;
    }

    /// <summary>The height of a model's highest vertex above its origin.</summary>
    private static float TopOf(SceneObject model)
    {
        var filters = new List<MeshFilter>();
        model.GetComponentsInChildren(filters, includeInactive: true);
        Matrix4x4 toModel = model.Transform.WorldToLocal;
        float top = 0f;
        foreach (MeshFilter filter in filters)
        {
            if (filter.mesh is not { } mesh)
            {
                continue;
            }
            Matrix4x4 toRoot = filter.Transform.LocalToWorld * toModel;
            foreach (Vector3 vertex in mesh.Vertices)
            {
                top = Math.Max(top, Vector3.Transform(vertex, toRoot).Y);
            }
        }
        return top;
    }
}
