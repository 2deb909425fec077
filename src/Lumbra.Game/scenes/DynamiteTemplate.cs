using Lumbra.Game.Blocks;
using Lumbra.Game.Content;
using Lumbra.Game.Content.Effects;
using Lumbra.Game.Content.Sounds;
using Lumbra.Game.Core;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Scenes;

/// <summary>The live charge that a toggled dynamite block becomes: the block's own mesh, pulsing, with the explosion it sets off.</summary>
public static class DynamiteTemplate
{
    /// <summary>Seconds from toggling a dynamite block to its blast: time enough to step back.</summary>
    public const float FuseSeconds = 3f;

    /// <summary>Creates the charge template, drawn with the dynamite block's mesh and material.</summary>
    public static SceneObject Create(BlockContent content)
    {
        SceneObject template = SceneObject.CreateTemplate("Dynamite");
        template.AddComponent<MeshFilter>().mesh = content.MeshOf(BlockIds.Dynamite);
        template.AddComponent<MeshRenderer>().Material = content.Materials[content.Blocks[BlockIds.Dynamite].Slot];
        Dynamite charge = template.AddComponent<Dynamite>();
        charge.explosionTime = FuseSeconds;
        charge.ps_Explosion = CreateExplosion();
        return template;
    }

    /// <summary>The explosion effect with its sound; the effect removes itself after its lifetime, not when the sound ends.</summary>
    private static SceneObject CreateExplosion()
    {
        SceneObject explosion = EffectTemplates.Explosion();
        BuildingTemplates.AddSound(explosion, GameSound.Explosion).destroyOnEnd = false;
        return explosion;
    }
}
