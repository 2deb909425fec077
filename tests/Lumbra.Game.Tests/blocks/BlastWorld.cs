using Lumbra.Game.Blocks;
using Lumbra.Game.Core;
using Lumbra.Game.Scenes;
using Lumbra.Testing;
using Lumbra.Platform;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Tests.Blocks;

/// <summary>
/// The game's chunks and block catalogue with the scene's block items (the dynamite charge, the
/// ladders' climbing volumes) and two empty chunks side by side along x, linked as neighbours:
/// cells x 0 to 15 in the first, 16 to 31 in the second. Nothing lies below y 0. One block type,
/// <see cref="Inert"/>, has its behaviour taken away.
/// </summary>
internal sealed class BlastWorld : IDisposable
{
    /// <summary>A block type whose definition carries no behaviour here.</summary>
    public const ushort Inert = 213;

    private readonly GameWorld _world;
    private readonly Chunk[] _chunks;

    public BlastWorld()
    {
        _world = GameWorld.Create(new WorldParts
        {
            Chunks = ChunkParts.Game,
            Catalogue = true,
            PersistentFileSystem = false,
            Configure = engine =>
            {
                GameScene.Configure(engine);
                engine.lSeaLevel = -100f;
                engine.lSaveVoxelData = false;
            },
            Prepare = world =>
            {
                GameScene.AddBlockItems(world.Definitions, GameScene.Content);
                world.Definitions[Inert] = WithoutBehaviour(world.Definitions[Inert]!);
            },
        });
        _world.RunFrame();
        _chunks = _world.CreateConnected((0, 0, 0), (1, 0, 0));
        foreach (Chunk chunk in _chunks)
        {
            chunk.ClearVoxelData();
        }
    }

    public Runtime Runtime => _world.Runtime;

    public GameWorld World => _world;

    public VoxelDynamiteEvents Dynamite => (VoxelDynamiteEvents)Engine.GetVoxelEvents(BlockIds.Dynamite)!;

    /// <summary>The address of a cell by its world coordinates, in the chunk that holds it.</summary>
    public VoxelInfo At(int x, int y, int z) => new(x & 15, y, z, _chunks[x >> 4]);

    public ushort Id(int x, int y, int z) => At(x, y, z).GetVoxel().data;

    /// <summary>Stores a cell without events, as terrain does.</summary>
    public void Set(int x, int y, int z, ushort id, ushort dir = 0)
    {
        VoxelInfo cell = At(x, y, z);
        cell.chunk.SetVoxelSimple(cell.index, id, dir);
    }

    /// <summary>Fills the cube of cells within one step of a centre.</summary>
    public void FillAround(int x, int y, int z, ushort id)
    {
        for (int i = -1; i <= 1; i++)
        {
            for (int j = -1; j <= 1; j++)
            {
                for (int k = -1; k <= 1; k++)
                {
                    if (y + j >= 0)
                    {
                        Set(x + i, y + j, z + k, id);
                    }
                }
            }
        }
    }

    /// <summary>The live charges in the scene.</summary>
    public Dynamite[] Charges() => Runtime.AllObjects.Where(o => !o.IsTemplate && o.IsAlive)
        .Select(o => o.GetComponent<Dynamite>()).OfType<Dynamite>().ToArray();

    public void Frames(int count) => _world.RunFrames(count);

    public void Dispose() => _world.Dispose();

    private static SceneObject WithoutBehaviour(SceneObject definition)
    {
        SceneObject bare = SceneObject.CreateTemplate(definition.Name);
        Voxel source = definition.GetComponent<Voxel>()!;
        Voxel voxel = bare.AddComponent<Voxel>();
        voxel.VName = source.VName;
        voxel.VMesh = source.VMesh;
        voxel.VTransparency = source.VTransparency;
        voxel.VColliderType = source.VColliderType;
        voxel.VSubmeshIndex = source.VSubmeshIndex;
        return bare;
    }
}
