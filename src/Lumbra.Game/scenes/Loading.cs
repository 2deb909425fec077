using Lumbra.Game.Bridge;
using Lumbra.Platform;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Scenes;

/// <summary>The start screen's buttons: start playing, the publisher's more-games page and the privacy page.</summary>
public sealed class Loading : Component
{
    /// <summary>Starts playing: asks for the game scene, then tells the publisher layer.</summary>
    public void LoadScene()
    {
        // The scene changes after this call, so the commands still go out from the start screen.
        Runtime.Current.Scenes.Load(GameScene.Name);
        AdvertisingSystem.Control(AD.Native, "105");
        AdvertisingSystem.Control(AD.Native, "101", true);
    }

    /// <summary>Opens the publisher's page of further games.</summary>
    public void MoreGame() => AdvertisingSystem.Control(AD.MoreExciting);

    /// <summary>Opens the privacy policy page.</summary>
    public void YinSiZhengCe() => AdvertisingSystem.Control(AD.Yscl);
}
