using System.Numerics;
using Lumbra.Game.Content.Meshes;
using Lumbra.Game.Core;

namespace Lumbra.Game.Meshing;

/// <summary>
/// What a rebuild's blocks write, counted while the scan gathers them, so that each list grows
/// once before the writes and no second pass over the blocks is needed for the sizes.
/// </summary>
internal ref struct MeshTally
{
    private readonly bool _withSlots;
    private readonly int _cubeVertices;
    private readonly int _cubeIndices;

    /// <summary>A tally for a chunk with the given material slots (none: the creator lent no lists) and collision cube.</summary>
    public MeshTally(Span<int> slotIndices, bool withSlots, bool colliders, int cubeVertices, int cubeIndices)
    {
        SlotIndices = slotIndices;
        _withSlots = withSlots;
        Colliders = colliders;
        _cubeVertices = cubeVertices;
        _cubeIndices = cubeIndices;
    }

    /// <summary>True when the blocks' colliders are counted (and then written).</summary>
    public bool Colliders { get; }

    /// <summary>Triangle indices per material slot.</summary>
    public Span<int> SlotIndices { get; }

    public int RenderVertices { get; private set; }

    public int SolidVertices { get; private set; }

    public int SolidIndices { get; private set; }

    public int OpenVertices { get; private set; }

    public int OpenIndices { get; private set; }

    /// <summary>The first block that draws into a material slot the chunk does not have; -1 while there is none.</summary>
    public int Misplaced { get; private set; } = -1;

    /// <summary>Counts a block with the given faces (0: no render geometry); a misplaced block is named, not counted.</summary>
    public bool Add(BlockMeshData data, ushort id, int faces)
    {
        if (data.Turned is { } turned && faces != 0)
        {
            if (_withSlots && (uint)data.SubMesh >= (uint)SlotIndices.Length)
            {
                Misplaced = id;
                return false;
            }
            int shown = data.CubeFaces ? BitOperations.PopCount((uint)faces) : 0;
            RenderVertices += data.CubeFaces ? shown * CubeLayout.VerticesPerFace : turned[0].Length;
            if (_withSlots)
            {
                SlotIndices[data.SubMesh] += data.CubeFaces ? shown * CubeLayout.IndicesPerFace : data.Triangles.Length;
            }
        }
        if (!Colliders)
        {
            return true;
        }
        if (data.Collider == ColliderType.mesh && data.Turned is { } own)
        {
            SolidVertices += own[0].Length;
            SolidIndices += data.Triangles.Length;
        }
        if (data.Collider == ColliderType.cube)
        {
            SolidVertices += _cubeVertices;
            SolidIndices += _cubeIndices;
        }
        else
        {
            OpenVertices += _cubeVertices;
            OpenIndices += _cubeIndices;
        }
        return true;
    }
}
