/*
 * Builds a demonstration scene: effects burst in a loop at the back while animated box models
 * stand in front. Build sets up camera, fog, sun and ground, then passes each effect template to
 * AddBursts and each model to AddModel. AddBursts makes a station object whose BurstLoop counts
 * down its own delay on each update, then clones the template at the station and plays a clip
 * through the station's AudioSource. AddModel places a model and starts a named animation state,
 * after which nothing here drives it.
 */
using System.Numerics;
using Lumbra.Game.Content;
using Lumbra.Game.Content.Catalogue;
using Lumbra.Game.Content.Effects;
using Lumbra.Game.Content.Models;
using Lumbra.Game.Content.Sounds;
using Lumbra.Game.Content.Textures;
using Lumbra.Game.Core;
using Lumbra.Platform.Animation;
using Lumbra.Platform.Audio;
using Lumbra.Platform.Effects;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;

namespace Lumbra.Game.Scenes;

/// <summary>
/// A scene that shows the effects and the box models: block debris, a splash and an explosion
/// bursting again and again at the back (each with its sound), and in front a character standing
/// idle and one walking, a pig walking, a cow standing, a bird flying and a fish swimming.
/// </summary>
public static class EffectsDemoScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "effects-demo";

    /// <summary>
    /// Used for both the clear colour and the fog, so distant ground fades into the background
    /// instead of ending at a visible edge.
    /// </summary>
    private static readonly Color s_sky = new(0.55f, 0.76f, 0.95f);

    /// <summary>Creates the scene's objects.</summary>
    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.AddComponent<Camera>().clearColor = s_sky;
        cameraObject.Transform.Position = new Vector3(0f, 4.2f, -6.5f);
        // Aiming comes after positioning, because the direction depends on where the camera
        // stands.
        cameraObject.Transform.LookAt(new Vector3(0f, 1f, 2f));
        RenderSettings settings = Lumbra.Platform.Runtime.Current.RenderSettings;
        settings.FogColor = s_sky;
        // The farthest station, the explosion, is about 12.5 units from the camera, so the bursts
        // stay in front of the fog while the ground's far edge, about 27 units away, lies well
        // inside it.
        settings.FogStart = 14f;
        settings.FogEnd = 30f;
        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>().intensity = 0.9f;
        sun.Transform.LocalEulerAngles = new Vector3(50f, 30f, 0f);

        var ground = new SceneObject("Ground");
        ground.Transform.LocalScale = new Vector3(40f, 0.2f, 40f);
        // Half the 0.2 thickness below zero: with a unit cube centred on its origin, the top face
        // lies at y = 0, where the standing models are placed.
        ground.Transform.Position = new Vector3(0f, -0.1f, 0f);
        ground.AddComponent<MeshFilter>().mesh = ParticleShapes.Cube;
        ground.AddComponent<MeshRenderer>().Material = new Material("Meadow") { Color = new Color(0.36f, 0.6f, 0.3f) };

        BlockContent blocks = BlockContent.Create();
        Mesh? debrisShape = blocks.MeshOf(BlockIds.GrassTop);
        // The first delays of the three stations differ by 0.05 s, so their bursts and sounds
        // begin one shortly after the other.
        AddBursts("Debris", EffectTemplates.BlockDebris(blocks.Materials[ChunkMaterialSlot.Cutout]), debrisShape, GameSound.BlockBroken, new Vector3(-3.8f, 0.8f, 4.5f), 1.1f);
        AddBursts("Splash", EffectTemplates.Splash(), null, GameSound.Splash, new Vector3(-0.6f, 0.2f, 4.5f), 1.15f);
        AddBursts("Explosion", EffectTemplates.Explosion(), null, GameSound.Explosion, new Vector3(3.6f, 1f, 5f), 1.2f);

        AddModel(BoxModels.Humanoid("Character_0", new HumanoidLook(Rgb.Hex(0xE8B890), Rgb.Hex(0x3A7AC8), Rgb.Hex(0x2E3A5A), Rgb.Hex(0x5A3A1E))), new Vector3(-3.6f, 0f, 0f), 200f, "Idle");
        AddModel(BoxModels.Humanoid("Character_1", new HumanoidLook(Rgb.Hex(0xC89068), Rgb.Hex(0xC83A3A), Rgb.Hex(0x3A3A3A), Rgb.Hex(0x1A1A1A)), seed: 2), new Vector3(-2f, 0f, 0.4f), 230f, "Walk");
        AddModel(BoxModels.Animal("Pig", new AnimalLook(Rgb.Hex(0xF0A0A0), Rgb.Hex(0xD07878), CreaturePictures.Pictures[0])), new Vector3(-0.3f, 0f, 0.2f), -50f, "Walk");
        AddModel(BoxModels.Animal("Cow", new AnimalLook(Rgb.Hex(0x6A4A2A), Rgb.Hex(0x4A3420), CreaturePictures.Pictures[1], Size: 1.35f), seed: 3), new Vector3(1.6f, 0f, 1f), 25f, "Idle");
        AddModel(BoxModels.Bird("Bird", new BirdLook(Rgb.Hex(0xF4F4F0), Rgb.Hex(0xC8C8C0), Rgb.Hex(0xF2C230))), new Vector3(3.2f, 1.6f, 0f), -30f, "Fly");
        AddModel(BoxModels.Fish("Fish", new FishLook(Rgb.Hex(0xF07A1A), Rgb.Hex(0xF4F4F0))), new Vector3(3.4f, 0.4f, -1.6f), 110f, "Swim");
    }

    private static void AddBursts(string name, SceneObject template, Mesh? shape, GameSound sound, Vector3 position, float firstDelay)
    {
        var station = new SceneObject(name);
        station.Transform.Position = position;
        // BurstLoop fetches this source without a null check, so a station must have one.
        station.AddComponent<AudioSource>();
        BurstLoop loop = station.AddComponent<BurstLoop>();
        loop.template = template;
        loop.shape = shape;
        loop.clips = SoundLibrary.Clips(sound).ToArray();
        loop.delay = firstDelay;
    }

    private static void AddModel(SceneObject model, Vector3 position, float yawDegrees, string state)
    {
        model.Transform.Position = position;
        // The yaw is given in degrees but the quaternion takes radians: 200 becomes about 3.49.
        model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        // The model must already carry an Animator on its root object, and the state must be one
        // that its builder defined.
        model.GetComponent<Animator>()!.Play(state);
    }

    /// <summary>Clones its effect template every <see cref="Period"/> seconds and plays a variant of its sound.</summary>
    private sealed class BurstLoop : Component
    {
        private const float Period = 1.4f;

        public SceneObject? template;
        public Mesh? shape;
        public AudioClip[] clips = Array.Empty<AudioClip>();
        public float delay;
        private int _count;

        protected override void OnUpdate()
        {
            delay -= Time.Delta;
            if (delay > 0f || template is null)
            {
                return;
            }
            // Adding the period instead of resetting to it keeps the overshoot, so late frames
            // don't slow the rhythm: at -0.02 the next wait is 1.38 s. After a pause longer than a
            // period the delay stays negative, and one clone follows per frame until it has caught
            // up.
            delay += Period;
            SceneObject effect = SceneObject.Instantiate(template, Transform.Position, template.Transform.Rotation);
            // Without a shape the clone keeps the mesh its template's emitter came with.
            if (shape is not null)
            {
                // As a removed block's debris does: the shape is set right after the clone call.
                effect.GetComponent<ParticleEmitter>()!.particleMesh = shape;
            }
            if (clips.Length > 0)
            {
                // Takes the clips in turn: with three clips the order is 0, 1, 2, 0.
                GetComponent<AudioSource>()!.PlayOneShot(clips[_count++ % clips.Length]);
            }
        }
    }
}
