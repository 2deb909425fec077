using Lumbra.Game.Bridge;
using Lumbra.Game.UI.Languages;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Hosting;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;

namespace Lumbra.Game.UI.StandIn;

/// <summary>
/// The desktop's stand-in for the phone's publisher layer, kept across scene loads. Each known
/// command has a handler of its own: tips of the game itself where adverts would be, the reward
/// video as an overlay, alerts, toasts and text pages; nothing comes from or goes to the network.
/// Answers reach the receiver as messages, one frame or more after the command; only the
/// channel settings that answer the receiver's ready call arrive at once.
/// </summary>
public sealed class PublisherStandIn : Component, INativeLayer
{
    private static readonly TextKey[] s_sentTexts = { TextKey.RewardAlert, TextKey.NoRewardToast };

    private readonly Queue<(string Method, string Text)> _answers = new();
    private Dictionary<string, Action<string>> _handlers = new();

    /// <summary>The small banner with the game's tips.</summary>
    public HouseBanner Banner { get; private set; } = null!;

    /// <summary>The full-screen panel shown between scenes of play.</summary>
    public StandInPanel Interstitial { get; private set; } = null!;

    /// <summary>The privacy, more-games and quit pages.</summary>
    public StandInPanel Page { get; private set; } = null!;

    /// <summary>The reward video.</summary>
    public RewardVideoOverlay Video { get; private set; } = null!;

    /// <summary>The alert.</summary>
    public StandInPanel Alert { get; private set; } = null!;

    /// <summary>The toast.</summary>
    public StandInToast Toast { get; private set; } = null!;

    /// <summary>Runs the handler of a command; an unknown command is logged and ignored.</summary>
    public void Call(string name, string parameter)
    {
        if (_handlers.TryGetValue(name, out Action<string>? handler))
        {
            handler(parameter);
            return;
        }
        Log.Warning($"The publisher stand-in knows no command \"{name}\"; it is ignored.");
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        Transform canvas = SceneObject.Transform;
        // Built in drawing order: the later ones cover the earlier ones.
        Banner = HouseBanner.Create(canvas);
        Interstitial = StandInPanel.Create("Interstitial", canvas);
        Page = StandInPanel.Create("Page", canvas);
        Video = RewardVideoOverlay.Create(canvas);
        Alert = StandInPanel.Create("Alert", canvas);
        Toast = StandInToast.Create(canvas);
        _handlers = new Dictionary<string, Action<string>>
        {
            // The settings are there at once, for whatever starts in the first frame.
            [AD.Ready] = _ => Deliver(nameof(AdAndroidMessage.callChannel), ChannelSettings()),
            [AD.ChannelInfo] = _ => SendChannel(),
            [AD.Native] = placement => Banner.Show(placement, test: false),
            [AD.NativeNt] = placement => Banner.Show(placement, test: false),
            [AD.iconNative] = placement => Banner.Show(placement, test: false),
            [AD.TestNative] = placement => Banner.Show(placement, test: true),
            [AD.HideNative] = _ => Banner.Hide(),
            [AD.Interstitial] = _ => ShowInterstitial(test: false),
            [AD.TestInterstitial] = _ => ShowInterstitial(test: true),
            [AD.Video] = _ => PlayVideo(test: false),
            [AD.TestVideo] = _ => PlayVideo(test: true),
            [AD.Alert] = text => Alert.Show(Texts.Get(TextKey.AlertTitle), Shown(text), Texts.Get(TextKey.Confirm)),
            [AD.Toast] = text => Toast.Show(Shown(text)),
            [AD.MoreExciting] = _ => Page.Show(Texts.Get(TextKey.MoreGamesTitle), Texts.Get(TextKey.MoreGamesText)),
            [AD.Yscl] = _ => Page.Show(Texts.Get(TextKey.PrivacyTitle), Texts.Get(TextKey.PrivacyText)),
            [AD.Quit] = _ => Page.Show(Texts.Get(TextKey.QuitTitle), Texts.Get(TextKey.QuitText), Texts.Get(TextKey.Cancel), Texts.Get(TextKey.Quit), Application.Quit),
        };
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        while (_answers.Count > 0)
        {
            (string method, string text) = _answers.Dequeue();
            Deliver(method, text);
        }
    }

    /// <summary>A text the game sends in Chinese (the reward alert and toast) in the chosen language; any other text as it came.</summary>
    private static string Shown(string sent)
    {
        foreach (TextKey key in s_sentTexts)
        {
            if (ChineseTexts.Table[key] == sent)
            {
                return Texts.Get(key);
            }
        }
        return sent;
    }

    private void SendChannel() => _answers.Enqueue((nameof(AdAndroidMessage.callChannel), ChannelSettings()));

    private static string ChannelSettings() => ChannelJson.Write(ChannelFile.Read());

    private void ShowInterstitial(bool test)
        => Interstitial.Show(test ? Texts.Get(TextKey.Suggestion) + " " + Texts.Get(TextKey.TestTag) : Texts.Get(TextKey.Suggestion), HouseTips.For(Time.FrameCount));

    private void PlayVideo(bool test)
    {
        if (Video.IsPlaying)
        {
            Log.Warning("The publisher stand-in is already playing a video; the new one is ignored.");
            return;
        }
        Video.Play(test, watched => _answers.Enqueue(watched
            ? (nameof(AdAndroidMessage.callMsg), "video watched")
            : (nameof(AdAndroidMessage.callFail), "video closed")));
    }

    // The receiver is addressed by its object's name, and only its three answers exist.
    private static void Deliver(string method, string text)
    {
        AdAndroidMessage? receiver = AdAndroidMessage.Find();
        if (receiver is null)
        {
            Log.Warning($"The publisher stand-in found no receiver for {method}.");
            return;
        }
        switch (method)
        {
            case nameof(AdAndroidMessage.callMsg):
                receiver.callMsg(text);
                break;
            case nameof(AdAndroidMessage.callFail):
                receiver.callFail(text);
                break;
            case nameof(AdAndroidMessage.callChannel):
                receiver.callChannel(text);
                break;
        }
    }
}
