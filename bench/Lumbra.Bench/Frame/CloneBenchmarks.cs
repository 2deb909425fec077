using BenchmarkDotNet.Attributes;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Testing;

namespace Lumbra.Bench.Frame;

/// <summary>
/// The platform's clone of a template shaped like the game's chunk: seven components (a mesh
/// filter, a renderer with two materials, a mesh collider and four of the game's kind, with values,
/// a shared asset, parts of the hierarchy and templates outside it), with no created calls of its
/// own. Each iteration's clones are removed after it.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 15, invocationCount: 32)]
[MemoryDiagnoser]
public class CloneBenchmarks
{
    private const int Row = 64;
    private readonly List<SceneObject> _made = new();
    private TestRuntime _test = null!;
    private SceneObject _template = null!;

    [GlobalSetup]
    public void Setup()
    {
        _test = new TestRuntime(reproducible: false);
        _test.Log.KeepInfo = false;
        _template = SceneObject.CreateTemplate("Chunk");
        _template.Tag = "Chunk";
        _template.AddComponent<MeshFilter>();
        _template.AddComponent<MeshRenderer>().materials = new[] { new Material("Ground"), new Material("Water", MaterialKind.Cutout) };
        _template.AddComponent<MeshCollider>();
        _template.AddComponent<Settings>().height = 38f;
        _template.AddComponent<Settings>().height = 5.2f;
        _template.AddComponent<Builder>().cube = new Mesh();
        Holder holder = _template.AddComponent<Holder>();
        holder.container = SceneObject.CreateTemplate("Container");
        holder.part = SceneObject.CreateTemplate("Part");
        holder.builder = _template.GetComponent<Builder>();
    }

    [GlobalCleanup]
    public void Cleanup() => _test.Dispose();

    [IterationCleanup]
    public void RemoveClones()
    {
        foreach (SceneObject clone in _made)
        {
            SceneObject.Destroy(clone);
        }
        _made.Clear();
        _test.Runtime.RunFrame();
    }

    /// <summary>One clone.</summary>
    [Benchmark(OperationsPerInvoke = Row)]
    public void CloneTheTemplate()
    {
        for (int i = 0; i < Row; i++)
        {
            _made.Add(SceneObject.Instantiate(_template));
        }
    }

    private sealed class Settings : Component
    {
        public float height;
        public float spread = 1f;
    }

    private sealed class Builder : Component
    {
        public Mesh? cube;
    }

    private sealed class Holder : Component
    {
        public SceneObject? container;
        public SceneObject? part;
        public Builder? builder;
    }
}
