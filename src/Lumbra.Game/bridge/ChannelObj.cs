namespace Lumbra.Game.Bridge;

/// <summary>The channel's settings: which publisher buttons the menus show, and the support address.</summary>
public sealed class ChannelObj
{
    public Channel initChannel;
    public string mail = "";
    public bool moreGames;
    public bool ysclBtn;
    public bool showMail;
    public bool showAdIcon;
}
