using System.Runtime.InteropServices;
using Lumbra.Game.Core;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Meshing;

/// <summary>
/// Turns a chunk's rebuild request into a visible, solid chunk: starts a mesh worker, and in the
/// first frame after the worker's hand-over that the chunk manager's frame budget allows, uploads
/// the data set into the render mesh, the solid mesh collider and a child that carries the
/// non-blocking collider. One worker per chunk at a
/// time: a request made while one runs is remembered and started after the upload.
/// </summary>
public sealed partial class ChunkMeshCreator : Component
{
    /// <summary>The data set of the rebuild in progress; null when none is in progress.</summary>
    [NotConfigured]
    public SBS? updateChunks;

    /// <summary>The chunk on the same object.</summary>
    [NotConfigured]
    public Chunk? chunk;

    /// <summary>The chunk's side length.</summary>
    [NotConfigured]
    public int SideLength;

    /// <summary>The current child that carries the non-blocking collider.</summary>
    [NotConfigured]
    public SceneObject? noCollideCollider;

    /// <summary>The collision cube whose vertices and triangles every collision cube copies.</summary>
    public Mesh? Cube;

    /// <summary>One triangle list per material slot, lent to the worker.</summary>
    [NotConfigured]
    public List<List<int>>? Faces;

    /// <summary>Initialize has run.</summary>
    [NotConfigured]
    public bool initialized;

    // A rebuild asked for while a worker still runs on this creator's lists.
    private bool _rebuildPending;

    // Whether the worker also packs the mesh for drawing: only a window draws it.
    private bool _packForWindow;

    /// <summary>Starts a mesh build on the thread pool, or remembers the request while one runs.</summary>
    public void RebuildMesh()
    {
        enabled = true;
        if (updateChunks is not null)
        {
            _rebuildPending = true;
            return;
        }
        updateChunks = new SBS();
        if (Faces is null)
        {
            int slots = GetComponent<MeshRenderer>()?.materials.Length ?? 0;
            Faces = new List<List<int>>(slots);
            for (int i = 0; i < slots; i++)
            {
                Faces.Add(ListPool<int>.Rent());
            }
        }
        if (!initialized)
        {
            Initialize();
        }
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
        {
            Destroy(Transform.GetChild(i).SceneObject);
        }
        var worker = new SBSThread(chunk!)
        {
            SideLength = SideLength,
            Faces = Faces,
        };
        if (Cube is not null)
        {
            worker.m_CubeVertices = Cube.Vertices.ToArray();
            worker.m_CubeTriangles = Cube.GetTriangles(0).ToArray();
            worker.m_CubeVertexCount = Cube.VertexCount;
        }
        _packForWindow = Lumbra.Platform.Runtime.Current.Renderer is not null;
        worker.OnWorkComplete += OnWorkerCompleted;
        worker.StartWork();
    }

    /// <summary>Finds the chunk on the same object and copies its side length.</summary>
    public void Initialize()
    {
        chunk = GetComponent<Chunk>();
        SideLength = chunk?.SideLength ?? 0;
        initialized = true;
    }

    /// <summary>
    /// The worker's completion callback, on its pool thread: the data set takes the worker's lists,
    /// with the render mesh's arrays and the collision shapes built here, so the main thread's
    /// upload only hands them over.
    /// </summary>
    public void OnWorkerCompleted(SBSThread worker)
    {
        SBS? data = updateChunks;
        if (data is null)
        {
            return;
        }
        // A chunk removed while its worker ran is never uploaded: nothing to prepare for it.
        bool live = worker.m_Chunk.IsAlive;
        MeshArrays? arrays = live ? UploadPreparation.Arrays(worker.Vertices, worker.UVs, worker.Colors, worker.Faces) : null;
        PackedVertices? packed = arrays is not null && _packForWindow ? UploadPreparation.Packed(arrays) : null;
        CollisionMesh? solidShape = null;
        CollisionMesh? noCollideShape = null;
        if (live && Engine.GenerateColliders)
        {
            solidShape = CollisionMesh.Build(CollectionsMarshal.AsSpan(worker.SolidColliderVertices), CollectionsMarshal.AsSpan(worker.SolidColliderFaces));
            if (worker.NoCollideVertices.Count > 0)
            {
                noCollideShape = CollisionMesh.Build(CollectionsMarshal.AsSpan(worker.NoCollideVertices), CollectionsMarshal.AsSpan(worker.NoCollideFaces));
            }
        }
        // Faces is the ready signal; every field is stored under the lock that the upload also holds.
        lock (data)
        {
            data.Vertices = worker.Vertices;
            data.UVs = worker.UVs;
            data.Colors = worker.Colors;
            data.FaceCount = worker.FaceCount;
            data.SolidColliderVertices = worker.SolidColliderVertices;
            data.SolidColliderFaces = worker.SolidColliderFaces;
            data.SolidFaceCount = worker.SolidFaceCount;
            data.NoCollideVertices = worker.NoCollideVertices;
            data.NoCollideFaces = worker.NoCollideFaces;
            data.NoCollideFaceCount = worker.NoCollideFaceCount;
            data.Arrays = arrays;
            data.Packed = packed;
            data.SolidShape = solidShape;
            data.NoCollideShape = noCollideShape;
            data.Faces = worker.Faces;
        }
        WakeFrameCalls();
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        SBS? data = updateChunks;
        if (data is null)
        {
            return;
        }
        // The hand-over stores the face lists last: until they are there, there is nothing to take
        // and no lock to take for it. Hundreds of creators wait on the workers at once, so each
        // sleeps until its hand-over wakes it.
        if (Volatile.Read(ref data.Faces) is not { Count: > 0 })
        {
            SleepFrameCalls();
            return;
        }
        lock (data)
        {
            if (data.Faces is not { Count: > 0 } || Engine.ChunkManagerInstance?.MayUpload() == false)
            {
                return;
            }
            MeshFilter? filter = GetComponent<MeshFilter>();
            if (filter is not null)
            {
                filter.mesh ??= new Mesh { Name = "Chunk" };
                UpdateMesh(filter.mesh, data);
            }
            ReturnLists(data);
        }
        updateChunks = null;
        Faces = null;
        enabled = false;
        if (_rebuildPending)
        {
            _rebuildPending = false;
            RebuildMesh();
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        // The window frees the GPU copy of a chunk that is gone.
        GetComponent<MeshFilter>()?.mesh?.Release();
    }

    private static void ReturnLists(SBS data)
    {
        foreach (List<int> list in data.Faces!)
        {
            ListPool<int>.Return(list);
        }
        data.Faces.Clear();
        ListPool<System.Numerics.Vector3>.Return(data.Vertices);
        ListPool<System.Numerics.Vector2>.Return(data.UVs);
        ListPool<Lumbra.Platform.Mathematics.Color32>.Return(data.Colors);
        ListPool<System.Numerics.Vector3>.Return(data.SolidColliderVertices);
        ListPool<int>.Return(data.SolidColliderFaces);
        ListPool<System.Numerics.Vector3>.Return(data.NoCollideVertices);
        ListPool<int>.Return(data.NoCollideFaces);
        data.Vertices = null;
        data.Faces = null;
        data.UVs = null;
        data.Arrays = null;
        data.Packed = null;
        data.SolidShape = null;
        data.NoCollideShape = null;
        data.Colors = null;
        data.SolidColliderVertices = null;
        data.SolidColliderFaces = null;
        data.NoCollideVertices = null;
        data.NoCollideFaces = null;
    }
}
