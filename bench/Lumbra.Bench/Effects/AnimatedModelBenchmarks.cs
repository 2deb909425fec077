using BenchmarkDotNet.Attributes;
using Lumbra.Bench.Frame;
using Lumbra.Game.Content.Models;
using Lumbra.Game.Content.Textures;
using Lumbra.Platform.Animation;
using Lumbra.Platform.Scenes;

namespace Lumbra.Bench.Effects;

/// <summary>
/// One headless frame of a scene of 100 box models (characters and four-legged animals, half
/// walking, half idle): the animators pose every moving part. Steady state must allocate nothing.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 8)]
[MemoryDiagnoser]
public class AnimatedModelBenchmarks : HeadlessFrameBenchmark
{
    private const int Models = 100;

    protected override double FrameSeconds => 1.0 / 60.0;

    protected override void Setup()
    {
        SceneObject character = BoxModels.Humanoid("Character", new HumanoidLook(Rgb.Hex(0xE8B890), Rgb.Hex(0x3A7AC8), Rgb.Hex(0x2E3A5A), Rgb.Hex(0x5A3A1E)));
        SceneObject animal = BoxModels.Animal("Pig", new AnimalLook(Rgb.Hex(0xF0A0A0), Rgb.Hex(0xD07878)));
        character.IsTemplate = true;
        animal.IsTemplate = true;
        for (int i = 0; i < Models; i++)
        {
            SceneObject model = SceneObject.Instantiate(i % 2 == 0 ? character : animal);
            model.GetComponent<Animator>()!.Play(i % 4 < 2 ? "Walk" : "Idle");
        }
        // Past the blends and the rigs' first look-ups: what is measured is the steady state.
        Runtime.RunFrames(30);
    }
}
