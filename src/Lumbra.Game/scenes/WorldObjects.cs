using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Meshing;
using Lumbra.Game.Player;
using Lumbra.Game.Streaming;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Scenes;

/// <summary>
/// The objects every voxel world is made of: the engine object with the engine and the chunk
/// manager, the chunk template with its two templates, and the free-flying camera.
/// </summary>
public static class WorldObjects
{
    /// <summary>The tag of chunk objects, which the chunk enabler looks for.</summary>
    public const string ChunkTag = "Chunk";

    /// <summary>
    /// Creates the engine object. It is built inactive and activated last, so the engine's
    /// start-up finds the chunk manager and its template already in place.
    /// </summary>
    public static SceneObject CreateEngine(List<SceneObject?> blocks, SceneObject chunkTemplate, Action<Engine> configure)
    {
        var engineObject = new SceneObject("Engine");
        engineObject.SetActive(false);
        Engine engine = engineObject.AddComponent<Engine>();
        ChunkManager manager = engineObject.AddComponent<ChunkManager>();
        engine.lBlocks = blocks;
        manager.ChunkObject = chunkTemplate;
        configure(engine);
        engineObject.SetActive(true);
        return engineObject;
    }

    /// <summary>Creates the chunk template: storage, saved data, terrain, mesh building, renderer and solid collider.</summary>
    public static SceneObject CreateChunkTemplate(Material[] materials)
    {
        SceneObject template = SceneObject.CreateTemplate(ChunkTag);
        template.Tag = ChunkTag;
        template.AddComponent<MeshFilter>();
        template.AddComponent<MeshRenderer>().materials = materials;
        template.AddComponent<MeshCollider>();
        template.AddComponent<ChunkDataFiles>();
        template.AddComponent<TerrainGenerator>();
        ChunkMeshCreator creator = template.AddComponent<ChunkMeshCreator>();
        creator.Cube = CollisionCube();
        // Idle until the first rebuild request: the creator's per-frame work runs only while it builds.
        creator.enabled = false;
        Chunk chunk = template.AddComponent<Chunk>();
        chunk.MeshContainer = SceneObject.CreateTemplate("MeshContainer");
        chunk.ChunkCollider = CreateNoCollideTemplate();
        return template;
    }

    /// <summary>Creates the free-flying camera that carries the chunk loader, looking along its angles.</summary>
    public static SceneObject CreateFlyingCamera(Vector3 position, Vector3 eulerAngles)
    {
        var player = new SceneObject("Player");
        player.Transform.Position = position;
        player.Transform.LocalEulerAngles = eulerAngles;
        player.AddComponent<Camera>();
        player.AddComponent<FreeFlyCamera>();
        player.AddComponent<ChunkLoader>();
        return player;
    }

    /// <summary>
    /// Creates the chunk enabler under the camera: a cube that shows the chunks whose cells reach
    /// into it and hides the others. A cube of this half extent holds the whole sphere of that
    /// radius however the camera turns, so nothing nearer than the half extent is ever hidden.
    /// </summary>
    public static SceneObject CreateChunkEnabler(Transform camera, float halfExtent)
    {
        var enabler = new SceneObject("Chunk enabler") { Layer = Layers.IgnoreRayCast };
        enabler.Transform.SetParent(camera, keepWorldPlacement: false);
        enabler.AddComponent<ObjectEnabler>().size = new Vector3(2f * halfExtent);
        return enabler;
    }

    /// <summary>The collision cube around a voxel centre: 8 corners and 12 triangles, all a collider needs.</summary>
    public static Mesh CollisionCube()
    {
        var corners = new Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            corners[i] = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
        }
        int[] triangles =
        {
            0, 2, 1, 1, 2, 3, // -z
            4, 5, 6, 5, 7, 6, // +z
            0, 4, 2, 2, 4, 6, // -x
            1, 3, 5, 3, 7, 5, // +x
            0, 1, 4, 1, 5, 4, // -y
            2, 6, 3, 3, 6, 7, // +y
        };
        var mesh = new Mesh { Name = "Collision cube" };
        mesh.SetVertices(corners);
        mesh.SetTriangles(triangles, 0);
        return mesh;
    }

    private static SceneObject CreateNoCollideTemplate()
    {
        SceneObject template = SceneObject.CreateTemplate("ChunkCollider");
        template.Tag = ChunkTag;
        template.AddComponent<MeshCollider>();
        template.AddComponent<ChunkExtension>();
        return template;
    }
}
