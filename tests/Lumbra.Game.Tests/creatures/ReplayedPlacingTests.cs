using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Creatures;
using Lumbra.Testing;
using Lumbra.Game.Tests.Player;
using Lumbra.Game.UI;
using Lumbra.Platform.Input;
using Lumbra.Platform.Timing;

namespace Lumbra.Game.Tests.Creatures;

/// <summary>
/// A recorded session that places each of the thirteen creatures around the player (the fish into
/// a pond dug for them), then quits; the next session finds every creature where the first one saved it.
/// </summary>
public sealed class ReplayedPlacingTests
{
    private const ushort SurfaceWater = 95;

    [Fact]
    public void EveryCreaturePlacedInARecordedSessionIsBackWhereItWasSavedInTheNext()
    {
        string folder = Directory.CreateTempSubdirectory("lumbra-placing-").FullName;
        try
        {
            List<(int Id, Vector3 Position)> saved;
            using (var first = new CreatureWorld(folder, beforeLoad: runtime =>
            {
                Engine.bAutoSave = true;
                runtime.Input.Replay = InputReplay.FromFile(Repository.PathOf("tests", "Lumbra.Game.Tests", "creatures", "recordings", "place-creatures.txt"));
            }))
            {
                first.World.PlaceAt(new Vector3(8.5f, PlayerWorld.Ground, 8.5f));
                // The fish come last, looking north: their pond is dug just before, so its water has not spread far.
                first.World.RunUntil(() => Time.FrameCount >= 875, 1200);
                for (int x = 5; x <= 10; x++)
                {
                    for (int z = 10; z <= 12; z++)
                    {
                        Voxel.ChangeBlock(Engine.PositionToVoxelInfo(new Vector3(x, PlayerWorld.Ground - 0.5f, z))!, SurfaceWater, 0);
                    }
                }
                first.World.RunUntil(() => Time.FrameCount >= 940, 1200);
                Engine.SaveWorldInstant();
                saved = first.Store.m_Data.Select(c => (c.voxelID, c.Transform.Position)).ToList();
            }
            Assert.Equal(Enumerable.Range(175, 13), saved.Select(s => s.Id));
            using var second = new CreatureWorld(folder, waitForLoading: false);
            second.World.RunUntil(() => second.World.Player.bLoaded, 900);

            Assert.Equal(saved.Select(s => (s.Id, Rounded(s.Position))), second.Store.m_Data.Select(c => (c.voxelID, Rounded(c.Transform.Position))));
        }
        finally
        {
            Engine.bAutoSave = false;
            Directory.Delete(folder, recursive: true);
        }
    }

    // The file keeps seven significant digits.
    private static Vector3 Rounded(Vector3 p) => CharacterData.ToVector3(CharacterData.Number(p.X) + "," + CharacterData.Number(p.Y) + "," + CharacterData.Number(p.Z));
}
