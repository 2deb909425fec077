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
    private readonly byte[] _grid;
    private readonly int _p1;
    private readonly Span<int> _steps;
    private ListWriter<int> _slot;
    private int _slotNumber = -1;
    private ListWriter<Vector3> _solid;
    private ListWriter<int> _solidIndices;
    private ListWriter<Vector3> _open;
    private ListWriter<int> _openIndices;

    /// <summary>A writer after what the worker's lists already hold, shading from the chunk's padded flag grid.</summary>
    public MeshWriter(SBSThread worker, bool colliders, byte[] grid, int side, Span<int> steps)
    {
        _grid = grid;
        _steps = steps;
        AmbientOcclusion.Steps(side + 2, steps);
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

    /// <summary>
    /// The common case, written inline: a cube block (its byte in the grid: cell) that draws into the slot of the block before it
    /// and, with colliders on, has a collision cube. False leaves the block to <see cref="Add"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryAddCube(BlockMeshData data, int faces, int turn, int x, int y, int z, int cell)
    {
        if (data.SubMesh != _slotNumber || (_colliders && data.Collider != ColliderType.cube))
        {
            return false;
        }
        var copy = new MeshCopy(x, y, z);
        if (faces != 0)
        {
            WriteFaces(data, faces, turn, copy, cell);
        }
        if (_colliders)
        {
            WriteCube(ref _solid, ref _solidIndices, copy);
        }
        return true;
    }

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
            if (data.CubeFaces)
            {
                WriteFaces(data, faces, turn, copy, copy.GridIndex(_p1));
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

    /// <summary>The shown faces of a cube block (its byte in the grid: cell) into the render lists: four vertices, four UVs, four shades and six indices each.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void WriteFaces(BlockMeshData data, int faces, int turn, in MeshCopy copy, int cell)
    {
        int shown = BitOperations.PopCount((uint)faces);
        int first = _vertices.Count;
        ref float toVertex = ref Unsafe.As<Vector3, float>(ref MemoryMarshal.GetReference(_vertices.Take(shown * PerFace)));
        ref float toUv = ref Unsafe.As<Vector2, float>(ref MemoryMarshal.GetReference(_uvs.Take(shown * PerFace)));
        ref byte toColor = ref Unsafe.As<Color32, byte>(ref MemoryMarshal.GetReference(_colors.Take(shown * PerFace)));
        bool withIndices = _subMeshes is not null;
        ref int toIndex = ref MemoryMarshal.GetReference(withIndices ? _slot.Take(shown * IndicesPerFace) : Span<int>.Empty);
        FaceTemplate[] templates = data.Faces!;
        // A cube block has a template for each turn and face (made with its data), the taken spans hold every
        // shown face, and every cell the shading reads lies in the padded grid around an inner cell, so the
        // writes below run without further checks.
        if (templates.Length < (turn + 1) * CubeLayout.FaceCount || _steps.Length < 9 * CubeLayout.FaceCount || (uint)(cell - _p1 - _p1 * _p1 - 1) >= (uint)(_grid.Length - (2 * (_p1 + (_p1 * _p1) + 1))))
        {
            throw new InvalidOperationException("A cube block's faces or its cell lie outside the tables.");
        }
        ref FaceTemplate template = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(templates), turn * CubeLayout.FaceCount);
        ref byte self = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_grid), cell);
        ref int steps = ref MemoryMarshal.GetReference(_steps);
        Vector128<int> flipLow = Vector128.Create(1, 2, 3, 1);
        Vector128<int> flipHigh = Vector128.Create(3, 1, 3, 0);
        int at = 0;
        for (int rest = faces; rest != 0; rest &= rest - 1, at++)
        {
            ref FaceTemplate face = ref Unsafe.Add(ref template, BitOperations.TrailingZeroCount(rest));
            copy.Quad(ref face, ref Unsafe.Add(ref toVertex, at * 3 * PerFace));
            face.Uvs0.StoreUnsafe(ref toUv, (nuint)(at * 2 * PerFace));
            face.Uvs1.StoreUnsafe(ref toUv, (nuint)((at * 2 * PerFace) + 4));
            ref int around = ref Unsafe.Add(ref steps, face.Side * 9);
            int cells = AmbientOcclusion.Around(ref Unsafe.Add(ref self, around), ref Unsafe.Add(ref around, 1));
            Vector128.ShuffleNative(AmbientOcclusion.CornerShades(cells), face.CornerOrder).StoreUnsafe(ref toColor, (nuint)(at * 4 * PerFace));
            if (withIndices)
            {
                // The face's indices name its own four vertices, now at the written face's place; a flipped
                // face is the same quad and winding, cut along its other diagonal.
                Vector128<int> raise = Vector128.Create(first + (at * PerFace));
                bool flip = face.Flipped(cells);
                ((flip ? flipLow : face.IndicesLow) + raise).StoreUnsafe(ref toIndex, (nuint)(at * IndicesPerFace));
                ((flip ? flipHigh : face.IndicesHigh) + raise).StoreUnsafe(ref toIndex, (nuint)((at * IndicesPerFace) + 2));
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
