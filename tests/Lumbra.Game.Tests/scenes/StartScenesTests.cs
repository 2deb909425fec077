/*
 * Steps the opening scenes without a window and checks which scene is active, which objects live
 * on and which commands go to the advertising side. Each test registers the scene catalog with its
 * own runtime before it loads a scene. Commands are not intercepted: the Commands helper recovers
 * them from the log, so the wording of those log messages is part of what these tests rely on.
 */
using Lumbra.Game.Bridge;
using Lumbra.Game.Scenes;
using Lumbra.Game.Streaming;
using Lumbra.Game.UI;
using Lumbra.Game.UI.StandIn;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.UI;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Scenes;

/// <summary>The forwarding scene, the start screen and the way into the game scene, stepped headless.</summary>
public sealed class StartScenesTests
{
    [Fact]
    public void The_build_list_starts_with_the_forwarding_scene_then_the_start_screen_then_the_game()
    {
        using var headless = new TestRuntime();
        SceneCatalog.Register(headless.Runtime.Scenes);

        Assert.Equal(new[] { "Splash", "Loading", "Scene_01" }, SceneCatalog.Names(headless.Runtime.Scenes).Take(3));
        Assert.Equal(SplashScene.Name, SceneCatalog.FirstScene);
    }

    /// <summary>
    /// Follows the whole way in: the first scene needs one frame to hand over to the start screen,
    /// and LoadScene needs another to reach the game.
    /// </summary>
    [Fact]
    public void The_forwarding_scene_goes_on_to_the_start_screen_and_play_leads_into_the_game_scene()
    {
        using var headless = new TestRuntime();
        SceneCatalog.Register(headless.Runtime.Scenes);
        headless.Runtime.Scenes.LoadNow(SplashScene.Name);
        headless.RunFrame();

        Assert.Equal(StartScene.Name, headless.Runtime.Scenes.ActiveName);
        Assert.Equal(new[] { "onReady", "ADShowNative 102" }, Commands(headless).Take(2));
        // Remembered so that it can be compared after the scene change: the message receiver must
        // live on as the same object, with no second one beside it.
        SceneObject receiver = AdAndroidMessage.Find()!.SceneObject;

        // Drops the commands sent so far, so the list below holds just those that LoadScene
        // causes.
        headless.Log.Clear();
        Loading loading = SceneObject.Find("Start Canvas")!.GetComponent<Loading>()!;
        loading.LoadScene();
        // The load takes effect at the end of the frame: the commands go out from the start screen.
        Assert.Equal(StartScene.Name, headless.Runtime.Scenes.ActiveName);
        Assert.Equal(new[] { "ADShowNative 105", "TestADShowNative 101" }, Commands(headless));
        headless.RunFrame();

        Assert.Equal(GameScene.Name, headless.Runtime.Scenes.ActiveName);
        Assert.Equal(LoadType.None, Global.loadType);
        Assert.Same(receiver, AdAndroidMessage.Find()!.SceneObject);
        Assert.Single(headless.Runtime.AllObjects, o => o.Name == AdAndroidMessage.ObjectName);
        Assert.DoesNotContain(headless.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_start_screen_writes_no_file_and_its_more_games_and_privacy_buttons_open_their_pages()
    {
        using var headless = new TestRuntime();
        SceneCatalog.Register(headless.Runtime.Scenes);
        headless.Runtime.Scenes.LoadNow(StartScene.Name);
        headless.RunFrames(3);
        Loading loading = SceneObject.Find("Start Canvas")!.GetComponent<Loading>()!;
        PublisherStandIn standIn = SceneObject.Find(AdvertisingSystem.HostObjectName)!.GetComponent<PublisherStandIn>()!;

        Assert.Empty(Directory.GetFileSystemEntries(headless.DataDirectory));
        loading.MoreGame();
        Assert.StartsWith("更多游戏", standIn.Page.Title);
        loading.YinSiZhengCe();
        Assert.StartsWith("隐私政策", standIn.Page.Title);
        // Only the last two are compared, since the start screen has sent commands of its own
        // before the buttons are used.
        Assert.Equal(new[] { "ADShowMoreExciting", "YinSiZhengCe" }, Commands(headless).TakeLast(2));
    }

    // The channel file; then the more-games and privacy buttons, the mail label, the label's text and the icon.
    [Theory]
    [InlineData(null, true, true, false, "客服邮箱:", true)]
    [InlineData("""{"channelName":"vivo","mail":"help@lumbra.example","moreGames":false,"ysclBtn":true,"showMail":true,"showAdIcon":false}""", false, true, true, "客服邮箱:help@lumbra.example", false)]
    [InlineData("""{"channelName":"vivo","mail":"x","moreGames":false}""", true, true, false, "客服邮箱:", true)]
    [InlineData("not json", true, true, false, "客服邮箱:", true)]
    public void The_start_screen_shows_its_publisher_buttons_by_the_channel_settings(string? file, bool more, bool privacy, bool mail, string label, bool icon)
    {
        using var headless = new TestRuntime();
        // True for the last two rows: a file exists, yet the mail label is hidden and the
        // more-games button shows. The third row asks for moreGames false and still gets the
        // button, so a refused file is dropped whole, including the values that could be read.
        bool badFile = file is not null && !mail && more;
        if (badFile)
        {
            headless.Log.ExpectWarning("are not used");
        }
        if (file is not null)
        {
            // Must be in place before the start screen loads, which sets its buttons by it.
            File.WriteAllText(Path.Combine(headless.DataDirectory, ChannelFile.FileName), file);
        }
        SceneCatalog.Register(headless.Runtime.Scenes);
        headless.Runtime.Scenes.LoadNow(StartScene.Name);
        headless.RunFrames(2);
        ADEvent channelButtons = SceneObject.Find("Start Canvas")!.GetComponent<ADEvent>()!;

        Assert.Equal((more, privacy, mail), (channelButtons.moreGamesButton!.ActiveSelf, channelButtons.ysclButton!.ActiveSelf, channelButtons.mailLabel!.SceneObject.ActiveSelf));
        Assert.Equal(label, channelButtons.mailLabel.text);
        // The icon may be switched off, so it is looked up among all objects, active or not.
        Assert.Equal(icon, FindIncludingInactive(headless, "AdIcon").ActiveSelf);
        Assert.Equal(badFile, headless.Log.Contains("are not used", LogLevel.Warning));
    }

    [Fact]
    public void The_backdrop_follows_the_terrain_generators_column_heights()
    {
        int[,] tops = BackdropTerrain.Tops(StartBackdrop.Seed, StartBackdrop.Size);
        (float h, float m) = TerrainGenerator.ColumnHeights(10f, 20f, StartBackdrop.Seed, 38f, 5.2f);

        // The top block is the highest whole number strictly below the lower of the two heights:
        // 41 for a limit of 41.3, but 40 for exactly 41.
        Assert.True(tops[10, 20] < MathF.Min(h, h - m) && tops[10, 20] + 1 >= MathF.Min(h, h - m));
        // Land and sea both show: some columns stand above the sea, some at or below it.
        Assert.Contains(tops.Cast<int>(), t => t > StartBackdrop.SeaLevel);
        Assert.Contains(tops.Cast<int>(), t => t <= StartBackdrop.SeaLevel);
    }

    /// <summary>
    /// Turns log messages back into commands: it keeps those that have the prefix and end in a
    /// quote, then strips the prefix and all quotes. A message ending in "ADShowNative" "102"
    /// becomes ADShowNative 102, and TrimEnd removes the space that an empty argument would leave.
    /// The onChannelInfo command is left out, so the expected lists need not name it.
    /// </summary>
    private static List<string> Commands(TestRuntime headless)
    {
        const string prefix = "AdvertisingSystem: ";
        return headless.Log.Messages
            .Where(m => m.StartsWith(prefix, StringComparison.Ordinal) && m.EndsWith('"'))
            .Select(m => m[prefix.Length..].Replace("\"", "", StringComparison.Ordinal).TrimEnd())
            .Where(c => c != "onChannelInfo")
            .ToList();
    }

    /// <summary>
    /// Single throws when the name is missing or used twice, so a test cannot go on with the wrong
    /// object.
    /// </summary>
    private static SceneObject FindIncludingInactive(TestRuntime headless, string name)
        => headless.Runtime.AllObjects.Single(o => o.Name == name);
}
