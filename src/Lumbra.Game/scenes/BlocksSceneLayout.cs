using Lumbra.Game.Blocks;
using Lumbra.Game.Core;
using Lumbra.Game.Streaming;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;

namespace Lumbra.Game.Scenes;

/// <summary>
/// Lays out the blocks scene's chunk once the engine and the chunk manager have started; after
/// <see cref="LightAfter"/> seconds it toggles the first charge of the dynamite row.
/// </summary>
public sealed class BlocksSceneLayout : Component
{
    /// <summary>Seconds of game time from the layout to lighting the dynamite row.</summary>
    public const float LightAfter = 1f;

    private const int Size = 16, Floor = 3;

    private Chunk? _chunk;
    private float _laidOut = -1f;

    protected override void OnUpdate()
    {
        if (_chunk is null)
        {
            if (Engine.Initialized && ChunkManager.Initialized)
            {
                LayOut();
            }
            return;
        }
        if (_laidOut >= 0f && Time.Elapsed - _laidOut >= LightAfter)
        {
            _laidOut = -1f;
            var first = new VoxelInfo(4, Floor + 2, 12, _chunk);
            Engine.GetVoxelEvents(BlockIds.Dynamite)?.OnButtonClick(ButtonTypes.toggle, first);
        }
    }

    private void LayOut()
    {
        ChunkManager manager = GetComponent<ChunkManager>()!;
        manager.ChunkObject!.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        _chunk = SceneObject.Instantiate(manager.ChunkObject).GetComponent<Chunk>()!;
        _chunk.ClearVoxelData();
        Fill(0, Size - 1, 0, Floor, 0, Size - 1, BlockIds.Ground);
        // Front row: doors in closed and open pairs, then windows.
        Row(1, 1, new ushort[] { 141, 143, 144, 145, 146, 147, 148, 149 }, 0);
        Row(10, 1, new ushort[] { 170, 171, 172, 173, 174 }, 0);
        // Second row: beds and sofas, each turned another way.
        for (int i = 0; i < 6; i++)
        {
            Set(1 + i, Floor + 1, 4, (ushort)(150 + i), (ushort)(i % 4));
            Set(9 + i, Floor + 1, 4, (ushort)(156 + i), (ushort)(i % 4));
        }
        // Third row: a fence line, and a wall with ladders up its front.
        Row(1, 7, new ushort[] { 162, 162, 163, 164, 165, 166 }, 0);
        Fill(9, 14, Floor + 1, Floor + 4, 8, 8, BlockIds.CommonTrunk);
        Fill(10, 10, Floor + 1, Floor + 4, 7, 7, 168);
        Fill(13, 13, Floor + 1, Floor + 4, 7, 7, 169);
        // At the back: a stone wall with a row of dynamite set into it.
        Fill(2, 13, Floor + 1, Floor + 3, 12, 14, 4);
        // The charges sit in the wall's front face, where the camera sees them.
        Fill(4, 11, Floor + 2, Floor + 2, 12, 12, BlockIds.Dynamite);
        _chunk.FlagToUpdate();
        _laidOut = Time.Elapsed;
    }

    private void Row(int x, int z, ushort[] ids, ushort dir)
    {
        for (int i = 0; i < ids.Length; i++)
        {
            Set(x + i, Floor + 1, z, ids[i], dir);
        }
    }

    private void Set(int x, int y, int z, ushort id, ushort dir) => _chunk!.SetVoxelSimple(x, y, z, id, dir);

    private void Fill(int x0, int x1, int y0, int y1, int z0, int z1, ushort id)
    {
        for (int z = z0; z <= z1; z++)
        {
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    Set(x, y, z, id, 0);
                }
            }
        }
    }
}
