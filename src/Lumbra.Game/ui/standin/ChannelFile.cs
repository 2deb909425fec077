using System.Text;
using Lumbra.Game.Bridge;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Hosting;
using Lumbra.Platform.Storage;

namespace Lumbra.Game.UI.StandIn;

/// <summary>
/// The desktop's channel settings: the file "channel.json" in the data directory, in the form of
/// the channel message. Without the file, or with one that cannot be taken whole, the defaults hold.
/// </summary>
public static class ChannelFile
{
    /// <summary>The file's name in the data directory.</summary>
    public const string FileName = "channel.json";

    /// <summary>The desktop's own settings: the privacy and more-games pages and the icon, no support address.</summary>
    public static ChannelObj Defaults() => new()
    {
        initChannel = Channel.Null,
        mail = "",
        moreGames = true,
        ysclBtn = true,
        showMail = false,
        showAdIcon = true,
    };

    /// <summary>The settings of the file in the data directory, or the defaults (with a warning when the file is bad).</summary>
    public static ChannelObj Read() => Read(Path.Combine(Application.PersistentDataPath, FileName));

    /// <summary>The settings of a file, or the defaults (with a warning when the file is there but bad).</summary>
    public static ChannelObj Read(string path)
    {
        // The message's length is counted in characters, and a character takes at most four bytes.
        BoundedRead read = BoundedFile.Read(path, 4L * ChannelJson.MaxLength);
        if (read.Outcome == BoundedReadOutcome.Missing)
        {
            return Defaults();
        }
        if (read.Outcome != BoundedReadOutcome.Read || read.Bytes is null)
        {
            return Refused(path, read.Outcome switch
            {
                BoundedReadOutcome.TooLarge => "it is larger than the channel message may be",
                BoundedReadOutcome.Failed => "it could not be read: " + read.Error,
                _ => "it is not a file with settings",
            });
        }
        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(read.Bytes);
        }
        catch (DecoderFallbackException)
        {
            return Refused(path, "it is not UTF-8 text");
        }
        ChannelObj values = Defaults();
        return ChannelJson.TryRead(text.TrimStart('\uFEFF'), values, out string error) ? values : Refused(path, error);
    }

    private static ChannelObj Refused(string path, string reason)
    {
        Log.Warning($"The channel settings \"{path}\" are not used ({reason}); the defaults hold.");
        return Defaults();
    }
}
