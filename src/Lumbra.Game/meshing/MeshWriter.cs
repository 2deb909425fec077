using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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
    private readonly byte[] _grid;
    private readonly int _p1;
    private ListWriter<int> _slot;
    private int _slotNumber = -1;
    private ListWriter<Vector3> _solid;
    private ListWriter<int> _solidIndices;
    private ListWriter<Vector3> _open;
    private ListWriter<int> _openIndices;

    /// <summary>A writer after what the worker's lists already hold, shading from the chunk's padded flag grid.</summary>
    public MeshWriter(SBSThread worker, bool colliders, byte[] grid, int side)
    {
        _grid = grid;
        _p1 = side + 2;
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

    /// <summary>Writes a block with the given faces (0: no render geometry) at the copy's cell; a misplaced block is named, not written.</summary>
    public bool Add(BlockMeshData data, ushort id, int faces, int turn, in MeshCopy copy)
    {
        if (data.Turned is { } turned && faces != 0)
        {
            if (_subMeshes is not null && data.SubMesh != _slotNumber)
            {
                if ((uint)data.SubMesh >= (uint)_subMeshes.Count)
                {
                    Misplaced = id;
                    return false;
                }
                // Most blocks draw into the slot of the block before them: the slot's list is opened again only when it changes.
                _slot.Close();
                _slot = new ListWriter<int>(_subMeshes[data.SubMesh]);
                _slotNumber = data.SubMesh;
            }
            Vector3[] positions = turned[turn];
            if (data.CubeFaces)
            {
                WriteFaces(data, positions, faces, turn, copy);
            }
            else
            {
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

    /// <summary>The shown faces of a cube block into the render lists: four vertices, four UVs, four shades and six indices each.</summary>
    private void WriteFaces(BlockMeshData data, Vector3[] positions, int faces, int turn, in MeshCopy copy)
    {
        int shown = BitOperations.PopCount((uint)faces);
        int first = _vertices.Count;
        Span<Vector3> vertices = _vertices.Take(shown * PerFace);
        Span<Vector2> uvs = _uvs.Take(shown * PerFace);
        Span<Color32> colors = _colors.Take(shown * PerFace);
        int cell = copy.GridIndex(_p1);
        Direction[] faceSides = data.FaceSides![turn];
        int[] cornerSides = data.CornerSides![turn];
        bool withIndices = _subMeshes is not null;
        Span<int> indices = withIndices ? _slot.Take(shown * IndicesPerFace) : Span<int>.Empty;
        // A cube block's mesh is one box (checked when its data was made): every face lies inside its arrays,
        // and the taken spans hold every shown face, so the copies below run without further checks.
        if (positions.Length < CubeLayout.FaceCount * PerFace || data.Uvs.Length < positions.Length || data.Triangles.Length < CubeLayout.FaceCount * IndicesPerFace)
        {
            throw new InvalidOperationException("A cube block's mesh is not one box.");
        }
        ref Vector3 fromVertex = ref MemoryMarshal.GetArrayDataReference(positions);
        ref Vector2 fromUv = ref MemoryMarshal.GetArrayDataReference(data.Uvs);
        ref int fromIndex = ref MemoryMarshal.GetArrayDataReference(data.Triangles);
        ref Vector3 toVertex = ref MemoryMarshal.GetReference(vertices);
        ref Vector2 toUv = ref MemoryMarshal.GetReference(uvs);
        ref int toIndex = ref MemoryMarshal.GetReference(indices);
        int at = 0, index = 0;
        for (int rest = faces; rest != 0; rest &= rest - 1, at += PerFace, index += IndicesPerFace)
        {
            int face = BitOperations.TrailingZeroCount(rest);
            int source = face * PerFace;
            copy.Quad(ref Unsafe.Add(ref fromVertex, source), ref Unsafe.Add(ref toVertex, at));
            MeshCopy.FourUvs(ref Unsafe.Add(ref fromUv, source), ref Unsafe.Add(ref toUv, at));
            bool flip = AmbientOcclusion.Shade(_grid, cell, _p1, faceSides[face], cornerSides[face], colors.Slice(at, PerFace));
            if (withIndices && flip)
            {
                // The same quad and winding, cut along its other diagonal.
                int b = first + at;
                Span<int> six = indices.Slice(index, IndicesPerFace);
                (six[0], six[1], six[2], six[3], six[4], six[5]) = (b + 1, b + 2, b + 3, b + 1, b + 3, b);
            }
            else if (withIndices)
            {
                // The face's indices name its own four vertices, now at the written face's place.
                MeshCopy.RaiseSix(ref Unsafe.Add(ref fromIndex, face * IndicesPerFace), ref Unsafe.Add(ref toIndex, index), first + at - source);
            }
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
