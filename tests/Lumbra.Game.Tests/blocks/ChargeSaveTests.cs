/*
 * Plays a full save and reload: a new world gets a dynamite block in an empty cell, the block is
 * lit, the world is saved and ended while the charge burns, then started again. Start and World
 * come from the base class. After the restart the old chunk object serves just for its index, to
 * find the new chunk.
 */
using System.Numerics;
using Lumbra.Game.Blocks;
using Lumbra.Game.Core;
using Lumbra.Game.Streaming;
using Lumbra.Game.Tests.Region;
using Lumbra.Game.UI;
using Lumbra.Platform.Diagnostics;

namespace Lumbra.Game.Tests.Blocks;

/// <summary>A world saved while a charge burns, then started again from its files.</summary>
public sealed class ChargeSaveTests : PlayedWorldTest
{
    private const string WorldName = "Charge save";

    public ChargeSaveTests() : base(WorldName, "lumbra-charge-")
    {
    }

    [Fact]
    public void AChargeLitWhenTheWorldIsSavedComesBackAsTheDynamiteBlockItWas()
    {
        Start(LoadType.New);
        // The nearest chunk below the camera that holds ground, well inside the streamed area.
        Vector3 camera = World.Camera.Transform.Position;
        Chunk chunk = World.Chunks.Where(c => !c.HoldsOnlyAir()).OrderBy(c => Vector3.Distance(c.Transform.Position, camera)).First();
        int cell = Array.FindIndex(chunk.customVoxelData!, c => c.data == 0);
        // Undoes the raw layout x + 16y + 256z: raw cell 291 gives x 3, y 2, z 1.
        var at = new Index(cell % 16, (cell / 16) % 16, cell / 256);
        Voxel.PlaceBlock(new VoxelInfo(at, chunk), BlockIds.Dynamite, 2);
        Engine.GetVoxelEvents(BlockIds.Dynamite)!.OnButtonClick(ButtonTypes.toggle, new VoxelInfo(at, chunk));
        World.Runtime.RunFrames(2);
        // The cell must read empty before the save, or the block found after reloading would prove
        // nothing about a burning charge.
        Assert.Equal(0, chunk.GetVoxel(at).data);

        Engine.SaveWorldInstant();
        World.End();
        Start(LoadType.Existed);

        Assert.Equal(new CustomVoxelData(BlockIds.Dynamite, 2), ChunkManager.GetChunkComponent(chunk.ChunkIndex)!.GetVoxel(at));
        Assert.DoesNotContain(World.Runtime.AllObjects, o => !o.IsTemplate && o.GetComponent<Dynamite>() is not null);
        Assert.DoesNotContain(World.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
