using System.Numerics;
using Lumbra.Game.Player;
using Lumbra.Platform.Effects;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Content.Effects;

/// <summary>
/// The game's particle effect templates: inert objects that carry a <see cref="ParticleEmitter"/>
/// and a <see cref="Particle_Controller"/> that removes each clone after its lifetime. Clone one
/// where the effect happens; the debris takes the removed block's mesh right after the clone call.
/// </summary>
public static class EffectTemplates
{
    /// <summary>Seconds a clone of these templates lives: longer than any of its particles.</summary>
    public const float LifeTime = 2.5f;

    /// <summary>
    /// Debris of a removed block: small tumbling copies of the block's mesh (set on the clone) that
    /// fall and shrink. Give it the block atlas's cut-out material, which draws solid blocks and
    /// plants alike.
    /// </summary>
    public static SceneObject BlockDebris(Material blockMaterial)
    {
        SceneObject template = Template("ps_DeleteBlock", blockMaterial);
        ParticleEmitter emitter = template.GetComponent<ParticleEmitter>()!;
        emitter.burstCount = 14;
        emitter.lifetime = new Vector2(0.6f, 1.1f);
        emitter.speed = new Vector2(1.5f, 3.2f);
        emitter.spreadAngle = 70f;
        emitter.emitRadius = 0.3f;
        emitter.startSize = 0.2f;
        emitter.endSize = 0.05f;
        return template;
    }

    /// <summary>A splash: blue-white drops thrown up in a narrow cone, fading as they fall back.</summary>
    public static SceneObject Splash()
    {
        SceneObject template = Template("ps_Splash", new Material("Splash", MaterialKind.Translucent) { Lit = false });
        ParticleEmitter emitter = template.GetComponent<ParticleEmitter>()!;
        emitter.burstCount = 40;
        emitter.lifetime = new Vector2(0.5f, 0.9f);
        emitter.speed = new Vector2(2.5f, 4.5f);
        emitter.spreadAngle = 30f;
        emitter.emitRadius = 0.25f;
        emitter.startSize = 0.11f;
        emitter.endSize = 0.05f;
        emitter.spin = 0f;
        emitter.startColor = new Color(0.8f, 0.92f, 1f, 0.95f);
        emitter.endColor = new Color(0.35f, 0.6f, 0.95f, 0.2f);
        return template;
    }

    /// <summary>An explosion: a ball of fire puffs in every direction that darken to smoke, and rising smoke from a child emitter.</summary>
    public static SceneObject Explosion()
    {
        SceneObject template = Template("ps_Explosion", new Material("Fire", MaterialKind.Translucent) { Lit = false });
        ParticleEmitter fire = template.GetComponent<ParticleEmitter>()!;
        fire.burstCount = 90;
        fire.maxParticles = 128;
        fire.lifetime = new Vector2(0.4f, 0.9f);
        fire.speed = new Vector2(3f, 7f);
        fire.spreadAngle = 180f;
        fire.emitRadius = 0.4f;
        fire.gravity = new Vector3(0f, 1f, 0f);
        fire.drag = 2.5f;
        fire.startSize = 0.55f;
        fire.endSize = 0.15f;
        fire.startColor = new Color(1f, 0.85f, 0.3f, 1f);
        fire.endColor = new Color(0.6f, 0.15f, 0.05f, 0.3f);

        var smokeObject = new SceneObject("Smoke");
        smokeObject.Transform.SetParent(template.Transform, keepWorldPlacement: false);
        smokeObject.AddComponent<MeshFilter>();
        smokeObject.AddComponent<MeshRenderer>().Material = new Material("Smoke", MaterialKind.Translucent) { Lit = false };
        ParticleEmitter smoke = smokeObject.AddComponent<ParticleEmitter>();
        smoke.burstCount = 30;
        smoke.lifetime = new Vector2(1.2f, 2f);
        smoke.speed = new Vector2(0.5f, 1.5f);
        smoke.spreadAngle = 50f;
        smoke.emitRadius = 0.6f;
        smoke.gravity = new Vector3(0f, 1.2f, 0f);
        smoke.drag = 1f;
        smoke.startSize = 0.4f;
        smoke.endSize = 0.9f;
        smoke.spin = 60f;
        smoke.startColor = new Color(0.35f, 0.33f, 0.32f, 0.85f);
        smoke.endColor = new Color(0.5f, 0.5f, 0.5f, 0f);
        return template;
    }

    private static SceneObject Template(string name, Material material)
    {
        SceneObject template = SceneObject.CreateTemplate(name);
        template.AddComponent<MeshFilter>();
        template.AddComponent<MeshRenderer>().Material = material;
        template.AddComponent<ParticleEmitter>();
        Particle_Controller controller = template.AddComponent<Particle_Controller>();
        controller.destoryAfterEndPlay = true;
        controller.m_LifeTime = LifeTime;
        return template;
    }
}
