using Lumbra.Game.Bridge;
using Lumbra.Game.UI;
using Lumbra.Game.UI.Languages;
using Lumbra.Game.UI.StandIn;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.UI;

namespace Lumbra.Game.Scenes;

/// <summary>
/// The publisher stand-in's overlays on demand (`--scene publisher-demo`): a reward video, an alert,
/// a toast, an interstitial and the banner, each from a button, with the last video's answer shown.
/// </summary>
public static class PublisherDemoScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "publisher-demo";

    /// <summary>The buttons' areas in reference units from the top left, in the order video, alert, toast, interstitial, banner.</summary>
    public static readonly Rect[] Buttons =
    {
        new(80f, 120f, 260f, 64f), new(80f, 200f, 260f, 64f), new(80f, 280f, 260f, 64f), new(80f, 360f, 260f, 64f), new(80f, 440f, 260f, 64f),
    };

    /// <summary>Creates the scene's objects.</summary>
    public static void Build()
    {
        DesktopPublisher.Start();
        new SceneObject("Main Camera").AddComponent<Camera>().clearColor = StartBackdrop.SkyColor;
        Transform canvas = UiBuilder.Canvas().Transform;
        UiBuilder.Text("Title", canvas, new Rect(80f, 40f, 800f, 56f), TextKey.PublisherDemoTitle, 40f);
        Text answer = UiBuilder.Text("Answer", canvas, new Rect(400f, 130f, 600f, 40f), "", 26f);
        Add(canvas, 0, TextKey.RewardVideo, () => AdMoments.ShowVideo(0, watched => answer.text = Texts.Get(watched ? TextKey.PublisherDemoWatched : TextKey.PublisherDemoClosed)));
        Add(canvas, 1, TextKey.AlertTitle, () => AdvertisingSystem.Control(AD.Alert, AdMoments.RewardAlert));
        Add(canvas, 2, TextKey.PublisherDemoToast, () => AdvertisingSystem.Control(AD.Toast, AdMoments.NoRewardToast));
        Add(canvas, 3, TextKey.PublisherDemoInterstitial, () => AdvertisingSystem.Control(AD.Interstitial));
        Add(canvas, 4, TextKey.PublisherDemoBanner, () => AdvertisingSystem.Control(AD.Native, "101"));
    }

    private static void Add(Transform canvas, int index, TextKey label, Action onClick)
        => UiBuilder.Button("Btn_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), canvas, Buttons[index], label).onClick += onClick;
}
