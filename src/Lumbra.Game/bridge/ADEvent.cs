using Lumbra.Game.UI.Languages;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.UI;

namespace Lumbra.Game.Bridge;

/// <summary>
/// The channel's buttons: shows the privacy button, the more-games button and the support
/// address by the channel's settings, which it asks for when it is created.
/// </summary>
public sealed class ADEvent : Component
{
    /// <summary>The privacy button's object, shown by `ysclBtn`.</summary>
    public SceneObject? ysclButton;

    /// <summary>The more-games button's object, shown by `moreGames`.</summary>
    public SceneObject? moreGamesButton;

    /// <summary>The support address label, shown by `showMail`.</summary>
    public Text? mailLabel;

    /// <summary>Shows the buttons and the label by a channel's settings.</summary>
    public void Apply(ChannelObj channel)
    {
        if (!IsAlive)
        {
            return;
        }
        ysclButton?.SetActive(channel.ysclBtn);
        moreGamesButton?.SetActive(channel.moreGames);
        if (mailLabel is not null)
        {
            mailLabel.text = Texts.Format(TextKey.SupportMail, channel.mail);
            mailLabel.SceneObject.SetActive(channel.showMail);
        }
    }

    /// <inheritdoc/>
    protected override void OnCreate() => AdvertisingSystem.Control(AD.ChannelInfo, "", Apply);

    /// <inheritdoc/>
    protected override void OnStart()
    {
        // The settings already held show before the answer, which may bring new ones.
        Apply(AdAndroidMessage.Find()?.Values() ?? new ChannelObj());
    }
}
