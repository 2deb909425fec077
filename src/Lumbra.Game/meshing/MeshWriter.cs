using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Lumbra.Game.Core;
using Lumbra.Platform.Mathematics;

namespace Lumbra.Game.Meshing;

/// <summary>
/// Writes each emitted block's geometry into a worker's lists as the scan finds it: render
/// geometry (the shown faces of a cube block, else the whole turned mesh) and, with colliders on,
/// the collision cube or the block's own mesh. One pass: no list of blocks, no count beforehand.
/// Each render vertex gets a colour: a cube face's corners are shaded by the blocks around them
/// (<see cref="AmbientOcclusion"/>), every other vertex is white.
/// </summary>
internal ref struct MeshWriter
{
    private const int PerFace = CubeLayout.VerticesPerFace;
    private const int IndicesPerFace = CubeLayout.IndicesPerFace;

    private readonly List<List<int>>? _subMeshes;
    private readonly bool _colliders;
    private readonly Vector3[] _cubeVertices;
    private readonly int[] _cubeTriangles;
    private ListWriter<Vector3> _vertices;
    private ListWriter<Vector2> _uvs;
    private ListWriter<Color32> _colors;
    private readonly FaceTemplate[] _faces;
    private ListWriter<int> _slot;
    private int _slotNumber = -1;
    private ListWriter<Vector3> _solid;
    private ListWriter<int> _solidIndices;
    private ListWriter<Vector3> _open;
    private ListWriter<int> _openIndices;

    /// <summary>A writer after what the worker's lists already hold, with the table's face templates.</summary>
    public MeshWriter(SBSThread worker, bool colliders, FaceTemplate[] faces)
    {
        _faces = faces;
        _subMeshes = worker.Faces;
        _colliders = colliders;
        _cubeVertices = worker.m_CubeVertices;
        _cubeTriangles = worker.m_CubeTriangles;
        _vertices = new ListWriter<Vector3>(worker.Vertices);
        _uvs = new ListWriter<Vector2>(worker.UVs);
        _colors = new ListWriter<Color32>(worker.Colors);
        _solid = new ListWriter<Vector3>(colliders ? worker.SolidColliderVertices : null);
        _solidIndices = new ListWriter<int>(colliders ? worker.SolidColliderFaces : null);
        _open = new ListWriter<Vector3>(colliders ? worker.NoCollideVertices : null);
        _openIndices = new ListWriter<int>(colliders ? worker.NoCollideFaces : null);
    }

    /// <summary>The first block that draws into a material slot the chunk does not have; -1 while there is none.</summary>
    public int Misplaced { get; private set; } = -1;

    /// <summary>The material slot the last block drew into; -1 before the first.</summary>
    public readonly int Slot => _slotNumber;

    /// <summary>With the collision meshes.</summary>
    public readonly bool Colliders => _colliders;

    /// <summary>A collision cube at the copy's cell, for a block whose collider is a cube.</summary>
    public void AddCollisionCube(in MeshCopy copy) => WriteCube(ref _solid, ref _solidIndices, copy);

    /// <summary>
    /// Writes a block with the given faces (0: no render geometry) at the copy's cell, a cube's
    /// faces shaded from the step's rows (<see cref="FrontShading"/>) at the cell's lane; a
    /// misplaced block is named, not written.
    /// </summary>
    public bool Add(BlockMeshData data, ushort id, int faces, int turn, in MeshCopy copy, scoped ReadOnlySpan<byte> around, int lane)
    {
        if (data.Turned is { } turned && faces != 0)
        {
            if (data.SubMesh != _slotNumber && !UseSlot(data.SubMesh, id))
            {
                return false;
            }
            if (data.CubeFaces)
            {
                if (around.Length < FrontShading.Size || (uint)lane >= FrontShading.Lanes || (uint)turn >= 4)
                {
                    throw new ArgumentException("The step's shading rows, a lane of the step and a turn are needed.");
                }
                Span<FaceJob> jobs = stackalloc FaceJob[CubeLayout.FaceCount];
                // Checked above: every world direction's row holds the lane.
                ref byte worlds = ref MemoryMarshal.GetArrayDataReference(FaceJob.WorldFaces);
                int count = FaceJob.Gather(ref MemoryMarshal.GetReference(jobs), copy.Offset4, data.FirstFace + (turn * CubeLayout.FaceCount), ref Unsafe.Add(ref worlds, turn * CubeLayout.FaceCount), faces & CubeLayout.AllFaces, ref MemoryMarshal.GetReference(around), lane);
                WriteFaces(jobs[..count]);
            }
            else
            {
                Vector3[] positions = turned[turn];
                data.Uvs.CopyTo(_uvs.Take(positions.Length));
                _colors.Take(positions.Length).Fill(AmbientOcclusion.Open);
                WriteWhole(data, positions, copy, ref _vertices, ref _slot, _subMeshes is not null);
            }
        }
        if (!_colliders)
        {
            return true;
        }
        if (data.Collider == ColliderType.cube)
        {
            WriteCube(ref _solid, ref _solidIndices, copy);
            return true;
        }
        // A block type without mesh arrays still gets its collision cube.
        if (data.Collider == ColliderType.mesh && data.Turned is { } own)
        {
            WriteWhole(data, own[turn], copy, ref _solid, ref _solidIndices, withIndices: true);
        }
        WriteCube(ref _open, ref _openIndices, copy);
        return true;
    }

    /// <summary>
    /// Makes the given material slot the one triangles go to, for a block of the id; a slot the
    /// chunk does not have names the block as misplaced and is not taken. Most blocks draw into
    /// the slot of the block before them: the slot's list is opened again only when it changes.
    /// </summary>
    public bool UseSlot(int slot, ushort id)
    {
        if (_subMeshes is null)
        {
            // Without lists (logged by the worker) the triangles go nowhere, whichever the slot.
            _slotNumber = slot;
            return true;
        }
        if ((uint)slot >= (uint)_subMeshes.Count)
        {
            Misplaced = id;
            return false;
        }
        _slot.Close();
        _slot = new ListWriter<int>(_subMeshes[slot]);
        _slotNumber = slot;
        return true;
    }

    /// <summary>Cuts every list back to what was written.</summary>
    public readonly void Close()
    {
        _vertices.Close();
        _uvs.Close();
        _colors.Close();
        _slot.Close();
        _solid.Close();
        _solidIndices.Close();
        _open.Close();
        _openIndices.Close();
    }

    /// <summary>
    /// Cube faces into the render lists, in order: each face's corners moved to its cell, its UVs,
    /// the shades of its corners from the cells around its front cell, and its six indices. The
    /// lists are taken once for all of them, so each face is a few vector stores. A method of its
    /// own, so that the loop's pointers stay in registers.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void WriteFaces(scoped ReadOnlySpan<FaceJob> jobs)
    {
        int n = jobs.Length;
        if (n == 0)
        {
            return;
        }
        int first = _vertices.Count;
        ref float toVertex = ref Unsafe.As<Vector3, float>(ref MemoryMarshal.GetReference(_vertices.Take(n * PerFace)));
        ref float toUv = ref Unsafe.As<Vector2, float>(ref MemoryMarshal.GetReference(_uvs.Take(n * PerFace)));
        ref byte toColor = ref Unsafe.As<Color32, byte>(ref MemoryMarshal.GetReference(_colors.Take(n * PerFace)));
        // A face's indices are stored eight at a time, the last two where the next face's go: two
        // more of room at the end, not counted. Without material slots (a worker set up without
        // them, which logs it) the indices go nowhere.
        int indices = n * IndicesPerFace;
        ref int toIndex = ref _subMeshes is not null ? ref _slot.Room(indices + 2) : ref MemoryMarshal.GetArrayDataReference(new int[indices + 2]);
        if (_subMeshes is not null)
        {
            _slot.Advance(indices);
        }
        FaceTemplate[] faces = _faces;
        ref FaceTemplate firstFace = ref MemoryMarshal.GetArrayDataReference(faces);
        ref Vector128<byte> shades = ref MemoryMarshal.GetArrayDataReference(AmbientOcclusion.CornerShadesTable);
        ref FaceJob job = ref MemoryMarshal.GetReference(jobs);
        Vector256<int> raise = Vector256.Create(first);
        for (int i = 0; i < n; i++, job = ref Unsafe.Add(ref job, 1))
        {
            // The taken spans hold every face; each job is checked against the templates once.
            if ((uint)job.Face >= (uint)faces.Length)
            {
                throw new InvalidOperationException("A face lies outside the templates.");
            }
            ref FaceTemplate face = ref Unsafe.Add(ref firstFace, job.Face);
            Vector128<float> a = job.Offset;
            (face.Corners01 + Vector256.Create(a, Vector128.Shuffle(a, Vector128.Create(1, 2, 0, 1)))).StoreUnsafe(ref toVertex);
            (face.Corners2 + Vector128.Shuffle(a, Vector128.Create(2, 0, 1, 2))).StoreUnsafe(ref toVertex, 8);
            face.Uvs.StoreUnsafe(ref toUv);
            int cells = job.Around;
            Vector128.ShuffleNative(Unsafe.Add(ref shades, cells & (AmbientOcclusion.Neighbourhoods - 1)), face.CornerOrder).StoreUnsafe(ref toColor);
            // The face's indices name its own four vertices, now at the written face's place; a flipped
            // face is the same quad and winding, cut along its other diagonal.
            (Unsafe.Add(ref face.Indices[0], face.Flipped(cells)) + raise).StoreUnsafe(ref toIndex);
            raise += Vector256.Create(PerFace);
            toIndex = ref Unsafe.Add(ref toIndex, IndicesPerFace);
            toVertex = ref Unsafe.Add(ref toVertex, 3 * PerFace);
            toUv = ref Unsafe.Add(ref toUv, 2 * PerFace);
            toColor = ref Unsafe.Add(ref toColor, 4 * PerFace);
        }
    }

    /// <summary>A whole turned mesh, with its indices where the target keeps them.</summary>
    private static void WriteWhole(BlockMeshData data, Vector3[] positions, in MeshCopy copy, ref ListWriter<Vector3> vertices, ref ListWriter<int> indices, bool withIndices)
    {
        int first = vertices.Count;
        copy.Offset(positions, vertices.Take(positions.Length));
        if (withIndices)
        {
            MeshCopy.Raise(data.Triangles, indices.Take(data.Triangles.Length), first);
        }
    }

    /// <summary>One collision cube, its indices raised by the first vertex's number.</summary>
    private readonly void WriteCube(ref ListWriter<Vector3> vertices, ref ListWriter<int> indices, in MeshCopy copy)
    {
        int first = vertices.Count;
        copy.Offset(_cubeVertices, vertices.Take(_cubeVertices.Length));
        MeshCopy.Raise(_cubeTriangles, indices.Take(_cubeTriangles.Length), first);
    }
}
