/*
 * Reads the channel file from a temporary data directory and checks when its values replace the
 * defaults. ChannelFile.Read returns usable settings in each case tried here: a bad file gives the
 * defaults and a warning, a missing one the defaults in silence. The last test leaves the file
 * aside and shows how the bridge answers a video request when nothing is there to receive its
 * commands.
 */
using System.Text;
using Lumbra.Game.Bridge;
using Lumbra.Game.UI.StandIn;
using Lumbra.Platform.Diagnostics;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Bridge;

/// <summary>The desktop's channel file is outside input: only a whole, valid, small UTF-8 message is used.</summary>
public sealed class ChannelFileTests
{
    /// <summary>
    /// Null content stands for a folder at the file's path. The bytes 0xFF and 0xFE never occur in
    /// UTF-8, so that row must fail at decoding.
    /// </summary>
    public static TheoryData<string, byte[]?> BadFiles => new()
    {
        { "too large", Encoding.UTF8.GetBytes("{\"channelName\":\"vivo\",\"mail\":\"" + new string('m', 70_000) + "\"}") },
        { "not UTF-8", new byte[] { 0x7B, 0xFF, 0xFE, 0x7D } },
        { "empty", Array.Empty<byte>() },
        { "a folder", null },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_keeps_the_defaults_with_a_warning(string kind, byte[]? content)
    {
        using var headless = new TestRuntime();
        headless.Log.ExpectWarning("are not used");
        string path = Path.Combine(headless.DataDirectory, ChannelFile.FileName);
        if (content is null)
        {
            // A folder of that name exists but cannot be read as a file, so the read itself fails.
            Directory.CreateDirectory(path);
        }
        else
        {
            File.WriteAllBytes(path, content);
        }

        ChannelObj values = ChannelFile.Read();

        // Compared as written JSON, so the values count and not the identity of the two objects.
        Assert.Equal(ChannelJson.Write(ChannelFile.Defaults()), ChannelJson.Write(values));
        Assert.True(headless.Log.Contains("are not used", LogLevel.Warning), kind);
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_is_read_and_a_missing_one_says_nothing()
    {
        using var headless = new TestRuntime();
        // No file has been written yet, so this is the default; the file below sets moreGames to
        // false, which proves that its content was used.
        Assert.True(ChannelFile.Read().moreGames);
        string path = Path.Combine(headless.DataDirectory, ChannelFile.FileName);
        // UTF8Encoding(true) makes WriteAllText put the byte order mark in front of the text.
        File.WriteAllText(path, """{"channelName":"test","mail":"m@lumbra.example","moreGames":false,"ysclBtn":false,"showMail":true,"showAdIcon":false}""", new UTF8Encoding(true));

        ChannelObj values = ChannelFile.Read();

        Assert.Equal((Channel.test, "m@lumbra.example", false, true), (values.initChannel, values.mail, values.moreGames, values.showMail));
        // Covers both reads: neither the missing file nor the mark may cause a warning.
        Assert.DoesNotContain(headless.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void Without_a_publisher_layer_a_video_is_answered_as_not_watched_once_and_the_game_goes_on()
    {
        using var headless = new TestRuntime();
        // Every command of the bridge (its ready call, the video, the toast after it) finds no publisher layer.
        headless.Log.ExpectWarning("did not reach the publisher layer: there is no publisher layer");
        // Only the receiver is created, without DesktopPublisher.Start, so commands have nowhere
        // to go.
        new Platform.Scenes.SceneObject(AdAndroidMessage.ObjectName).AddComponent<AdAndroidMessage>();
        var answers = new List<bool>();

        AdMoments.ShowVideo(0, answers.Add);
        headless.RunFrames(2);

        // The list collects each answer over two frames, so a second one would show as an extra
        // entry.
        Assert.Equal(new[] { false }, answers);
        Assert.Null(AdAndroidMessage.Find()!.Action);
        Assert.Contains(headless.Log.Messages, m => m.Contains("ADShowVideo did not reach the publisher layer", StringComparison.Ordinal));
    }
}
