using Lumbra.Game.UI;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Scenes;

/// <summary>The build list: every scene the program can open, in build order.</summary>
public static class SceneCatalog
{
    /// <summary>The scene the program opens when none is named: the first of the build list.</summary>
    public const string FirstScene = SplashScene.Name;

    /// <summary>Adds the scenes to the build list, as a run of the game starts.</summary>
    public static void Register(SceneManager scenes)
    {
        // A new build list is a new run: the load kind that scene loads carry starts as at process start.
        Global.loadType = LoadType.None;
        // Build scene 0 forwards to scene 1, the start screen, which leads into the game scene.
        scenes.Add(SplashScene.Name, SplashScene.Build);
        scenes.Add(StartScene.Name, StartScene.Build);
        scenes.Add(GameScene.Name, GameScene.Build);
        // The demo scenes come after the game's own, whose loads go by position in the list.
        scenes.Add(DemoScene.Name, DemoScene.Build);
        scenes.Add(UiDemoScene.SceneName, UiDemoScene.Build);
        scenes.Add(EffectsDemoScene.Name, EffectsDemoScene.Build);
        scenes.Add(GameScene.FreeViewName, GameScene.BuildFreeView);
        scenes.Add(WaterScene.Name, WaterScene.Build);
        scenes.Add(PublisherDemoScene.Name, PublisherDemoScene.Build);
        scenes.Add(CreaturesScene.Name, CreaturesScene.Build);
        scenes.Add(BlocksScene.Name, BlocksScene.Build);
    }

    /// <summary>The names in the build list.</summary>
    public static IEnumerable<string> Names(SceneManager scenes)
    {
        for (int i = 0; i < scenes.Count; i++)
        {
            yield return scenes.NameAt(i);
        }
    }
}
