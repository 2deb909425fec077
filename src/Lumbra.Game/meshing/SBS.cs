using System.Numerics;
using Lumbra.Platform.Physics;

namespace Lumbra.Game.Meshing;

/// <summary>
/// The mesh data set of one chunk as it travels from a mesh worker to the main thread: render
/// vertices, one triangle list per material slot, UVs, and the solid and non-blocking collision
/// meshes. Positions are chunk-local voxel units. The worker's hand-over and the upload both hold
/// this object's lock.
/// </summary>
public sealed class SBS
{
    /// <summary>Render vertices.</summary>
    public List<Vector3>? Vertices = new();

    /// <summary>One triangle-index list per material slot; empty until the worker hands over.</summary>
    public List<List<int>>? Faces = new();

    /// <summary>One texture coordinate per render vertex.</summary>
    public List<Vector2>? UVs = new();

    /// <summary>One colour per render vertex: the corner shading of cube faces, white elsewhere.</summary>
    public List<Lumbra.Platform.Mathematics.Color32>? Colors = new();

    /// <summary>The render mesh's arrays with smooth normals, built beside the worker for the mesh to take over.</summary>
    public Lumbra.Platform.Rendering.MeshArrays? Arrays;

    /// <summary>The compact drawing form of the render mesh, packed beside the worker; null when it has none.</summary>
    public Lumbra.Platform.Rendering.PackedVertices? Packed;

    /// <summary>Number of render vertices written.</summary>
    public int FaceCount;

    /// <summary>Vertices of the solid collision mesh.</summary>
    public List<Vector3>? SolidColliderVertices = new();

    /// <summary>Triangle indices of the solid collision mesh.</summary>
    public List<int>? SolidColliderFaces = new();

    /// <summary>Number of solid collision vertices written.</summary>
    public int SolidFaceCount;

    /// <summary>Vertices of the non-blocking collision mesh.</summary>
    public List<Vector3>? NoCollideVertices = new();

    /// <summary>Triangle indices of the non-blocking collision mesh.</summary>
    public List<int>? NoCollideFaces = new();

    /// <summary>Number of non-blocking collision vertices written.</summary>
    public int NoCollideFaceCount;

    /// <summary>The solid collider's shape, built off the main thread; null with colliders off.</summary>
    public CollisionMesh? SolidShape;

    /// <summary>The non-blocking collider's shape, built off the main thread; null with colliders off or no such vertices.</summary>
    public CollisionMesh? NoCollideShape;
}
