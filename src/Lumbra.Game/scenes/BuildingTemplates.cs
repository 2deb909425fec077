using System.Numerics;
using Lumbra.Game.Content;
using Lumbra.Game.Content.Catalogue;
using Lumbra.Game.Content.Sounds;
using Lumbra.Game.Player;
using Lumbra.Game.Surroundings;
using Lumbra.Platform.Audio;
using Lumbra.Platform.Effects;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Scenes;

/// <summary>The templates building clones: the debris of a broken block and the sound of a placed one.</summary>
public static class BuildingTemplates
{
    /// <summary>Seconds a debris effect lives; its particles are gone well before.</summary>
    public const float DebrisLifetime = 1.5f;

    /// <summary>
    /// The debris of a broken block: small copies of the block's mesh (the click gives the emitter
    /// the mesh) thrown up and falling, with the breaking sound; the effect removes itself.
    /// </summary>
    public static SceneObject CreateDeleteDebris(BlockContent content)
    {
        SceneObject template = SceneObject.CreateTemplate("ps_DeleteBlock");
        template.AddComponent<MeshRenderer>().materials = new[] { content.Materials[ChunkMaterialSlot.Cutout] };
        ParticleEmitter emitter = template.AddComponent<ParticleEmitter>();
        emitter.burstCount = 14;
        emitter.startSize = 0.22f;
        emitter.endSize = 0.05f;
        emitter.lifetime = new Vector2(0.5f, 0.9f);
        emitter.speed = new Vector2(1.5f, 3.2f);
        emitter.spreadAngle = 75f;
        emitter.emitRadius = 0.3f;
        Particle_Controller lifetime = template.AddComponent<Particle_Controller>();
        lifetime.destoryAfterEndPlay = true;
        lifetime.m_LifeTime = DebrisLifetime;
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

    private static SoundController AddSound(SceneObject template, GameSound sound)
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
