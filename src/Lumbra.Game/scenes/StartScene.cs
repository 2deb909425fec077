using System.Numerics;
using Lumbra.Game.Bridge;
using Lumbra.Game.UI;
using Lumbra.Game.UI.Languages;
using Lumbra.Game.UI.StandIn;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.UI;

namespace Lumbra.Game.Scenes;

/// <summary>
/// The start screen: the title, the play, more-games and privacy buttons and the support address
/// over a live landscape. The channel's settings decide which of the publisher's buttons show.
/// </summary>
public static class StartScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "Loading";

    /// <summary>The play button's area, in reference units from the top left (the window test clicks it).</summary>
    public static readonly Rect PlayButton = new(490f, 330f, 300f, 80f);

    /// <summary>Creates the scene's objects.</summary>
    public static void Build()
    {
        DesktopPublisher.Start();
        StartBackdrop.Create();
        Canvas canvas = UiBuilder.Canvas("Start Canvas");
        Transform root = canvas.Transform;
        Loading loading = canvas.SceneObject.AddComponent<Loading>();

        var top = new Vector2(0.5f, 0f);
        UiBuilder.Panel("Backing", root, new Rect(0f, 96f, 620f, 410f), new Color(0.08f, 0.1f, 0.14f, 0.5f), top);
        UiBuilder.Text("Title", root, new Rect(0f, 110f, 800f, 120f), "Lumbra", 110f, Color.White, TextAlignment.MiddleCenter, top);
        UiBuilder.Text("Subtitle", root, new Rect(0f, 228f, 800f, 48f), TextKey.Subtitle, 32f, new Color(0.95f, 0.97f, 1f), TextAlignment.MiddleCenter, top);

        Button play = UiBuilder.Button("Btn_Play", root, PlayButton, TextKey.Play, 36f, UiPalette.Accent);
        play.onClick += loading.LoadScene;
        Button more = UiBuilder.Button("Btn_MoreGame", root, new Rect(490f, 430f, 145f, 56f), TextKey.MoreGames, 24f);
        more.onClick += loading.MoreGame;
        Button privacy = UiBuilder.Button("Btn_YinSi", root, new Rect(645f, 430f, 145f, 56f), TextKey.PrivacyPolicy, 24f);
        privacy.onClick += loading.YinSiZhengCe;
        Text mail = UiBuilder.Text("Text_Mail", root, new Rect(0f, -40f, 600f, 32f), "", 22f, Color.White, TextAlignment.MiddleCenter, new Vector2(0.5f, 1f));

        ADEvent channelButtons = canvas.SceneObject.AddComponent<ADEvent>();
        channelButtons.ysclButton = privacy.SceneObject;
        channelButtons.moreGamesButton = more.SceneObject;
        channelButtons.mailLabel = mail;

        Image icon = UiBuilder.Panel("AdIcon", root, new Rect(-24f, 24f, 150f, 44f), new Color(0.12f, 0.2f, 0.16f, 0.9f), new Vector2(1f, 0f));
        UiBuilder.Text("Text", icon.Transform, new Rect(0f, 0f, 150f, 44f), TextKey.CameraViewHint, 20f, Color.White, TextAlignment.MiddleCenter);
        icon.SceneObject.AddComponent<AdShowIcon>();
    }
}
