using Lumbra.Game.Bridge;
using Lumbra.Game.UI.StandIn;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Scenes;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Bridge;

/// <summary>A headless runtime with the desktop publisher started and its first answers delivered; the log starts empty.</summary>
internal sealed class PublisherFixture : IDisposable
{
    public PublisherFixture(string? channelFile = null)
    {
        if (channelFile is not null)
        {
            File.WriteAllText(Path.Combine(Headless.DataDirectory, ChannelFile.FileName), channelFile);
        }
        DesktopPublisher.Start();
        Headless.RunFrame();
        Receiver = AdAndroidMessage.Find()!;
        StandIn = SceneObject.Find(AdvertisingSystem.HostObjectName)!.GetComponent<PublisherStandIn>()!;
        Headless.Log.Clear();
    }

    public TestRuntime Headless { get; } = new();

    /// <summary>The log; declare the warnings a test causes here.</summary>
    public TestLog Log => Headless.Log;

    public AdAndroidMessage Receiver { get; }

    public PublisherStandIn StandIn { get; }

    /// <summary>The commands sent since the last call, as "name parameter".</summary>
    public List<string> TakeCommands()
    {
        const string prefix = "AdvertisingSystem: ";
        List<string> commands = Headless.Log.Messages
            .Where(m => m.StartsWith(prefix, StringComparison.Ordinal) && m.EndsWith('"'))
            .Select(m => m[prefix.Length..].Replace("\"", "", StringComparison.Ordinal).TrimEnd())
            .ToList();
        Headless.Log.Clear();
        return commands;
    }

    /// <summary>The warnings logged so far.</summary>
    public IEnumerable<string> Warnings => Headless.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    public void RunFrames(int count) => Headless.RunFrames(count);

    public void Dispose() => Headless.Dispose();
}
