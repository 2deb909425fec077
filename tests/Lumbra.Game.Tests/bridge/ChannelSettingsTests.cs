/*
 * Feeds channel messages to the receiver and checks which fields change. Fields are taken in the
 * fixed order of the message below and stored one by one, so a fault leaves the earlier fields new
 * and the later ones old. ActionCh is called only if nothing went wrong, and is then cleared. The
 * remaining tests cover the length cap, which acts before any field is stored, and a round trip
 * through ChannelJson.
 */
using Lumbra.Game.Bridge;

namespace Lumbra.Game.Tests.Bridge;

/// <summary>The channel message: read in order, stopping at the first fault; the callback hears only a message taken whole.</summary>
public sealed class ChannelSettingsTests
{
    private const string Valid = """{"channelName":"xiaomi","mail":"help@lumbra.example","moreGames":true,"ysclBtn":true,"showMail":true,"showAdIcon":true}""";

    // Message; then the stored channel, mail and the four switches after it, and whether the callback heard it.
    [Theory]
    [InlineData(Valid, "xiaomi", "help@lumbra.example", "1111", true)]
    [InlineData("", "oppo", "old@lumbra.example", "0000", true)]
    [InlineData("{\"channelName\":", "oppo", "old@lumbra.example", "0000", false)]
    [InlineData("[1,2]", "oppo", "old@lumbra.example", "0000", false)]
    [InlineData("""{"channelName":"vivo","mail":"v@lumbra.example","moreGames":true,"ysclBtn":true,"showAdIcon":true}""", "vivo", "v@lumbra.example", "1100", false)]
    [InlineData("""{"channelName":"vivo","moreGames":true,"ysclBtn":true,"showMail":true,"showAdIcon":true}""", "vivo", "old@lumbra.example", "0000", false)]
    [InlineData("""{"channelName":"nokia","mail":"n@lumbra.example","moreGames":true,"ysclBtn":true,"showMail":true,"showAdIcon":true}""", "oppo", "old@lumbra.example", "0000", false)]
    [InlineData("""{"channelName":"6","mail":"n@lumbra.example","moreGames":true,"ysclBtn":true,"showMail":true,"showAdIcon":true}""", "oppo", "old@lumbra.example", "0000", false)]
    [InlineData("""{"channelName":"huawei_o","mail":"h@lumbra.example","moreGames":"yes","ysclBtn":true,"showMail":true,"showAdIcon":true}""", "huawei_o", "h@lumbra.example", "0000", false)]
    public void A_channel_message_is_stored_as_far_as_it_reads(string message, string channel, string mail, string switches, bool heard)
    {
        using var publisher = new PublisherFixture();
        AdAndroidMessage receiver = publisher.Receiver;
        receiver.initChannel = Channel.oppo;
        receiver.mail = "old@lumbra.example";
        // The old state differs from the messages: the switches start off and the rows turn them
        // on, so a 1 in the result can only come from the message.
        receiver.moreGames = receiver.ysclBtn = receiver.showMail = receiver.showAdIcon = false;
        var heardValues = new List<ChannelObj>();
        receiver.ActionCh = heardValues.Add;
        if (!heard)
        {
            publisher.Log.ExpectWarning("The channel settings were not taken whole");
        }

        receiver.callChannel(message);

        Assert.Equal(channel, receiver.initChannel.ToString());
        Assert.Equal(mail, receiver.mail);
        // Example: the vivo row without showMail stores the channel, the mail and the first two
        // switches, then stops. Its showAdIcon is true but comes after the gap, so the result is
        // 1100. In the huawei_o row the text "yes" is no boolean, which stops the reading at the
        // first switch.
        Assert.Equal(switches, Switches(receiver.Values()));
        // An empty message also counts as heard: it changes nothing, and the callback receives the
        // values already stored.
        Assert.Equal(heard ? 1 : 0, heardValues.Count);
        Assert.Equal(!heard, publisher.Warnings.Any());
        if (heard)
        {
            // The callback serves one message and is released, so a later message would not reach
            // it again.
            Assert.Null(receiver.ActionCh);
            Assert.Equal(switches, Switches(heardValues[0]));
        }
    }

    [Fact]
    public void A_message_longer_than_the_cap_is_refused_unread()
    {
        using var publisher = new PublisherFixture();
        publisher.Log.ExpectWarning("longer than");
        // Drops the closing brace, adds a pad field and closes the object again. The text stays
        // well-formed JSON and the pad alone has the maximum length, so only the length can be the
        // reason for refusal.
        string huge = Valid[..^1] + ",\"pad\":\"" + new string('x', ChannelJson.MaxLength) + "\"}";

        publisher.Receiver.callChannel(huge);

        Assert.Contains(publisher.Warnings, w => w.Contains("longer than", StringComparison.Ordinal));
        // The message names xiaomi as its first field; a channel still at Null shows that not even
        // that was stored.
        Assert.Equal(Channel.Null, publisher.Receiver.initChannel);
    }

    [Fact]
    public void What_is_written_reads_back_the_same()
    {
        // The quote in the mail has to be escaped on writing and restored on reading. Two switches
        // are on and two stay off, so both values make the trip.
        var values = new ChannelObj { initChannel = Channel.huawei_blank, mail = "a\"b@lumbra.example", moreGames = true, showAdIcon = true };
        var back = new ChannelObj();

        Assert.True(ChannelJson.TryRead(ChannelJson.Write(values), back, out _));

        Assert.Equal((values.initChannel, values.mail, Switches(values)), (back.initChannel, back.mail, Switches(back)));
    }

    /// <summary>
    /// Gives one digit per switch in the order the message lists them: moreGames, ysclBtn,
    /// showMail, showAdIcon.
    /// </summary>
    private static string Switches(ChannelObj c) => string.Concat(new[] { c.moreGames, c.ysclBtn, c.showMail, c.showAdIcon }.Select(b => b ? '1' : '0'));
}
