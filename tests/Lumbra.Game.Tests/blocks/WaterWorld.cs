using System.Numerics;
using System.Text;
using Lumbra.Game.Core;
using Lumbra.Game.Scenes;
using Lumbra.Game.Streaming;
using Lumbra.Testing;
using Lumbra.Platform;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Tests.Blocks;

/// <summary>
/// The game scene's world (its block definitions, chunk template with meshing, engine and chunk
/// manager) with one chunk at the origin whose cells a test lays out itself: solid ground below a
/// height, carved shapes, water placed through the block operations. Pictures of a layer show the
/// water as characters: '.' air, '#' ground, '~' surface water, '=' water body, 's' side piece,
/// 'c' corner piece.
/// </summary>
internal sealed class WaterWorld : IDisposable
{
    public const ushort Ground = BlockIds.Ground;

    private readonly GameWorld _world;

    public WaterWorld(float seaLevel = 0f, int groundHeight = 1)
    {
        // Reproducible: mesh workers end inside their frame, so what a settled world holds never depends on the machine's speed.
        _world = GameWorld.Create(new WorldParts
        {
            Chunks = ChunkParts.Game,
            Catalogue = true,
            Reproducible = true,
            PersistentFileSystem = false,
            Configure = engine =>
            {
                GameScene.Configure(engine);
                engine.lSeaLevel = seaLevel;
                engine.lSaveVoxelData = false;
            },
        });
        Engine = _world.Engine;
        _world.RunFrame();
        Chunk = _world.CreateChunk(0, 0, 0);
        Chunk.ClearVoxelData();
        for (int y = 0; y < groundHeight; y++)
        {
            Fill(0, 15, y, 0, 15, Ground);
        }
        Chunk.FlagToUpdate();
    }

    public Runtime Runtime => _world.Runtime;

    /// <summary>The errors logged so far.</summary>
    public string[] Errors => _world.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();

    public Engine Engine { get; }

    public Chunk Chunk { get; }

    /// <summary>Stores a box of cells without events or queueing, as terrain does.</summary>
    public void Fill(int x0, int x1, int y, int z0, int z1, ushort id)
    {
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                Chunk.SetVoxelSimple(x, y, z, id, 0);
            }
        }
    }

    public VoxelInfo At(int x, int y, int z) => new(x, y, z, Chunk) { bPlaySound = false };

    public CustomVoxelData Cell(int x, int y, int z) => Chunk.GetVoxel(x, y, z);

    /// <summary>Places a block as a click does; water queues itself through its behaviour.</summary>
    public void Place(int x, int y, int z, ushort id) => Voxel.PlaceBlock(At(x, y, z), id, 0);

    /// <summary>Runs frames until the water queue has stayed empty for a few frames (at most a bound).</summary>
    public int Settle(int maxFrames = 3000)
    {
        int calm = 0;
        int frames = 0;
        while (calm < 4 && frames < maxFrames)
        {
            Runtime.RunFrame();
            frames++;
            calm = Engine.updateWaterVoxels.Count == 0 ? calm + 1 : 0;
        }
        Assert.True(calm >= 4, "the water settled within " + maxFrames + " frames");
        return frames;
    }

    /// <summary>The live objects outside the chunk; the chunk's collider children follow its mesh, not the water's hosts.</summary>
    public int ObjectsBesideTheChunk => Runtime.AllObjects.Count(o => !o.Transform.IsChildOf(Chunk.Transform));

    /// <summary>Rows of one layer from z1 down to z0, each from x0 to x1.</summary>
    public string[] Picture(int y, int x0, int x1, int z0, int z1)
    {
        var rows = new List<string>();
        for (int z = z1; z >= z0; z--)
        {
            var row = new StringBuilder();
            for (int x = x0; x <= x1; x++)
            {
                row.Append(Symbol(Cell(x, y, z).data));
            }
            rows.Add(row.ToString());
        }
        return rows.ToArray();
    }

    /// <summary>One column from y0 up to y1.</summary>
    public string Column(int x, int z, int y0, int y1)
    {
        var column = new StringBuilder();
        for (int y = y0; y <= y1; y++)
        {
            column.Append(Symbol(Cell(x, y, z).data));
        }
        return column.ToString();
    }

    public void Dispose() => _world.Dispose();

    private static char Symbol(ushort id) => id switch
    {
        BlockIds.Empty => '.',
        BlockIds.SurfaceWater => '~',
        BlockIds.WaterBody => '=',
        BlockIds.WaterSidePiece => 's',
        BlockIds.WaterCornerPiece => 'c',
        _ => '#',
    };
}
