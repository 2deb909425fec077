using System.Numerics;
using Lumbra.Game.Meshing;
using Lumbra.Game.Streaming;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Core;

/// <summary>
/// The contents of one chunk of S × S × S cells, its links to the six neighbour chunks, the flags
/// that drive rebuilding and removal, its water level and the objects created for its voxels.
/// </summary>
public sealed partial class Chunk : Component
{
    [NotConfigured]
    public CustomVoxelData[]? customVoxelData;

    [NotConfigured]
    public Index ChunkIndex = new(0, 0, 0);

    /// <summary>Neighbour links in Direction order; a destroyed neighbour counts as absent.</summary>
    [NotConfigured]
    public Chunk?[]? NeighborChunks = new Chunk?[6];

    [NotConfigured]
    public bool Empty;

    /// <summary>
    /// The world height up to which water bodies refill: the sea level, fixed for the chunk's life,
    /// so the same world flows the same way after a restart.
    /// </summary>
    [NotConfigured]
    public float waterLevel;

    [NotConfigured]
    public bool Fresh = true;

    private bool _flaggedToRemove;
    private bool _flaggedToUpdate;

    /// <summary>Saved (when saving is on) and removed at the chunk's next late update.</summary>
    public bool FlaggedToRemove
    {
        get => _flaggedToRemove;
        set
        {
            _flaggedToRemove = value;
            WakeWhen(value);
        }
    }

    /// <summary>Rebuilt at the chunk's next late update once its contents are done.</summary>
    public bool FlaggedToUpdate
    {
        get => _flaggedToUpdate;
        set
        {
            _flaggedToUpdate = value;
            WakeWhen(value);
        }
    }

    [NotConfigured]
    public bool InUpdateQueue;

    [NotConfigured]
    public bool VoxelsDone;

    /// <summary>True once play has written a cell (a general write), so its text differs from what it was filled with.</summary>
    public bool ChangedInPlay { get; private set; }

    [NotConfigured]
    public int SideLength;

    [NotConfigured]
    public int SquaredSideLength;

    [NotConfigured]
    public ChunkMeshCreator? MeshCreator;

    public SceneObject? MeshContainer;
    public SceneObject? ChunkCollider;

    [NotConfigured]
    public List<AdditionalInformation>? spawnedObjectsInfo = new();

    /// <summary>Set-up inside the manager's clone call: when it returns, the chunk is registered and filled.</summary>
    protected override void OnCreate()
    {
        ChunkIndex = new Index(Transform.Position);
        SideLength = Engine.ChunkSideLength;
        SquaredSideLength = SideLength * SideLength;
        NeighborChunks = new Chunk?[6];
        MeshCreator = GetComponent<ChunkMeshCreator>();
        Fresh = true;
        waterLevel = Engine.SeaLevel;
        ChunkManager.RegisterChunk(this);
        // Air shared with the other empty chunks until the first write gives the chunk its own.
        customVoxelData = ChunkCellPool.SharedAir(GetDataLength());
        Vector3 scale = Transform.LocalScale;
        Transform.Position = ChunkIndex.ToVector3() * SideLength * scale;
        if (!Engine.SaveVoxelData || !TryLoadVoxelData())
        {
            GenerateVoxelData();
        }
        else
        {
            // Cells prepared ahead for this chunk are not wanted: its saved ones were loaded.
            Engine.ChunkManagerInstance?.Ahead.Discard(ChunkIndex.x, ChunkIndex.y, ChunkIndex.z);
        }
        VoxelsDone = true;
        // Generation writes some cells with the general write (a tree's top); that is not play.
        ChangedInPlay = false;
    }

    /// <summary>After all per-frame work, while a flag is set: rebuild when flagged, save and remove when flagged.</summary>
    protected override void OnLateUpdate()
    {
        ChunkManager.SavesThisFrame = 0;
        if (FlaggedToUpdate && VoxelsDone && Engine.GenerateMeshes)
        {
            FlaggedToUpdate = false;
            RebuildMesh();
        }
        if (!FlaggedToRemove)
        {
            // Only a flag gives the late update work, and setting one wakes the chunk again.
            if (!FlaggedToUpdate)
            {
                SleepFrameCalls();
            }
            return;
        }
        if (Engine.SaveVoxelData)
        {
            if (ChunkDataFiles.SavingChunks || ChunkManager.SavesThisFrame >= Engine.MaxChunkSaves)
            {
                return;
            }
            ChunkManager.SavesThisFrame++;
            SaveData();
        }
        DestroySelf();
    }

    protected override void OnDestroy() => ChunkManager.UnregisterChunk(this);

    public int GetDataLength() => SideLength * SideLength * SideLength;

    /// <summary>The box of all the chunk's cells in world space, whatever its mesh or colliders hold.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var local = new Bounds(new Vector3(-0.5f), new Vector3(SideLength - 0.5f));
            return local.Transform(Transform.LocalToWorld);
        }
    }

    /// <summary>True when every cell is air (the chunk then needs no mesh).</summary>
    public bool HoldsOnlyAir() => OnlyAir(customVoxelData);

    /// <summary>True when a chunk with these cells holds only air; any thread may ask it of cells it owns.</summary>
    internal static bool OnlyAir(CustomVoxelData[]? cells)
    {
        if (cells is null || ChunkCellPool.IsSharedAir(cells))
        {
            return true;
        }
        foreach (CustomVoxelData cell in cells)
        {
            if (cell.data != BlockIds.Empty)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The cell of a raw index (x fastest, then y, then z).</summary>
    public Index GetVoxelIndex(int rawIndex)
    {
        int rest = rawIndex % SquaredSideLength;
        return new Index(rest % SideLength, rest / SideLength, rawIndex / SquaredSideLength);
    }

    public void FlagToUpdate() => FlaggedToUpdate = true;

    public void FlagToRemove() => FlaggedToRemove = true;

    private void WakeWhen(bool flagged)
    {
        if (flagged)
        {
            WakeFrameCalls();
        }
    }
}
