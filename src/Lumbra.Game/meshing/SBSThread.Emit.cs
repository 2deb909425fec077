using System.Numerics;
using System.Runtime.InteropServices;
using Lumbra.Game.Content.Meshes;
using Lumbra.Game.Core;
using Lumbra.Platform.Diagnostics;

namespace Lumbra.Game.Meshing;

/// <summary>
/// The second pass of a rebuild: the emitted blocks' geometry, written straight into the lists,
/// which grow once per rebuild to the counted size.
/// </summary>
public sealed partial class SBSThread
{
    private const int PerFace = CubeLayout.VerticesPerFace;
    private const int IndicesPerFace = CubeLayout.IndicesPerFace;

    /// <summary>
    /// Emits the blocks of the entries in order: render geometry (the entry's faces of a cube block,
    /// else the whole turned mesh) and, with colliders on, the collision cube or the block's own
    /// mesh. A block whose material slot the creator does not have ends the work there; what came
    /// before it is kept.
    /// </summary>
    private void Emit(BlockMeshTable table, ReadOnlySpan<ulong> entries, bool colliders)
    {
        List<List<int>>? subMeshes = Faces;
        if (subMeshes is null)
        {
            Log.Info("Error No Faces");
        }
        int slots = subMeshes?.Count ?? 0;
        Span<int> indexCounts = stackalloc int[slots];
        int vertexCount = 0, solidVertices = 0, solidIndices = 0, openVertices = 0, openIndices = 0;
        int valid = entries.Length;
        for (int i = 0; i < entries.Length; i++)
        {
            BlockMeshData data = table.Of(IdOf(entries[i]))!;
            int faces = FacesOf(entries[i]);
            if (data.Turned is { } turned && faces != 0)
            {
                if (subMeshes is not null && (uint)data.SubMesh >= (uint)slots)
                {
                    valid = i;
                    break;
                }
                int shown = data.CubeFaces ? BitOperations.PopCount((uint)faces) : 0;
                vertexCount += data.CubeFaces ? shown * PerFace : turned[0].Length;
                if (subMeshes is not null)
                {
                    indexCounts[data.SubMesh] += data.CubeFaces ? shown * IndicesPerFace : data.Triangles.Length;
                }
            }
            if (colliders && data.Collider == ColliderType.mesh && data.Turned is not null)
            {
                solidVertices += data.Turned[0].Length;
                solidIndices += data.Triangles.Length;
            }
            if (colliders)
            {
                ref int vertices = ref data.Collider == ColliderType.cube ? ref solidVertices : ref openVertices;
                ref int indices = ref data.Collider == ColliderType.cube ? ref solidIndices : ref openIndices;
                vertices += m_CubeVertices.Length;
                indices += m_CubeTriangles.Length;
            }
        }

        var render = new Target(Vertices, UVs, vertexCount);
        var solid = new Target(SolidColliderVertices, null, solidVertices);
        var open = new Target(NoCollideVertices, null, openVertices);
        Span<int> indexStart = stackalloc int[slots];
        for (int slot = 0; slot < slots; slot++)
        {
            indexStart[slot] = Grow(subMeshes![slot], indexCounts[slot]);
        }
        int solidIndex = Grow(SolidColliderFaces, solidIndices);
        int openIndex = Grow(NoCollideFaces, openIndices);

        for (int i = 0; i < valid; i++)
        {
            ulong entry = entries[i];
            BlockMeshData data = table.Of(IdOf(entry))!;
            var offset = new Vector3((int)(entry & 1023), (int)((entry >> 10) & 1023), (int)((entry >> 20) & 1023));
            int faces = FacesOf(entry);
            // A block type without mesh arrays still gets its collision cube below.
            if (data.Turned is { } turned)
            {
                Vector3[] positions = turned[(int)(entry >> 56) & 3];
                if (faces != 0)
                {
                    Span<int> indices = subMeshes is null ? Span<int>.Empty : CollectionsMarshal.AsSpan(subMeshes[data.SubMesh]).Slice(indexStart[data.SubMesh]);
                    int written = data.CubeFaces
                        ? WriteFaces(data, positions, faces, offset, ref render, indices)
                        : WriteWhole(data, positions, offset, ref render, indices);
                    if (subMeshes is not null)
                    {
                        indexStart[data.SubMesh] += written;
                    }
                }
                if (colliders && data.Collider == ColliderType.mesh)
                {
                    solidIndex += WriteWhole(data, positions, offset, ref solid, CollectionsMarshal.AsSpan(SolidColliderFaces).Slice(solidIndex));
                }
            }
            if (colliders)
            {
                bool blocks = data.Collider == ColliderType.cube;
                ref Target target = ref blocks ? ref solid : ref open;
                List<int> list = blocks ? SolidColliderFaces : NoCollideFaces;
                ref int index = ref blocks ? ref solidIndex : ref openIndex;
                WriteCube(target.Take(m_CubeVertices.Length, out int first, out _), CollectionsMarshal.AsSpan(list).Slice(index), offset, first);
                index += m_CubeTriangles.Length;
            }
        }
        FaceCount = render.Count;
        SolidFaceCount = solid.Count;
        NoCollideFaceCount = open.Count;
        if (valid < entries.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(Faces), "Block " + IdOf(entries[valid]) + " draws into material slot " + table.Of(IdOf(entries[valid]))!.SubMesh + ", but the chunk has " + slots + ".");
        }
    }

    private static ushort IdOf(ulong entry) => (ushort)(entry >> 32);

    private static int FacesOf(ulong entry) => (int)(entry >> 48) & AllFaces;

    /// <summary>The shown faces of a cube block: four vertices and six indices each; answers the indices written.</summary>
    private static int WriteFaces(BlockMeshData data, Vector3[] positions, int faces, Vector3 offset, ref Target target, Span<int> indices)
    {
        int shown = BitOperations.PopCount((uint)faces);
        Span<Vector3> vertices = target.Take(shown * PerFace, out int first, out Span<Vector2> uvs);
        Vector2[] sourceUvs = data.Uvs;
        int[] triangles = data.Triangles;
        int written = 0;
        for (int rest = faces; rest != 0; rest &= rest - 1, written++)
        {
            int face = BitOperations.TrailingZeroCount(rest);
            int source = face * PerFace;
            int at = written * PerFace;
            MeshCopy.Offset(positions.AsSpan(source, PerFace), vertices.Slice(at, PerFace), offset);
            // Four UVs are 32 bytes: copied as two vectors, without a call.
            ReadOnlySpan<Vector2> faceUvs = sourceUvs.AsSpan(source, PerFace);
            Span<Vector2> targetUvs = uvs.Slice(at, PerFace);
            targetUvs[0] = faceUvs[0];
            targetUvs[1] = faceUvs[1];
            targetUvs[2] = faceUvs[2];
            targetUvs[3] = faceUvs[3];
            if (!indices.IsEmpty)
            {
                // The face's indices name its own four vertices, now at the written face's place.
                MeshCopy.Raise(triangles.AsSpan(face * IndicesPerFace, IndicesPerFace), indices.Slice(written * IndicesPerFace, IndicesPerFace), first + at - source);
            }
        }
        return indices.IsEmpty ? 0 : shown * IndicesPerFace;
    }

    /// <summary>A whole turned mesh; answers the indices written.</summary>
    private static int WriteWhole(BlockMeshData data, Vector3[] positions, Vector3 offset, ref Target target, Span<int> indices)
    {
        MeshCopy.Offset(positions, target.Take(positions.Length, out int first, out Span<Vector2> uvs), offset);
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

    private void WriteCube(Span<Vector3> vertices, Span<int> indices, Vector3 offset, int first)
    {
        MeshCopy.Offset(m_CubeVertices, vertices, offset);
        MeshCopy.Raise(m_CubeTriangles, indices, first);
    }

    /// <summary>Grows a list by a count and answers where the new part starts.</summary>
    private static int Grow<T>(List<T> list, int count)
    {
        int start = list.Count;
        CollectionsMarshal.SetCount(list, start + count);
        return start;
    }

    /// <summary>A vertex list (with its UV list for render vertices) grown for a pass, and how far it is filled.</summary>
    private struct Target
    {
        private readonly List<Vector3> _vertices;
        private readonly List<Vector2>? _uvs;

        public Target(List<Vector3> vertices, List<Vector2>? uvs, int count)
        {
            _vertices = vertices;
            _uvs = uvs;
            Count = Grow(vertices, count);
            if (uvs is not null)
            {
                Grow(uvs, count);
            }
        }

        /// <summary>Vertices written so far: the base of the next block's indices.</summary>
        public int Count { get; private set; }

        /// <summary>The next vertices to write, and their UVs where the list has them (empty otherwise).</summary>
        public Span<Vector3> Take(int count, out int first, out Span<Vector2> uvs)
        {
            first = Count;
            Count += count;
            uvs = _uvs is null ? Span<Vector2>.Empty : CollectionsMarshal.AsSpan(_uvs).Slice(first, count);
            return CollectionsMarshal.AsSpan(_vertices).Slice(first, count);
        }
    }
}
