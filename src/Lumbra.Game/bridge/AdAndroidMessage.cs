using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Bridge;

/// <summary>
/// The receiver of the publisher layer's answers, on an object kept across scene loads: it holds
/// the channel's settings and the callback of the one request waiting for its answer of each kind.
/// </summary>
public sealed class AdAndroidMessage : Component
{
    /// <summary>The name of the receiver's object, by which the publisher layer addresses it.</summary>
    public const string ObjectName = "AdAndroidMessage";

    public Channel initChannel;
    public string mail = "";
    public bool moreGames;
    public bool ysclBtn;
    public bool showMail;
    public bool showAdIcon;

    /// <summary>The reward video's callback, until its answer comes.</summary>
    [NotConfigured]
    public Action<bool>? Action;

    /// <summary>The channel request's callback, until its answer comes.</summary>
    [NotConfigured]
    public Action<ChannelObj>? ActionCh;

    /// <summary>The receiver of the running scene, or null before the bridge is started.</summary>
    public static AdAndroidMessage? Find() => SceneObject.Find(ObjectName)?.GetComponent<AdAndroidMessage>();

    /// <summary>The channel settings held now.</summary>
    public ChannelObj Values() => new()
    {
        initChannel = initChannel,
        mail = mail,
        moreGames = moreGames,
        ysclBtn = ysclBtn,
        showMail = showMail,
        showAdIcon = showAdIcon,
    };

    /// <summary>A video was watched to its end: the waiting callback hears true, once.</summary>
    public void callMsg(string info)
    {
        if (string.IsNullOrEmpty(info))
        {
            // An answer that says nothing pays nothing, but it still ends the request, or no video could follow.
            Log.Warning("The publisher layer answered a video with an empty text; it counts as not watched.");
            Answer(false);
            return;
        }
        Answer(true);
    }

    /// <summary>A video was not watched to its end: the waiting callback hears false, once.</summary>
    public void callFail(string info) => Answer(false);

    /// <summary>Stores the channel settings of a message (an empty one keeps them), then answers the waiting channel callback once.</summary>
    public void callChannel(string info)
    {
        if (!string.IsNullOrEmpty(info))
        {
            ChannelObj values = Values();
            bool read = ChannelJson.TryRead(info, values, out string error);
            Store(values);
            if (!read)
            {
                Log.Warning($"The channel settings were not taken whole: {error}.");
                return;
            }
        }
        Action<ChannelObj>? callback = ActionCh;
        ActionCh = null;
        callback?.Invoke(Values());
    }

    /// <inheritdoc/>
    protected override void OnCreate() => AdvertisingSystem.Control(AD.Ready);

    private void Store(ChannelObj values)
    {
        initChannel = values.initChannel;
        mail = values.mail;
        moreGames = values.moreGames;
        ysclBtn = values.ysclBtn;
        showMail = values.showMail;
        showAdIcon = values.showAdIcon;
    }

    private void Answer(bool watched)
    {
        Action<bool>? callback = Action;
        if (callback is null)
        {
            Log.Warning("The publisher layer answered a video that nobody is waiting for; the answer is ignored.");
            return;
        }
        // Cleared first, so that the callback may ask for the next video.
        Action = null;
        callback(watched);
    }
}
