using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Bridge;

/// <summary>
/// Sends named commands with one text parameter to the publisher layer. A failure to reach the
/// layer is logged and the game goes on; only a reward video keeps its callback for the answer.
/// </summary>
public static class AdvertisingSystem
{
    /// <summary>The name of the object whose <see cref="INativeLayer"/> takes the commands.</summary>
    public const string HostObjectName = "PublisherLayer";

    /// <summary>Sends a command; with <paramref name="test"/> its name gets the "Test" prefix.</summary>
    public static void Control(string name, string parameter = "", bool test = false)
        => CallOnAndroid(Named(name, test), parameter, null);

    /// <summary>Sends a command whose answer a bool callback hears (kept for the video commands only).</summary>
    public static void Control(string name, string parameter, Action<bool> callback, bool test = false)
        => CallOnAndroid(Named(name, test), parameter, callback);

    /// <summary>Sends a command whose answer the channel callback hears.</summary>
    public static void Control(string name, string parameter, Action<ChannelObj> callback, bool test = false)
        => CallOnAndroidChannel(Named(name, test), parameter, callback);

    /// <summary>Sends a command; a video command's callback waits on the receiver for the answer.</summary>
    public static void CallOnAndroid(string name, string parameter, Action<bool>? callback)
    {
        Log.Info($"AdvertisingSystem: {name} \"{parameter}\"");
        bool video = name is AD.Video or AD.TestVideo;
        if (video && callback is not null && !HoldVideoCallback(callback))
        {
            return;
        }
        if (!TryCall(name, parameter) && video && callback is not null)
        {
            // No video can play, so none will answer: the request ends now, as a video not watched.
            AdAndroidMessage.Find()?.callFail("unavailable");
        }
    }

    /// <summary>Sends a command; its callback waits on the receiver for the channel answer.</summary>
    public static void CallOnAndroidChannel(string name, string parameter, Action<ChannelObj>? callback)
    {
        Log.Info($"AdvertisingSystem: {name} \"{parameter}\"");
        AdAndroidMessage? receiver = AdAndroidMessage.Find();
        if (receiver is not null)
        {
            receiver.ActionCh = callback;
        }
        else if (callback is not null)
        {
            Log.Warning($"AdvertisingSystem: no receiver waits for the answer to {name}.");
        }
        TryCall(name, parameter);
    }

    /// <summary>Calls the host layer's command of a name with its one argument.</summary>
    public static void AndroidCell(string name, string parameter)
    {
        INativeLayer layer = SceneObject.Find(HostObjectName)?.GetComponent<INativeLayer>()
            ?? throw new InvalidOperationException("there is no publisher layer");
        layer.Call(name, parameter);
    }

    private static string Named(string name, bool test) => test ? AD.TestPrefix + name : name;

    private static bool TryCall(string name, string parameter)
    {
        try
        {
            AndroidCell(name, parameter);
            return true;
        }
        catch (Exception exception)
        {
            Log.Warning($"AdvertisingSystem: {name} did not reach the publisher layer: {exception.Message}");
            return false;
        }
    }

    // One video at a time: a second request would take the first one's place, and the first would never hear its answer.
    private static bool HoldVideoCallback(Action<bool> callback)
    {
        AdAndroidMessage? receiver = AdAndroidMessage.Find();
        if (receiver is null)
        {
            Log.Warning("AdvertisingSystem: no receiver waits for video answers; the video is not shown.");
            return false;
        }
        if (receiver.Action is not null)
        {
            Log.Warning("AdvertisingSystem: a reward video is still open; the new request is refused.");
            return false;
        }
        receiver.Action = callback;
        return true;
    }
}
