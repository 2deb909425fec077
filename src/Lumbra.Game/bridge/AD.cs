namespace Lumbra.Game.Bridge;

/// <summary>The names of the commands the game sends to the native publisher layer.</summary>
public static class AD
{
    public const string Interstitial = "ADInterstitial";
    public const string Video = "ADShowVideo";
    public const string NativeNt = "ADShowNativeNt";
    public const string Native = "ADShowNative";
    public const string iconNative = "showIconNavtive";
    public const string HideNative = "ADHideNative";
    public const string Quit = "ADShowQuit";
    public const string MoreExciting = "ADShowMoreExciting";
    public const string Yscl = "YinSiZhengCe";
    public const string Alert = "ADShowAlert";
    public const string Toast = "ADShowTost";
    public const string TestNative = "TestADShowNative";
    public const string TestInterstitial = "TestADInterstitial";
    public const string TestVideo = "TestADShowVideo";
    public const string Ready = "onReady";
    public const string ChannelInfo = "onChannelInfo";

    /// <summary>The prefix the test flag puts before a command's name.</summary>
    public const string TestPrefix = "Test";
}
