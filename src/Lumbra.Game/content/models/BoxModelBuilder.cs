using System.Numerics;
using Lumbra.Game.Content.Textures;
using Lumbra.Platform.Animation;
using Lumbra.Platform.Effects;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Content.Models;

/// <summary>
/// Builds a model out of textured boxes: a root object with one child object per named part, each
/// placed at its pivot (the point it turns about, relative to its parent part's pivot) and drawn
/// as a box around an offset from that pivot. Skins are painted on a texture of the model's own.
/// <para>
/// To make a creature or character: start a builder, add the body (<see cref="Part"/> with no
/// parent), then the parts hanging from it (head, arms, legs, wings, tail, fins, by the names in
/// <see cref="ModelParts"/>); add states of <see cref="PartMotion"/>s (the first added plays at start), then <see cref="Build"/>.
/// Each state gets a bool parameter of its own name that moves the animator to it when set true,
/// so a behaviour's "Idle" and "Walk" switches work; <see cref="Animator.Play"/> works by name.
/// The model is built with its front towards +z; <see cref="FacingBack"/> turns it to face −z
/// (creatures move along their backward vector). <see cref="BoxModels"/> holds ready recipes
/// for humanoids, four-legged animals, birds and fish; build a template once and clone it.
/// </para>
/// </summary>
public sealed class BoxModelBuilder
{
    private readonly string _name;
    private readonly int _seed;
    private readonly List<PartSpec> _parts = new();
    private readonly List<(string Name, PartMotion[] Motions)> _states = new();
    private bool _facingBack;
    private float _scale = 1f;

    /// <summary>A builder for a model of a name; the seed varies the skins' grain.</summary>
    public BoxModelBuilder(string name, int seed = 1)
    {
        _name = name;
        _seed = seed;
    }

    /// <summary>Adds a box part. The parent (null for a part of the root) must have been added before.</summary>
    public BoxModelBuilder Part(string name, string? parent, Vector3 pivot, Vector3 size, Vector3 offset, BoxSkin skin)
    {
        CheckNew(name, parent);
        _parts.Add(new PartSpec(name, parent, pivot, size, offset, skin));
        return this;
    }

    /// <summary>Adds an animation state of motions; the first state added is the one that plays at start.</summary>
    public BoxModelBuilder State(string name, params PartMotion[] motions)
    {
        _states.Add((name, motions));
        return this;
    }

    /// <summary>Scales the whole model (pivots, boxes and the distances of moves) by a factor; not-a-number or below zero keeps 1.</summary>
    public BoxModelBuilder Scaled(float factor)
    {
        _scale = float.IsFinite(factor) && factor > 0f ? factor : 1f;
        return this;
    }

    /// <summary>Turns the model so that its front (the face pictures) looks towards −z.</summary>
    public BoxModelBuilder FacingBack()
    {
        _facingBack = true;
        return this;
    }

    /// <summary>Makes the model: an active root object named after the model, its parts, their skin and the animator.</summary>
    public SceneObject Build()
    {
        var cells = new List<(BoxSkin Skin, bool FaceCell)>();
        var cellOf = new Dictionary<string, (int Side, int Front)>();
        foreach (PartSpec part in _parts)
        {
            int side = cells.Count;
            cells.Add((part.Skin, false));
            int front = side;
            if (part.Skin.Face is not null)
            {
                front = cells.Count;
                cells.Add((part.Skin, true));
            }
            cellOf[part.Name] = (side, front);
        }
        (Texture2D skin, UvRect[] rects) = ModelSkinPainter.Paint(_name, cells, _seed);
        var material = new Material(_name) { Texture = skin };

        var root = new SceneObject(_name);
        Transform top = root.Transform;
        if (_facingBack)
        {
            var turn = new SceneObject(ModelParts.Turn);
            turn.Transform.SetParent(root.Transform, keepWorldPlacement: false);
            turn.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            top = turn.Transform;
        }
        var placed = new Dictionary<string, Transform>();
        foreach (PartSpec part in _parts)
        {
            var partObject = new SceneObject(part.Name);
            partObject.Transform.SetParent(part.Parent is null ? top : placed[part.Parent], keepWorldPlacement: false);
            partObject.Transform.LocalPosition = part.Pivot * _scale;
            placed[part.Name] = partObject.Transform;
            (int side, int front) = cellOf[part.Name];
            partObject.AddComponent<MeshFilter>().mesh = BoxMesh($"{_name} {part.Name}", part.Size * _scale, part.Offset * _scale, rects[side], rects[front]);
            partObject.AddComponent<MeshRenderer>().Material = material;
        }
        if (_states.Count > 0)
        {
            Animator animator = root.AddComponent<Animator>();
            root.AddComponent<ModelRig>();
            foreach ((string name, PartMotion[] motions) in _states)
            {
                PartMotion[] scaled = motions.Select(m => m.Turns ? m : m with { Amplitude = m.Amplitude * _scale, Offset = m.Offset * _scale }).ToArray();
                animator.AddState(name, new PoseState(scaled));
                animator.AddTransition(name, true, name);
            }
        }
        return root;
    }

    /// <summary>A box of a size around an offset: the platform's unit cube, scaled, with the side cell on every face but the front (+z).</summary>
    private static Mesh BoxMesh(string name, Vector3 size, Vector3 offset, UvRect side, UvRect front)
    {
        Mesh cube = ParticleShapes.Cube;
        ReadOnlySpan<Vector3> cubeVertices = cube.Vertices;
        ReadOnlySpan<Vector3> cubeNormals = cube.Normals;
        ReadOnlySpan<Vector2> cubeUvs = cube.Uvs;
        var vertices = new Vector3[cubeVertices.Length];
        var uvs = new Vector2[cubeVertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            vertices[i] = (cubeVertices[i] * size) + offset;
            UvRect cell = cubeNormals[i].Z > 0.5f ? front : side;
            uvs[i] = cell.At(cubeUvs[i].X, cubeUvs[i].Y);
        }
        var mesh = new Mesh { Name = name };
        mesh.SetVertices(vertices);
        mesh.SetNormals(cubeNormals);
        mesh.SetUvs(uvs);
        mesh.SetTriangles(cube.GetTriangles(0), 0);
        return mesh;
    }

    private void CheckNew(string name, string? parent)
    {
        if (_parts.Any(p => p.Name == name))
        {
            throw new ArgumentException($"The model \"{_name}\" has a part \"{name}\" already.", nameof(name));
        }
        if (parent is not null && !_parts.Any(p => p.Name == parent))
        {
            throw new ArgumentException($"The model \"{_name}\" has no part \"{parent}\" to hang \"{name}\" from.", nameof(parent));
        }
    }

    private sealed record PartSpec(string Name, string? Parent, Vector3 Pivot, Vector3 Size, Vector3 Offset, BoxSkin Skin);
}
