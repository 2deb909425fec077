using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Lumbra.Game.Content.Meshes;
using Lumbra.Game.Core;
using Lumbra.Platform.Diagnostics;

namespace Lumbra.Game.Meshing;

/// <summary>
/// The second pass of a rebuild: the emitted blocks' geometry, written straight into the lists,
/// which grow once per rebuild to the size the scan counted.
/// </summary>
public sealed partial class SBSThread
{
    private const int PerFace = CubeLayout.VerticesPerFace;
    private const int IndicesPerFace = CubeLayout.IndicesPerFace;

    /// <summary>
    /// Emits the counted blocks of the entries in order: render geometry (the entry's faces of a
    /// cube block, else the whole turned mesh) and, with colliders on, the collision cube or the
    /// block's own mesh. A misplaced block the tally named ends the work after what came before it.
    /// </summary>
    private void Emit(BlockMeshTable table, ReadOnlySpan<ulong> entries, ref MeshTally tally)
    {
        List<List<int>>? subMeshes = Faces;
        if (subMeshes is null)
        {
            Log.Info("Error No Faces");
        }
        var render = new Target(Vertices, UVs, tally.RenderVertices);
        var solid = new Target(SolidColliderVertices, null, tally.SolidVertices);
        var open = new Target(NoCollideVertices, null, tally.OpenVertices);
        Span<int> solidIndices = Grown(SolidColliderFaces, tally.SolidIndices);
        Span<int> openIndices = Grown(NoCollideFaces, tally.OpenIndices);
        Span<int> indexStart = tally.SlotIndices;
        for (int slot = 0; slot < indexStart.Length; slot++)
        {
            indexStart[slot] = Grow(subMeshes![slot], indexStart[slot]);
        }
        // The render and the collision meshes are separate lists: each is written in one pass over the blocks.
        FaceCount = EmitRender(table, entries, subMeshes, indexStart, render);
        (SolidFaceCount, NoCollideFaceCount) = tally.Colliders ? EmitColliders(table, entries, solid, solidIndices, open, openIndices) : (solid.Count, open.Count);
        if (tally.Misplaced >= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(Faces), "Block " + tally.Misplaced + " draws into material slot " + table.Of((ushort)tally.Misplaced)!.SubMesh + ", but the chunk has " + indexStart.Length + ".");
        }
    }

    /// <summary>The render geometry of every entry; indexStart holds where each slot's next indices go. Answers the render vertex count.</summary>
    private static int EmitRender(BlockMeshTable table, ReadOnlySpan<ulong> entries, List<List<int>>? subMeshes, Span<int> indexStart, Target render)
    {
        // Most blocks draw into the slot of the block before them: its list is looked up again only when the slot changes.
        int currentSlot = -1;
        Span<int> slotIndices = Span<int>.Empty;
        foreach (ulong entry in entries)
        {
            BlockMeshData data = table.Of(IdOf(entry))!;
            int faces = FacesOf(entry);
            if (data.Turned is not { } turned || faces == 0)
            {
                continue;
            }
            if (subMeshes is not null && data.SubMesh != currentSlot)
            {
                currentSlot = data.SubMesh;
                slotIndices = CollectionsMarshal.AsSpan(subMeshes[currentSlot]);
            }
            Span<int> indices = subMeshes is null ? Span<int>.Empty : slotIndices.Slice(indexStart[currentSlot]);
            Vector3[] positions = turned[TurnOf(entry)];
            int written = data.CubeFaces
                ? WriteFaces(data, positions, faces, CopyOf(entry), ref render, indices)
                : WriteWhole(data, positions, CopyOf(entry), ref render, indices);
            if (subMeshes is not null)
            {
                indexStart[currentSlot] += written;
            }
        }
        return render.Count;
    }

    /// <summary>Each entry's collision cube (solid or non-blocking), after the block's own mesh where that is its solid collider. Answers both vertex counts.</summary>
    private (int Solid, int Open) EmitColliders(BlockMeshTable table, ReadOnlySpan<ulong> entries, Target solid, Span<int> solidIndices, Target open, Span<int> openIndices)
    {
        int solidIndex = 0, openIndex = 0;
        foreach (ulong entry in entries)
        {
            BlockMeshData data = table.Of(IdOf(entry))!;
            MeshCopy copy = CopyOf(entry);
            if (data.Collider == ColliderType.cube)
            {
                solidIndex += WriteCube(solid.Take(m_CubeVertices.Length, out int first, out _), solidIndices.Slice(solidIndex), copy, first);
                continue;
            }
            // A block type without mesh arrays still gets its collision cube.
            if (data.Collider == ColliderType.mesh && data.Turned is { } turned)
            {
                solidIndex += WriteWhole(data, turned[TurnOf(entry)], copy, ref solid, solidIndices.Slice(solidIndex));
            }
            openIndex += WriteCube(open.Take(m_CubeVertices.Length, out int openFirst, out _), openIndices.Slice(openIndex), copy, openFirst);
        }
        return (solid.Count, open.Count);
    }

    private static ushort IdOf(ulong entry) => (ushort)(entry >> 32);

    private static int FacesOf(ulong entry) => (int)(entry >> 48) & AllFaces;

    private static int TurnOf(ulong entry) => (int)(entry >> 56) & 3;

    private static MeshCopy CopyOf(ulong entry) => new((int)(entry & 1023), (int)((entry >> 10) & 1023), (int)((entry >> 20) & 1023));

    /// <summary>The shown faces of a cube block into the render lists: four vertices, four UVs and six indices each; answers the indices written.</summary>
    private static int WriteFaces(BlockMeshData data, Vector3[] positions, int faces, MeshCopy copy, ref Target target, Span<int> indices)
    {
        int shown = BitOperations.PopCount((uint)faces);
        Span<Vector3> vertices = target.Take(shown * PerFace, out int first, out Span<Vector2> uvs);
        bool withIndices = !indices.IsEmpty;
        // A cube block's mesh is one box (checked when its data was made): every face lies inside its arrays,
        // and the taken spans hold every shown face, so the copies below run without further checks.
        if (positions.Length < CubeLayout.FaceCount * PerFace || data.Uvs.Length < positions.Length || data.Triangles.Length < CubeLayout.FaceCount * IndicesPerFace
            || (withIndices && indices.Length < shown * IndicesPerFace) || uvs.Length < vertices.Length)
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
            if (withIndices)
            {
                // The face's indices name its own four vertices, now at the written face's place.
                MeshCopy.RaiseSix(ref Unsafe.Add(ref fromIndex, face * IndicesPerFace), ref Unsafe.Add(ref toIndex, index), first + at - source);
            }
        }
        return withIndices ? index : 0;
    }

    /// <summary>A whole turned mesh; answers the indices written.</summary>
    private static int WriteWhole(BlockMeshData data, Vector3[] positions, MeshCopy copy, ref Target target, Span<int> indices)
    {
        copy.Offset(positions, target.Take(positions.Length, out int first, out Span<Vector2> uvs));
        if (!uvs.IsEmpty)
        {
            data.Uvs.CopyTo(uvs);
        }
        if (indices.IsEmpty)
        {
            return 0;
        }
        MeshCopy.Raise(data.Triangles, indices, first);
        return data.Triangles.Length;
    }

    /// <summary>One collision cube, its indices raised by the first vertex's number; answers the indices written.</summary>
    private int WriteCube(Span<Vector3> vertices, Span<int> indices, MeshCopy copy, int first)
    {
        copy.Offset(m_CubeVertices, vertices);
        MeshCopy.Raise(m_CubeTriangles, indices, first);
        return m_CubeTriangles.Length;
    }

    /// <summary>Grows a list by a count and answers where the new part starts.</summary>
    private static int Grow<T>(List<T> list, int count)
    {
        int start = list.Count;
        CollectionsMarshal.SetCount(list, start + count);
        return start;
    }

    /// <summary>Grows a list by a count and answers the new part, taken after the list's array may have moved.</summary>
    private static Span<T> Grown<T>(List<T> list, int count)
    {
        int start = Grow(list, count);
        return CollectionsMarshal.AsSpan(list).Slice(start);
    }

    /// <summary>The grown part of a vertex list (with its UV list for render vertices) for a pass, and how far it is filled.</summary>
    private ref struct Target
    {
        private readonly int _start;
        private readonly Span<Vector3> _vertices;
        private readonly Span<Vector2> _uvs;
        private int _written;

        public Target(List<Vector3> vertices, List<Vector2>? uvs, int count)
        {
            _start = vertices.Count;
            _vertices = Grown(vertices, count);
            _uvs = uvs is null ? Span<Vector2>.Empty : Grown(uvs, count);
        }

        /// <summary>Vertices in the list so far: the base of the next block's indices.</summary>
        public readonly int Count => _start + _written;

        /// <summary>The next vertices to write, and their UVs where the list has them (empty otherwise).</summary>
        public Span<Vector3> Take(int count, out int first, out Span<Vector2> uvs)
        {
            first = _start + _written;
            uvs = _uvs.IsEmpty ? Span<Vector2>.Empty : _uvs.Slice(_written, count);
            Span<Vector3> taken = _vertices.Slice(_written, count);
            _written += count;
            return taken;
        }
    }
}
