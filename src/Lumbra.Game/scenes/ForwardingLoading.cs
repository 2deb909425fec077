using Lumbra.Game.Bridge;
using Lumbra.Platform;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Scenes;

// The name is the one the scenes and the publisher layer know; it differs from the start screen's `Loading` by case alone.
#pragma warning disable CS8981
/// <summary>The forwarding scene's component: before its first frame it goes on to build scene 1, the start screen.</summary>
public sealed class loading : Component
#pragma warning restore CS8981
{
    /// <inheritdoc/>
    protected override void OnStart()
    {
        Runtime.Current.Scenes.Load(1);
        AdvertisingSystem.Control(AD.Native, "102");
    }
}
