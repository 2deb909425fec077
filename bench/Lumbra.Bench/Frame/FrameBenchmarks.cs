using BenchmarkDotNet.Attributes;
using Lumbra.Platform.Scenes;

namespace Lumbra.Bench.Frame;

/// <summary>
/// The per-frame overhead of the runtime, headless: one frame of an empty scene and of a scene of
/// objects that each carry an every-frame component. Steady state must allocate nothing.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
[MemoryDiagnoser]
public class FrameBenchmarks : HeadlessFrameBenchmark
{
    /// <summary>Objects in the scene, each with one every-frame component.</summary>
    [Params(0, 10_000)]
    public int Objects { get; set; }

    protected override void Setup()
    {
        for (int i = 0; i < Objects; i++)
        {
            new SceneObject("Ticker").AddComponent<Ticker>();
        }
        // Past the before-first-frame calls and list growth: what is measured is the steady state.
        Runtime.RunFrames(10);
    }

    /// <summary>An every-frame component that does the least it can: count its frames.</summary>
    public sealed class Ticker : Component
    {
        private int _frames;

        /// <summary>Frames seen, so the call cannot be optimised away.</summary>
        public int Frames => _frames;

        protected internal override void OnUpdate() => _frames++;
    }
}
