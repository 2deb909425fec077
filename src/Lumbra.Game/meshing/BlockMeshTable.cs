using Lumbra.Game.Core;

namespace Lumbra.Game.Meshing;

/// <summary>
/// The block registry prepared for the mesh workers: flags for every possible id (so a cell read
/// from any chunk needs one array look-up) and each block type's turned mesh. The registry does
/// not change after start-up, so one table serves every worker until the next start-up.
/// </summary>
internal sealed class BlockMeshTable
{
    private static readonly Lock s_building = new();
    private static BlockMeshTable? s_current;

    // For each dir turn and each set of open world directions, the block-local faces that show.
    private static readonly byte[] s_localFaces = CreateLocalFaces();

    private readonly Voxel?[] _blocks;
    private readonly BlockMeshData?[] _data;

    private BlockMeshTable(Voxel?[] blocks)
    {
        _blocks = blocks;
        _data = new BlockMeshData?[blocks.Length];
        Cubes = new CubeEntry[blocks.Length];
        var faces = new List<FaceTemplate>();
        Flags.AsSpan(1).Fill((byte)CellFlags.Present);
        for (int id = 0; id < blocks.Length; id++)
        {
            if (blocks[id] is not { } type)
            {
                continue;
            }
            BlockMeshData data = _data[id] = new BlockMeshData((ushort)id, type);
            Cubes[id] = new CubeEntry(data.Faces is null ? -1 : faces.Count, data.SubMesh);
            if (data.Faces is not null)
            {
                data.FirstFace = faces.Count;
                faces.AddRange(data.Faces);
            }
            CellFlags flags = CellFlags.Known | (id == BlockIds.Empty ? 0 : CellFlags.Present);
            flags |= type.VTransparency == Transparency.solid ? CellFlags.Solid : 0;
            flags |= BlockIds.IsWater((ushort)id) ? CellFlags.Water : 0;
            flags |= id == BlockIds.WaterBody ? CellFlags.WaterFillsCell : 0;
            flags |= id == BlockIds.SurfaceWater ? CellFlags.WaterSurface : 0;
            flags |= data.Faces is not null ? CellFlags.Cube : 0;
            flags |= data.Collider == ColliderType.cube ? CellFlags.CubeCollider : 0;
            Flags[id] = (byte)flags;
        }
        // A cell of a chunk that is not loaded reads as the empty block.
        Flags[CustomVoxelData.OutsideId] = Flags[BlockIds.Empty];
        Faces = faces.ToArray();
    }

    /// <summary>Per id of the registry: where a cube block's faces start in <see cref="Faces"/> (-1 for other blocks) and its material slot.</summary>
    public CubeEntry[] Cubes { get; }

    /// <summary>Every cube block's face templates, 24 each (face f under turn t at 6t + f after the block's first).</summary>
    public FaceTemplate[] Faces { get; }

    /// <summary>The <see cref="CellFlags"/> of every id from 0 to 65535.</summary>
    public byte[] Flags { get; } = new byte[ushort.MaxValue + 1];

    /// <summary>The mesh data of an id (65535 reads as the empty block); null where the registry has no type.</summary>
    public BlockMeshData? Of(ushort id)
    {
        int index = id == CustomVoxelData.OutsideId ? BlockIds.Empty : id;
        return index < _data.Length ? _data[index] : null;
    }

    /// <summary>The table for the registry, made when the registry is new to the mesh workers.</summary>
    public static BlockMeshTable For(Voxel?[] blocks)
    {
        BlockMeshTable? table = Volatile.Read(ref s_current);
        if (table is not null && ReferenceEquals(table._blocks, blocks))
        {
            return table;
        }
        // One worker builds the table (about a megabyte of face templates) while the others wait
        // for it: a table built by every worker racing here was garbage the collector paid for.
        lock (s_building)
        {
            table = s_current;
            if (table is null || !ReferenceEquals(table._blocks, blocks))
            {
                table = new BlockMeshTable(blocks);
                Volatile.Write(ref s_current, table);
            }
            return table;
        }
    }

    /// <summary>The block-local faces (bit f for face f) that show for a turn, given the open world directions (bit d for direction d).</summary>
    public static int LocalFaces(int turn, int openDirections) => s_localFaces[(turn << CubeLayout.FaceCount) | openDirections];

    /// <summary>What <see cref="LocalFaces"/> reads, for a loop that keeps the table at hand: the entry of a turn (0 to 3) and a set of open directions is at (turn &lt;&lt; 6) | set.</summary>
    public static byte[] LocalFacesTable => s_localFaces;

    /// <summary>What the scan's common case needs of a block: its first face template (-1 unless a cube block) and its material slot.</summary>
    internal readonly record struct CubeEntry(int FirstFace, int SubMesh);

    private static byte[] CreateLocalFaces()
    {
        const int sets = 1 << CubeLayout.FaceCount;
        var table = new byte[4 * sets];
        for (int turn = 0; turn < 4; turn++)
        {
            for (int open = 0; open < sets; open++)
            {
                int local = 0;
                for (int face = 0; face < CubeLayout.FaceCount; face++)
                {
                    Direction world = CubeLayout.TurnedFace((Direction)face, (MeshRotation)turn);
                    if ((open & (1 << (int)world)) != 0)
                    {
                        local |= 1 << face;
                    }
                }
                table[(turn * sets) + open] = (byte)local;
            }
        }
        return table;
    }
}
