/*
 * Checks the stored record of the player's position and rotation: its JSON form, which texts are
 * refused, and how it is saved, restored and deleted in the runtime's settings. The record's key
 * is the world's name, here "Player test", so it shares one set of keys with fixed settings such
 * as "Coins" and must not overwrite or delete them.
 */
using System.Numerics;
using Lumbra.Game.Player;

namespace Lumbra.Game.Tests.Player;

public sealed class PlayerRecordTests
{
    /// <summary>
    /// The comparison is exact, so the text must carry enough digits for large, tiny and fractional
    /// singles alike. The rot array holds X, Y, Z, W in that order.
    /// </summary>
    [Fact]
    public void ARecordIsOneObjectWithPosThenRotAndReadsBackToTheSameSingles()
    {
        var position = new Vector3(0.1f, -123456.79f, 1e-7f);
        Quaternion rotation = Quaternion.Normalize(new Quaternion(0.1f, 0.2f, 0.3f, 0.9f));

        string json = PlayerPosition.From(position, rotation).ToJson();
        PlayerPosition back = PlayerPosition.Parse(json)!;

        Assert.StartsWith("{\"pos\":[", json);
        Assert.Contains("],\"rot\":[", json);
        Assert.Equal(position, back.Position);
        Assert.Equal(new[] { rotation.X, rotation.Y, rotation.Z, rotation.W }, back.rot);
    }

    /// <summary>
    /// Besides malformed text and wrong array lengths, Parse returns null for numbers given as
    /// strings, an all-zero rotation, a position of 1e30 although a single can hold it, and 1e39,
    /// which is beyond a single's range.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"pos\":[1,2],\"rot\":[0,0,0,1]}")]
    [InlineData("{\"pos\":[1,2,3],\"rot\":[0,0,1]}")]
    [InlineData("{\"pos\":[1,\"2\",3],\"rot\":[0,0,0,1]}")]
    [InlineData("{\"rot\":[0,0,0,1]}")]
    [InlineData("{\"pos\":[1,2,3],\"rot\":[0,0,0,0]}")]
    [InlineData("{\"pos\":[1,2,1e30],\"rot\":[0,0,0,1]}")]
    [InlineData("{\"pos\":[1,2,3],\"rot\":[0,0,0,1e39]}")]
    public void ARecordThatIsNotAPlaceAPlayerCanHaveIsTreatedAsMissing(string text)
    {
        Assert.Null(PlayerPosition.Parse(text));
    }

    [Fact]
    public void TheStoredPlacePutsThePlayerBackOnTheNextStartAndAMissingOneIsRecorded()
    {
        string folder = Directory.CreateTempSubdirectory("lumbra-record-").FullName;
        try
        {
            var place = new Vector3(10.25f, PlayerWorld.Ground, 5.5f);
            Vector3 saved;
            using (var first = new PlayerWorld(dataDirectory: folder))
            {
                // The folder is new, so this record can only have been written while the first
                // world was starting.
                Assert.NotNull(PlayerPosition.Parse(first.Runtime.Settings.GetString("Player test")));
                first.PlaceAt(place);
                saved = first.Position;
                first.Player.SavePlayerData();
            }
            using var second = new PlayerWorld(dataDirectory: folder, waitForLoading: false);
            // One frame is enough to load the record, and too early for the player to have moved
            // from it.
            second.Frames(1);

            Assert.Equal(saved, second.Position);
        }
        finally
        {
            // The second world is declared inside the try block, so it is disposed before its
            // folder is deleted.
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void DeletingAWorldsRecordLeavesOtherSettingsAlone()
    {
        using var world = new PlayerWorld(waitForLoading: false);
        // The record is first written when the game runs, so a frame must pass before there is one
        // to delete.
        world.Frames(1);
        Assert.True(world.Runtime.Settings.HasKey("Player test"));

        PlayerController.DeletePlayerData("Player test");
        PlayerController.DeletePlayerData("../WorldName");

        Assert.False(world.Runtime.Settings.HasKey("Player test"));
        Assert.True(world.Runtime.Settings.HasKey("WorldName"));
    }

    /// <summary>
    /// Both saving and loading are tried under the clashing name; the setting must keep its 40 and
    /// the refusal must be logged.
    /// </summary>
    [Fact]
    public void AWorldNamedLikeAFixedSettingNeverWritesARecordOverThatSetting()
    {
        using var world = new PlayerWorld(waitForLoading: false);
        world.Runtime.Settings.SetInt("Coins", 40);
        world.Frames(1);

        // However the engine came by the name, the record does not go under a fixed key.
        Lumbra.Game.Core.Engine.WorldName = "Coins";
        world.Player.SavePlayerData();
        world.Player.LoadPlayerData();

        Assert.Equal(40, world.Runtime.Settings.GetInt("Coins"));
        world.Host.Log.ExpectError("cannot name a world");
    }
}
