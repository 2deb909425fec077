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
        => Template("ps_DeleteBlock", blockMaterial, burstCount: 14, lifetime: new(0.6f, 1.1f), speed: new(1.5f, 3.2f),
            spreadAngle: 70f, emitRadius: 0.3f, startSize: 0.2f, endSize: 0.05f).SceneObject;

    /// <summary>A splash: blue-white drops thrown up in a narrow cone, fading as they fall back.</summary>
    public static SceneObject Splash()
    {
        ParticleEmitter emitter = Template("ps_Splash", Unlit("Splash"), burstCount: 40, lifetime: new(0.5f, 0.9f), speed: new(2.5f, 4.5f),
            spreadAngle: 30f, emitRadius: 0.25f, startSize: 0.11f, endSize: 0.05f);
        emitter.spin = 0f;
        emitter.startColor = new Color(0.8f, 0.92f, 1f, 0.95f);
        emitter.endColor = new Color(0.35f, 0.6f, 0.95f, 0.2f);
        return emitter.SceneObject;
    }

    /// <summary>An explosion: a ball of fire puffs in every direction that darken to smoke, and rising smoke from a child emitter.</summary>
    public static SceneObject Explosion()
    {
        ParticleEmitter fire = Template("ps_Explosion", Unlit("Fire"), burstCount: 90, lifetime: new(0.4f, 0.9f), speed: new(3f, 7f),
            spreadAngle: 180f, emitRadius: 0.4f, startSize: 0.55f, endSize: 0.15f);
        fire.maxParticles = 128;
        fire.gravity = new Vector3(0f, 1f, 0f);
        fire.drag = 2.5f;
        fire.startColor = new Color(1f, 0.85f, 0.3f, 1f);
        fire.endColor = new Color(0.6f, 0.15f, 0.05f, 0.3f);

        var smokeObject = new SceneObject("Smoke");
        smokeObject.Transform.SetParent(fire.Transform, keepWorldPlacement: false);
        ParticleEmitter smoke = Emitter(smokeObject, Unlit("Smoke"), burstCount: 30, lifetime: new(1.2f, 2f), speed: new(0.5f, 1.5f),
            spreadAngle: 50f, emitRadius: 0.6f, startSize: 0.4f, endSize: 0.9f);
        smoke.gravity = new Vector3(0f, 1.2f, 0f);
        smoke.drag = 1f;
        smoke.spin = 60f;
        smoke.startColor = new Color(0.35f, 0.33f, 0.32f, 0.85f);
        smoke.endColor = new Color(0.5f, 0.5f, 0.5f, 0f);
        return fire.SceneObject;
    }

    private static Material Unlit(string name) => new(name, MaterialKind.Translucent) { Lit = false };

    // An inert template with one emitter and the controller that removes each clone after its lifetime.
    private static ParticleEmitter Template(string name, Material material, int burstCount, Vector2 lifetime, Vector2 speed,
        float spreadAngle, float emitRadius, float startSize, float endSize)
    {
        SceneObject template = SceneObject.CreateTemplate(name);
        ParticleEmitter emitter = Emitter(template, material, burstCount, lifetime, speed, spreadAngle, emitRadius, startSize, endSize);
        Particle_Controller controller = template.AddComponent<Particle_Controller>();
        controller.destoryAfterEndPlay = true;
        controller.m_LifeTime = LifeTime;
        return emitter;
    }

    // Gives an object a drawn emitter with the values in which the effects differ; the rest keep the emitter's defaults.
    private static ParticleEmitter Emitter(SceneObject owner, Material material, int burstCount, Vector2 lifetime, Vector2 speed,
        float spreadAngle, float emitRadius, float startSize, float endSize)
    {
        owner.AddComponent<MeshFilter>();
        owner.AddComponent<MeshRenderer>().Material = material;
        ParticleEmitter emitter = owner.AddComponent<ParticleEmitter>();
        emitter.burstCount = burstCount;
        emitter.lifetime = lifetime;
        emitter.speed = speed;
        emitter.spreadAngle = spreadAngle;
        emitter.emitRadius = emitRadius;
        emitter.startSize = startSize;
        emitter.endSize = endSize;
        return emitter;
    }
}
