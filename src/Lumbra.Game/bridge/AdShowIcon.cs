using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Bridge;

/// <summary>The publisher's icon: its object shows, when it starts, only if the channel's settings allow the icon.</summary>
public sealed class AdShowIcon : Component
{
    /// <inheritdoc/>
    protected override void OnStart() => SceneObject.SetActive(AdAndroidMessage.Find()?.showAdIcon ?? false);
}
