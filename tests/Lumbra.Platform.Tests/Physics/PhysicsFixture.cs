using System.Numerics;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Scenes;
using Lumbra.Testing;

namespace Lumbra.Platform.Tests.Physics;

/// <summary>A fresh runtime with helpers that build small physics scenes.</summary>
public sealed class PhysicsFixture : IDisposable
{
    private readonly TestRuntime _test = new(reproducible: false);

    public Runtime Runtime => _test.Runtime;

    public TestLog LogSink => _test.Log;

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = Layers.Default)
    {
        var sceneObject = new SceneObject(name) { Layer = layer };
        sceneObject.Transform.Position = position;
        BoxCollider box = sceneObject.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    /// <summary>A controller of height 2 and radius 0.5 whose bottom rests at the given point.</summary>
    public static CharacterController Controller(string name, Vector3 feet, float stepOffset = 0.4f)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.Position = feet + new Vector3(0f, 1f, 0f);
        CharacterController controller = sceneObject.AddComponent<CharacterController>();
        controller.stepOffset = stepOffset;
        return controller;
    }

    /// <summary>A mesh collider made of the whole surfaces of unit cubes whose minimum corners are given.</summary>
    public static MeshCollider Cubes(string name, IEnumerable<(int X, int Y, int Z)> cells)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        foreach ((int x, int y, int z) in cells)
        {
            CubeMesh.Append(new Vector3(x, y, z), vertices, indices);
        }
        var sceneObject = new SceneObject(name);
        MeshCollider mesh = sceneObject.AddComponent<MeshCollider>();
        mesh.SetMesh(vertices.ToArray(), indices.ToArray());
        return mesh;
    }

    /// <summary>Moves a controller once per frame for a number of frames.</summary>
    public void Walk(CharacterController controller, Vector3 perFrame, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            controller.Move(perFrame);
            Runtime.RunFrame();
        }
    }

    public void Dispose() => _test.Dispose();
}
