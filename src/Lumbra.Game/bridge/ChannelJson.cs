using System.Text.Json;

namespace Lumbra.Game.Bridge;

/// <summary>
/// Reads and writes the channel message: a JSON object with "channelName" (a <see cref="Channel"/>
/// name), "mail" and the four switches. Reading stops at the first key that is missing, of the
/// wrong kind or names no channel; what was read before it is kept.
/// </summary>
public static class ChannelJson
{
    /// <summary>The longest message read, in characters; anything longer is refused unread.</summary>
    public const int MaxLength = 16 * 1024;

    private static readonly JsonDocumentOptions s_options = new() { MaxDepth = 4 };

    /// <summary>Reads a message into <paramref name="values"/>; false with the reason when it stops early.</summary>
    public static bool TryRead(string text, ChannelObj values, out string error)
    {
        if (text.Length > MaxLength)
        {
            error = $"the message is longer than {MaxLength} characters";
            return false;
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, s_options);
        }
        // A text holding half of a surrogate pair cannot even be turned into UTF-8 for the reader.
        catch (Exception exception) when (exception is JsonException or ArgumentException)
        {
            error = "the message is not valid JSON: " + exception.Message;
            return false;
        }
        using (document)
        {
            return TryRead(document.RootElement, values, out error);
        }
    }

    /// <summary>The message that carries these settings.</summary>
    public static string Write(ChannelObj values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("channelName", values.initChannel.ToString());
            writer.WriteString("mail", values.mail);
            writer.WriteBoolean("moreGames", values.moreGames);
            writer.WriteBoolean("ysclBtn", values.ysclBtn);
            writer.WriteBoolean("showMail", values.showMail);
            writer.WriteBoolean("showAdIcon", values.showAdIcon);
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static bool TryRead(JsonElement root, ChannelObj values, out string error)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            error = "the message is not a JSON object";
            return false;
        }
        if (!TryString(root, "channelName", out string name, out error))
        {
            return false;
        }
        if (!TryChannel(name, out Channel channel))
        {
            error = $"\"{name}\" names no channel";
            return false;
        }
        values.initChannel = channel;
        if (!TryString(root, "mail", out string mail, out error))
        {
            return false;
        }
        values.mail = mail;
        return TryBool(root, "moreGames", ref values.moreGames, out error)
            && TryBool(root, "ysclBtn", ref values.ysclBtn, out error)
            && TryBool(root, "showMail", ref values.showMail, out error)
            && TryBool(root, "showAdIcon", ref values.showAdIcon, out error);
    }

    // Only a channel's exact name counts: no numbers, no other casing.
    private static bool TryChannel(string name, out Channel channel)
    {
        foreach (Channel candidate in Enum.GetValues<Channel>())
        {
            if (candidate.ToString() == name)
            {
                channel = candidate;
                return true;
            }
        }
        channel = Channel.Null;
        return false;
    }

    private static bool TryString(JsonElement root, string key, out string value, out string error)
    {
        if (root.TryGetProperty(key, out JsonElement element) && element.ValueKind == JsonValueKind.String)
        {
            value = element.GetString() ?? "";
            error = "";
            return true;
        }
        value = "";
        error = $"the message has no text \"{key}\"";
        return false;
    }

    private static bool TryBool(JsonElement root, string key, ref bool value, out string error)
    {
        if (root.TryGetProperty(key, out JsonElement element) && element.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            value = element.GetBoolean();
            error = "";
            return true;
        }
        error = $"the message has no switch \"{key}\"";
        return false;
    }
}
