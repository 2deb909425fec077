using System.Numerics;
using Lumbra.Game.Content;
using Lumbra.Game.Content.Catalogue;
using Lumbra.Game.Content.Effects;
using Lumbra.Game.Content.Sounds;
using Lumbra.Game.Surroundings;
using Lumbra.Platform.Audio;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Scenes;

/// <summary>The templates building clones: the debris of a broken block and the sound of a placed one.</summary>
public static class BuildingTemplates
{
    /// <summary>The debris of a broken block (the effect's template) with the breaking sound.</summary>
    public static SceneObject CreateDeleteDebris(BlockContent content)
    {
        SceneObject template = EffectTemplates.BlockDebris(content.Materials[ChunkMaterialSlot.Cutout]);
        // The effect removes itself after its lifetime; the sound does not end it early.
        AddSound(template, GameSound.BlockBroken).destroyOnEnd = false;
        return template;
    }

    /// <summary>The sound of a placed block: one of its variants at a slightly varied pitch; the object goes when it ends.</summary>
    public static SceneObject CreatePlaceSound()
    {
        SceneObject template = SceneObject.CreateTemplate("audioSrc_AddBlock");
        AddSound(template, GameSound.BlockPlaced);
        return template;
    }

    /// <summary>Gives a template a sound source that plays one of the sound's variants, at a slightly varied pitch, when cloned.</summary>
    internal static SoundController AddSound(SceneObject template, GameSound sound)
    {
        template.AddComponent<AudioSource>();
        SoundController controller = template.AddComponent<SoundController>();
        controller.clips.AddRange(SoundLibrary.Clips(sound));
        controller.randomPitch = true;
        controller.pitch = new Vector2(0.9f, 1.1f);
        controller.destroyOnEnd = true;
        return controller;
    }
}
