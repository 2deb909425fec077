using Lumbra.Game.Bridge;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.UI;

namespace Lumbra.Game.UI.StandIn;

/// <summary>Starts the publisher bridge on the desktop: the stand-in layer and the receiver, once, kept across scene loads.</summary>
public static class DesktopPublisher
{
    /// <summary>Draws over every other canvas.</summary>
    public const int SortingOrder = 1000;

    /// <summary>Creates the stand-in and then the receiver, unless they exist already.</summary>
    public static void Start()
    {
        if (AdAndroidMessage.Find() is not null)
        {
            return;
        }
        Canvas canvas = UiBuilder.Canvas(AdvertisingSystem.HostObjectName, SortingOrder);
        canvas.SceneObject.AddComponent<PublisherStandIn>();
        canvas.SceneObject.KeepAcrossLoads();
        // The receiver says it is ready as it is created, so the layer exists first.
        var receiver = new SceneObject(AdAndroidMessage.ObjectName);
        receiver.KeepAcrossLoads();
        receiver.AddComponent<AdAndroidMessage>();
    }
}
